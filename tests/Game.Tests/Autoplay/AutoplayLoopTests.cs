using System.Text.RegularExpressions;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>A looping campaign: past the last mission it starts again from the first, passes over a give-up, and logs memory at each end.</summary>
public sealed partial class AutoplayLoopTests
{
    [Theory]
    [InlineData("level5_2", true, "level0_0", 2)]
    [InlineData("level5_2", false, "level0_0", 2)]
    [InlineData("level1_0", false, "level1_1", 1)]
    public void TheLoopGoesOnAfterAMissionEnds(string scene, bool win, string then, int pass)
    {
        // Not a first launch: a stray tap on the start screen would lead to the home, not the first training.
        using var game = new FrameTestHost(() => Settings.SetInt("numAppLaunches", 2));
        var director = AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = true, Campaign = true, Loop = true });
        game.Frame.goLevel(scene);
        Assert.True(game.Host.RunUntil(() => director.Phase == LevelRunPhase.Running, 60 * 60), scene + " never started");
        if (win)
        {
            LevelController.instance!.endLevel(true);
        }
        else
        {
            ConfigController.instance!.gameState!.Lives = 0;
            PlayerController.instance!.Health = 0;
        }
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == then || game.Host.Runtime.QuitRequested, 60 * 180),
            "the loop did not go on to " + then + " (at " + game.ActiveScene + ")");
        Assert.False(game.Host.Runtime.QuitRequested, "the loop ended");
        Assert.Equal(then, game.ActiveScene);
        Assert.Equal(pass, director.Pass);
        var memory = Assert.Single(game.Logs.Messages(Engine.Logging.LogLevel.Info), m => m.StartsWith("Memory:", StringComparison.Ordinal));
        Assert.Matches(MemoryLine(), memory);
        Assert.StartsWith("Memory: pass 1 " + scene + " ", memory);
    }

    [GeneratedRegex(@"^Memory: pass \d+ level\d+_\d+ working-set=\d+\.\d MB gc-heap=\d+\.\d MB$")]
    private static partial Regex MemoryLine();
}
