/*
 * Plays the game from its first scene or a chosen level with the autoplay director installed, and
 * checks where the run goes once a level ends or the home is reached. A test starts the host,
 * installs the director with its options, and then advances frames until a condition holds. What
 * follows depends on the options: a campaign moves on to another level, a headless run with
 * nothing left asks the runtime to quit, and a run with a window returns to the home.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The whole game with an autoplay run: the level's end line, then home, the next level, or the end of a headless run.</summary>
public sealed class AutoplayRunTests
{
    /// <summary>
    /// A null target means that no scene follows and the run must ask to quit. That happens only
    /// for a headless run without a campaign; with a campaign, headless or not, the next level is
    /// loaded.
    /// </summary>
    [Theory]
    [InlineData(false, false, "level1_0 won", "Home")]
    [InlineData(false, true, "level1_0 won", "level1_1")]
    [InlineData(true, false, "level1_0 won", null)]
    [InlineData(true, true, "level1_0 won", "level1_1")]
    public void AnAutoplayRunEndsLevel1_0WithOneLineAndLeavesIt(bool headless, bool campaign, string ending, string? then)
    {
        using var game = new FrameTestHost();
        var lines = new List<string>();
        var director = AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = headless, Campaign = campaign, EndLine = lines.Add });
        game.Frame.goLevel("level1_0");
        Assert.True(game.Host.RunUntil(() => lines.Count > 0, 60 * 300), "level1_0 never ended");
        Assert.StartsWith(ending + " time=", lines[0]);
        Assert.Single(lines);
        // The result is not asserted because this wait only lets the run leave the level, either
        // by quitting or by changing scene; the branches below decide which of the two was right.
        game.Host.RunUntil(() => game.Host.Runtime.QuitRequested || game.ActiveScene != "level1_0", 60 * 10);
        if (then == null)
        {
            Assert.True(game.Host.Runtime.QuitRequested, "a headless run with nothing left did not end");
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == then, 600), "the run did not go on to " + then);
            Assert.False(game.Host.Runtime.QuitRequested);
        }
        // The director's last result must produce the same text as the line handed to EndLine, so
        // the two reports of a run cannot drift apart.
        Assert.Equal(lines[0], director.LastResult?.ToLine());
        Assert.False(game.Logs.ContainsText("Memory:"), "a run that does not loop logged memory");
    }

    /// <summary>A save past the trainings opens on the home, which the start tap leads to.</summary>
    [Theory]
    [InlineData(1, 2, true, false, "level1_2", null)]
    [InlineData(4, 0, true, true, "level4_0", null)]
    [InlineData(1, 2, false, false, null, "Autoplay: the save is past the trainings; give --scene or --campaign to play a mission.")]
    [InlineData(6, 0, true, false, null, "Autoplay: the save has finished the campaign; give --scene or --loop to play on.")]
    [InlineData(6, 0, true, true, "level0_0", null)]
    public void AHeadlessRunThatReachesTheHomeGoesOnOrEnds(int group, int subLevel, bool campaign, bool loop, string? then, string? ending)
    {
        // The save is written through the host's setup callback, so it is in place before the
        // director is installed. Group 1 with sub-level 2 must open level1_2, while group 6 counts
        // as a finished campaign and goes back to level0_0 only when looping.
        using var game = new FrameTestHost(() =>
        {
            Settings.SetInt("numAppLaunches", 2);
            Settings.SetInt("level", group);
            Settings.SetInt("subLevel", subLevel);
        });
        AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = true, Campaign = campaign, Loop = loop });
        Assert.True(game.Host.RunUntil(() => game.Host.Runtime.QuitRequested || game.ActiveScene.StartsWith("level", StringComparison.Ordinal), 60 * 30),
            "the run waited at " + game.ActiveScene);
        // A row gives either a scene or an ending line, never both, so the null-forgiving use of
        // the ending below holds for rows without a scene.
        if (then != null)
        {
            Assert.Equal(then, game.ActiveScene);
            Assert.False(game.Host.Runtime.QuitRequested);
        }
        else
        {
            Assert.True(game.Host.Runtime.QuitRequested);
            Assert.True(game.Logs.Contains(LogLevel.Info, ending!), "no line tells why the run ended");
        }
    }

    [Fact]
    public void AHeadlessRunThatGivesUpEndsToo()
    {
        using var game = new FrameTestHost();
        var lines = new List<string>();
        AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = true, EndLine = lines.Add });
        game.Frame.goLevel("level1_0");
        Assert.True(game.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "level1_0 never started");
        // The lives go to zero before the health does, so the death finds nothing left to continue
        // with and the level ends as lost instead of waiting for a retry.
        ConfigController.instance!.gameState!.Lives = 0;

        PlayerController.instance!.Health = 0;
        Assert.True(game.Host.RunUntil(() => game.Host.Runtime.QuitRequested, 60 * 30), "a headless run that gave up did not end");
        Assert.StartsWith("level1_0 lost time=", Assert.Single(lines));
    }
}
