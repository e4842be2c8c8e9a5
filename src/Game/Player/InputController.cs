using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// One finger plays the level: a long touch raises the agent (or the scope), dragging steers the pointer, the
/// crosshair snaps to exposed enemies and locks while the aiming ray is on one; release ducks.
/// </summary>
public partial class InputController : Behaviour
{
    public static InputController? instance;

    public Crosshair? crosshair;
    public Transform? worldPointer;

    protected WeaponConfig? weaponConfig;
    protected RaycastHit aimmingHit;

    public RaycastHit CurrentAimmingHit => aimmingHit;
    public virtual Vector2 crosshairPos => Vector2.Zero;
    public bool isSniperMode => weaponConfig?.isSniperWeapon == true;

    public virtual void startController()
    {
    }

    public virtual void setWeapon(WeaponConfig weapon) => weaponConfig = weapon;
}
