using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The whole game on a fresh data folder with the bot and no window: the start tap, both trainings, the end of the run.</summary>
public sealed class FirstLaunchRunTests
{
    [Fact]
    public void AFirstLaunchPlaysBothTrainingsToTheirWinsAndEnds()
    {
        using var game = new FrameTestHost();
        var lines = new List<string>();
        var scenes = new List<string>();
        AutoplayDirector.Install(new AutoplayOptions { Autoplay = true, Headless = true, EndLine = lines.Add });

        var ended = game.Host.RunUntil(() =>
        {
            if (scenes.Count == 0 || scenes[^1] != game.ActiveScene)
            {
                scenes.Add(game.ActiveScene);
            }
            return game.Host.Runtime.QuitRequested;
        }, 60 * 60 * 15);

        Assert.True(ended, "the run never ended; lines: " + string.Join(" | ", lines));
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("level0_0 won time=", lines[0]);
        Assert.StartsWith("level0_1 won time=", lines[1]);
        Assert.Equal(new[] { "level0_0", "level0_1" }, scenes.FindAll(s => s.StartsWith("level", StringComparison.Ordinal)));
    }
}
