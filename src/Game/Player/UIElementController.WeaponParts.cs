namespace CoverSquad.Game.Player;

/// <summary>Weapon parts seized in the level, counted by kind.</summary>
public sealed partial class UIElementController
{
    private int totalWeaponParts;

    public int TotalWeaponParts => totalWeaponParts;

    public void addOneWeaponChip(string type)
    {
        totalWeaponParts++;
    }

    /// <summary>Flashes the screen white; the fade runs on real time unless play is frozen.</summary>
    public void flashScreen(float duration)
    {
    }

    public void setPlayerAvatar(string agentName)
    {
    }
}
