/*
 * Checks how the HUD turns a health number and an armour-like level into a row of icons. setNumHP
 * decides how many icons are active, which of three looks they wear and how faint the last one is,
 * while setFullHP decides how many slot outlines stay behind them. Each test works on the HUD of a
 * fresh HudRig.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Levels;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class HealthIconTests : IDisposable
{
    private readonly HudRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// At level 1 an icon holds 2 points, so 7 health needs 4 icons and the last, with 1 of 2
    /// points, has alpha 0.5. At level 2 an icon holds 3, so 7 needs 3 icons and the last has a
    /// third. Zero and negative health show none.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 4, 0.5f)]
    [InlineData(6, 1, 3, 1f)]
    [InlineData(5, 0, 5, 1f)]
    [InlineData(7, 2, 3, 1f / 3f)]
    [InlineData(1, 2, 1, 1f / 3f)]
    [InlineData(0, 1, 0, 0f)]
    [InlineData(-4, 0, 0, 0f)]
    public void EachIconHoldsLevelPlusOnePointsAndTheLastFadesWithWhatIsLeft(int health, int level, int shown, float lastAlpha)
    {
        var hud = rig.Hud;
        hud.setNumHP(health, level);
        for (var i = 0; i < hud.healthIcons.Count; i++)
        {
            var icon = hud.healthIcons[i];
            Assert.Equal(i < shown, icon.GameObject.ActiveSelf);
            if (i < shown)
            {
                Assert.Equal(i == shown - 1 ? lastAlpha : 1f, icon.Alpha, 3);
                // Each icon carries all three looks as children, and only the one matching the
                // level may be active.
                for (var look = 0; look < 3; look++)
                {
                    Assert.Equal(look == level, hud.healthIconLooks[i][look].GameObject.ActiveSelf);
                    Assert.Equal("iconLevel_" + look, hud.healthIconLooks[i][look].GameObject.Name);
                }
            }
        }
    }

    [Fact]
    public void TheSlotsOfTheFullHealthKeepTheirOutlinesWhileIconsAreLost()
    {
        var hud = rig.Hud;
        // Full health of 10 at 2 points an icon keeps five outlines, while 3 points fill only two
        // icons.
        hud.setFullHP(10);
        hud.setNumHP(3, 1);
        Assert.Equal(5, hud.healthSlots.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(2, hud.healthIcons.Count(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void HealthPastTheIconsIsGuardedAndLoggedOnce()
    {
        var hud = rig.Hud;
        hud.setNumHP(1000, 0);
        // A second excessive value must not log again, and no icon past MaxIcons is created for
        // either.
        hud.setNumHP(999, 0);
        Assert.All(hud.healthIcons, i => Assert.True(i.GameObject.ActiveSelf));
        Assert.All(hud.healthIcons, i => Assert.Equal(1f, i.Alpha));
        Assert.Single(rig.Logs.Messages(LogLevel.Warning), m => m.Contains("icons", StringComparison.Ordinal));
        Assert.Equal(HealthPillBuilder.MaxIcons, hud.healthIcons.Count);
    }

    [Fact]
    public void ALostIconBeatsInItsSlotAndSettles()
    {
        var hud = rig.Hud;
        hud.setFullHP(8);
        hud.setNumHP(8, 1);
        rig.Host.RunFrames(2);
        // From 8 to 5 points the icons go from four to three, the third now half full. Index 3 was
        // lost and index 2 changed, so both beat, while index 1 is untouched and stays at scale
        // one.
        hud.setNumHP(5, 1);
        Assert.True(hud.healthSlots[3].Transform.LocalScale.X > 1f);
        Assert.True(hud.healthSlots[2].Transform.LocalScale.X > 1f, "the icon that went to half beats too");
        Assert.Equal(1f, hud.healthSlots[1].Transform.LocalScale.X);
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(1f, hud.healthSlots[3].Transform.LocalScale.X, 3);
    }
}
