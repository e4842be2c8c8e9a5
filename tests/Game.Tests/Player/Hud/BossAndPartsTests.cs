/*
 * Checks the HUD's boss health bar, the boss-down banner, the weapon part badges and the white
 * flash. Most tests call one HUD method, look at the state at once, then run the host for a while
 * and look again, since showing and hiding are animated and an element stays active until its exit
 * motion ends. The parts test uses a FrameTestHost instead of a HudRig because it reads a flag
 * from the game state. Times are chosen a little longer than the motion they wait for.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class BossAndPartsTests
{
    [Fact]
    public void TheBossBarSlidesInFullFollowsHealthAndSlidesAway()
    {
        using var rig = new HudRig();
        var hud = rig.Hud;
        var bar = hud.bossHPBar!;
        Assert.False(bar.GameObject.ActiveSelf);
        hud.toggleBossHPBar(true);
        Assert.True(bar.GameObject.ActiveSelf);
        // The ratio is full as soon as the bar is shown, before any health has been reported.
        Assert.Equal(1f, bar.Ratio);
        rig.Host.RunSeconds(0.4f);
        var rect = bar.GetComponent<Engine.UI.RectTransform>()!;
        // The layout is forced so that CanvasRect reflects where the slide has ended rather than
        // an earlier pass.
        rect.ForceLayout();
        Assert.InRange(rect.CanvasRect.Y, 1109f, 1111f);
        Assert.InRange(rect.CanvasRect.Width, 0f, 560f);

        // 30 of 120 gives 0.25, and the negative health below is clamped to an empty bar.
        hud.updateBossHP(30f, 120f);
        Assert.Equal(0.25f, bar.Ratio);
        hud.updateBossHP(-5f, 120f);
        Assert.Equal(0f, bar.Ratio);

        hud.toggleBossHPBar(false);
        Assert.True(bar.GameObject.ActiveSelf, "the bar slides away before it goes");
        rig.Host.RunSeconds(0.4f);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Totals of zero, below zero and NaN cannot give a usable ratio. The bar must read exactly 0
    /// for each, and two updates in a row may log just one warning.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void ABossWithNoTotalHealthShowsAnEmptyBarAndIsLoggedOnce(float total)
    {
        using var rig = new HudRig();
        rig.Hud.toggleBossHPBar(true);
        rig.Hud.updateBossHP(50f, total);
        rig.Hud.updateBossHP(40f, total);
        Assert.Equal(0f, rig.Hud.bossHPBar!.Ratio);
        Assert.Single(rig.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TheBossDownBannerComesInWithMotionAndFadesOut()
    {
        using var rig = new HudRig();
        var banner = rig.Hud.bossKilledUI!;
        rig.Hud.toggleBossKilledUI(true);
        Assert.True(banner.GameObject.ActiveSelf);
        // The banner starts larger than its final size and settles at scale one and full alpha
        // within 0.4 seconds.
        Assert.True(banner.Transform.LocalScale.X > 1f);
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(1f, banner.Alpha, 3);
        Assert.Equal(1f, banner.Transform.LocalScale.X, 3);
        rig.Hud.toggleBossKilledUI(false);
        rig.Host.RunSeconds(0.4f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void PartsCountByKindWithOneBadgePerKindAndTheNoteShowsOnlyTheFirstTimeEver()
    {
        using var game = new FrameTestHost();
        var hud = LevelHud.Build();
        game.Host.RunFrames(1);
        Assert.False(game.State.WeaponPartsNoteShown);

        // The first part sets the flag in the game state, where it outlasts this HUD. The later
        // parts only raise counts: two rifle parts and one pistol part make a total of 3 on two
        // badges.
        hud.addOneWeaponChip("gunType_rifle");
        Assert.True(game.State.WeaponPartsNoteShown);
        hud.addOneWeaponChip("gunType_rifle");
        hud.addOneWeaponChip("gunType_pistol");

        Assert.Equal(3, hud.TotalWeaponParts);
        Assert.Equal(2, hud.weaponPartType2number["gunType_rifle"]);
        Assert.Equal(2, hud.weaponPartIconDict.Count);
        var rifle = hud.weaponPartIconDict["gunType_rifle"];
        Assert.Equal("2", rifle.numLabel!.Text);
        Assert.True(rifle.GameObject.ActiveSelf);
        // Right after the call the badge is only required not to be smaller than normal. The pop
        // passes 1.3 about a quarter of a second later and is over after 0.65 seconds in all.
        Assert.True(rifle.Transform.LocalScale.X >= 1f);
        game.Host.RunSeconds(0.25f);
        Assert.True(rifle.Transform.LocalScale.X > 1.3f, "a growing badge pops");
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1f, rifle.Transform.LocalScale.X, 3);
        Assert.NotSame(rifle.iconImage!.Texture, hud.weaponPartIconDict["gunType_pistol"].iconImage!.Texture);
    }

    [Fact]
    public void AnUnknownPartKindIsLoggedByNameAndStillCounted()
    {
        using var rig = new HudRig();
        // A kind without a known look still gets a dictionary entry and a label, so the total and
        // the badge stay right while the error names the kind.
        rig.Hud.addOneWeaponChip("gunType_laser");
        Assert.Equal(1, rig.Hud.TotalWeaponParts);
        Assert.True(rig.Logs.Contains(LogLevel.Error, "gunType_laser"));
        Assert.Equal("1", rig.Hud.weaponPartIconDict["gunType_laser"].numLabel!.Text);
    }

    /// <summary>
    /// The same timings hold at a time scale of 1 and of 0.2, so the fade must run on unscaled
    /// time. On scaled time the slow row would have faded by only a tenth after 0.25 seconds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void TheWhiteFlashCoversTheScreenAndFadesInHalfASecondOfRealTime(float timeScale)
    {
        using var rig = new HudRig();
        var flash = rig.Hud.whiteFlashScreen!;
        Engine.Timing.Time.timeScale = timeScale;
        rig.Hud.flashScreen(0.5f);
        var rect = flash.GetComponent<Engine.UI.RectTransform>()!;
        rect.ForceLayout();
        Assert.Equal(720f, rect.CanvasRect.Width);
        Assert.Equal(1440f, rect.CanvasRect.Height);
        rig.Host.RunSeconds(0.25f);
        var half = flash.currentColor.A;
        Assert.InRange(half, 0.4f, 0.6f);
        // A restart from full white would lift the alpha above the value just read. Carrying on
        // also keeps the first end time: 0.25 seconds, one frame and 0.3 seconds exceed the half
        // second, where a restarted flash would still be showing.
        rig.Hud.flashScreen(0.5f);
        rig.Host.RunFrames(1);
        Assert.True(flash.currentColor.A < half, "asked again, the flash goes on from where it is");
        rig.Host.RunSeconds(0.3f);
        Assert.False(flash.GameObject.ActiveSelf);
    }
}
