/*
 * Checks the star bar and the kill-chain meter of StarAndCKComponent in a ComboMeterScene. Star
 * markers are placed by Init from the level's thresholds, and updateStarProgress returns how many
 * stars a ratio reaches. onPlayerKillOne raises the chain and restarts its timer, which runs as
 * the host runs frames and resets the chain when it ends.
 */
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class StarAndComboMeterTests
{
    /// <summary>
    /// The first chain level lasts 1 second and the next two 3 seconds, so a test can tell which
    /// level's time is running.
    /// </summary>
    private static readonly float[] Durations = { 1f, 3f, 3f };

    [Fact]
    public void StarMarkersSitAtTheThresholdsAndProgressLightsTheStarsReached()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Durations);
        // The width must be set before Init, which places the markers from it: 100 of 400 points
        // is a quarter, and a quarter of 600 is 150.
        scene.Meter.starsProgress!.widthRange = new System.Numerics.Vector2(0f, 600f);
        scene.Init(new LevelConfig { EXPStarsLevels = new[] { 100, 200, 300 }, maxEXPS = 400 });
        var xs = Array.ConvertAll(scene.Meter.stars, s => s.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal(new[] { 150f, 300f, 450f }, xs);
        Assert.Equal(0, scene.Meter.updateStarProgress(0.2f));
        // A threshold reached exactly counts.
        Assert.Equal(1, scene.Meter.updateStarProgress(0.25f));
        Assert.Equal(2, scene.Meter.updateStarProgress(0.5f));
        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(scene.Meter.stars, s => s.IsOn));
    }

    /// <summary>
    /// Ten kills over five levels stop at index 4, the last one. Fourteen kills over fifteen levels
    /// give 13, one less than the kills, since the cap of 14 is not reached.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 4, "Brutal!")]
    [InlineData(15, 14, 13, "Crazy!")]
    public void TheComboLevelStopsAtTheLastExpLevelAndTheWordWrapsAtTwelve(int levels, int kills, int lastLevel, string lastWord)
    {
        using var scene = new ComboMeterScene(new int[levels], new[] { 100f });
        scene.Init();
        var returned = 0;
        for (var i = 0; i < kills; i++)
        {
            returned = scene.Meter.onPlayerKillOne();
        }
        Assert.Equal(lastLevel, returned);
        Assert.Equal(lastWord, scene.Meter.comboLabels[0].Text);
    }

    [Fact]
    public void AKillRestartsTheTimerWithTheNewLevelsDuration()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Durations);
        scene.Init();
        scene.Meter.onPlayerKillOne();
        scene.Host.RunFrames(30);
        scene.Meter.onPlayerKillOne();
        // Past the first allowance and the remainder of it: the second kill's three seconds still run.
        scene.Host.RunFrames(120);
        Assert.Equal(2, scene.Meter.NumCKills);
        scene.Host.RunFrames(65);
        Assert.Equal(0, scene.Meter.NumCKills);
        Assert.Equal(0, scene.Meter.CKLevel);
    }

    [Fact]
    public void StoppingTheCountEndsTheChainOnTheNextFrame()
    {
        using var scene = new ComboMeterScene(new[] { 1, 2, 3 }, Durations);
        scene.Init();
        var finished = 0;
        scene.Meter.onComboFinished += () => finished++;
        scene.Meter.onPlayerKillOne();
        // The call only requests the end; one frame has to run before the finished event is
        // raised, exactly once, and the count and label are cleared.
        scene.Meter.stopCountComboNow();
        scene.Host.RunFrames(1);
        Assert.Equal(1, finished);
        Assert.Equal(0, scene.Meter.NumCKills);
        Assert.False(scene.Meter.comboLabels[0].GameObject.ActiveSelf);
    }
}
