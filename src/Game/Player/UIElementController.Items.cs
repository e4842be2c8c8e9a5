namespace CoverSquad.Game.Player;

/// <summary>The item buttons (health pack, radio, ammo pack) with their counts, the reload button and the item sequence.</summary>
public sealed partial class UIElementController
{
    public void setNumHealthPacksAndAvailability(int number, bool isOn)
    {
    }

    public void setNumRadiosAndAvailability(int number, bool isOn)
    {
    }

    public void setNumAmmoPacksAndAvailability(int number, bool isOn)
    {
    }

    /// <summary>Held while a temporary weapon is in hand: the ammo pack stays off.</summary>
    public void lockAmmoPack(bool isOn)
    {
    }
}
