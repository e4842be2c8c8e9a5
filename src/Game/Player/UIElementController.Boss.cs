namespace CoverSquad.Game.Player;

/// <summary>The boss's health bar and the banner when it falls.</summary>
public sealed partial class UIElementController
{
    public void toggleBossHPBar(bool isOn)
    {
    }

    public void updateBossHP(float hp, float total)
    {
    }

    public void toggleBossKilledUI(bool isOn)
    {
    }
}
