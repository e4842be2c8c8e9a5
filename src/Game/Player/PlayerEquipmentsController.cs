using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>Mounts the agent's weapon, equipment and costume models on its body slots, each created once.</summary>
public partial class PlayerEquipmentsController : Behaviour
{
    public Transform? pistolLegContainer;
    public Transform? rifleBackContainer;
    public Transform? chestContainer;
    public Transform? hipContainer;
    public Transform? hairContainer;
    public Transform? headContainer;
    public Transform? faceContainer;
    public Transform? neckContainer;

    public virtual GameObject? equiptWeapon(WeaponConfig weapon) => null;

    public virtual void equiptAllNoneWeaponEquipments()
    {
    }
}
