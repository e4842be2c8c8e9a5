/*
 * Checks the health pips, the magazine count and the ammo strip by handing numbers straight to a
 * HUD built by LevelHud. Counts and colours are read right after a call, while the short scale
 * beats are followed by running the host. Numbers outside the range of the icons are part of the
 * cases and must be clamped.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

public sealed class FightReadoutTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIElementController hud;

    public FightReadoutTests()
    {
        hud = LevelHud.Build();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An icon can be active and still be dimmed, as with 5 pips shown and 3 lit, so being active
    /// is not enough to count as lit.
    /// </summary>
    private int Lit(List<Image> icons) => icons.Count(i => i.GameObject.ActiveSelf && i.Color.A > 0.5f);

    /// <summary>
    /// Health is clamped to between 0 and MaxPips, and a level outside 0 to 2, such as 7 or -1,
    /// falls back to the first colour.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(5, 1, 5)]
    [InlineData(0, 2, 0)]
    [InlineData(-2, 7, 0)]
    [InlineData(99, -1, FightReadoutsBuilder.MaxPips)]
    public void HealthShowsAsLitPipsInTheColourOfItsLevel(int health, int hpLevel, int lit)
    {
        hud.setNumHP(health, hpLevel);
        Assert.Equal(lit, Lit(hud.healthPips));
        var colour = UIElementController.HpLevelColours[hpLevel is >= 0 and <= 2 ? hpLevel : 0];
        // Only red is compared, because the first pip is not lit in the cases that show no health
        // and its alpha then differs.
        Assert.Equal(colour.R, hud.healthPips[0].Color.R);
    }

    [Theory]
    [InlineData(5, 3, 5, 3)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(99, 4, FightReadoutsBuilder.MaxPips, 4)]
    public void OnlyThePipsOfTheAgentsFullHealthShow(int fullHealth, int health, int shown, int lit)
    {
        // Starting from the full row makes the next call shrink it, which proves that surplus pips
        // are hidden again.
        hud.setFullHP(FightReadoutsBuilder.MaxPips);
        hud.setFullHP(fullHealth);
        hud.setNumHP(health, 0);
        Assert.Equal(shown, hud.healthPips.Count(p => p.GameObject.ActiveSelf));
        Assert.Equal(lit, Lit(hud.healthPips));
    }

    [Fact]
    public void ASpentRoundADroppedPipAndAUsedMagazineEachGetABeatThatSettles()
    {
        hud.initAmmoBar(new WeaponConfig { magSize = 30 });
        hud.setNumBullets(30);
        hud.setNumHP(5, 0);
        hud.setNumMagzines(3);
        // Lets the beats of the first values die down, so a scale above 1 further on comes from
        // the loss just made. Indexes 29 and 4 are the thirtieth round and the fifth pip, the ones
        // that were lost.
        host.RunFrames(20);

        hud.setNumBullets(29);
        hud.setNumHP(4, 0);
        hud.setNumMagzines(2);
        Assert.True(hud.bulletIcons[29].Rect.Transform.LocalScale.X > 1f);
        Assert.True(hud.healthPips[4].Rect.Transform.LocalScale.X > 1f);
        Assert.True(hud.magazineCount!.Rect.Transform.LocalScale.X > 1f);
        Assert.Equal("x2", hud.magazineCount.Text);
        Assert.Equal(29, Lit(hud.bulletIcons));

        host.RunSeconds(0.4f);
        Assert.Equal(1f, hud.bulletIcons[29].Rect.Transform.LocalScale.X, 3);
        Assert.Equal(1f, hud.healthPips[4].Rect.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(0, 0)]
    [InlineData(500, FightReadoutsBuilder.MaxRounds)]
    [InlineData(-3, 0)]
    public void TheStripHasOneBulletPerRoundOfTheMagazineAndRefillsOnReload(int magSize, int shown)
    {
        hud.initAmmoBar(new WeaponConfig { magSize = magSize });
        Assert.Equal(shown, Lit(hud.bulletIcons));
        // Counts below zero and far above the magazine have to be accepted without an exception
        // before the strip is emptied.
        hud.setNumBullets(-1);
        hud.setNumBullets(1000);
        hud.setNumBullets(0);
        Assert.Equal(0, Lit(hud.bulletIcons));

        hud.onReload();
        // The refill is animated; after 0.8 seconds the strip must be back at the magazine's size
        // with each icon at its normal scale.
        host.RunSeconds(0.8f);
        Assert.Equal(shown, Lit(hud.bulletIcons));
        Assert.All(hud.bulletIcons, i => Assert.Equal(1f, i.Rect.Transform.LocalScale.X, 3));
    }
}
