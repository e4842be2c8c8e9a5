/*
 * Plays a training through to its win: each awaited guide flag is answered at once, then the level
 * is ended and the last line, the win screen and its home button are checked.
 */
using CoverSquad.Game.Level.Training;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class TrainingWinTests
{
    [Theory]
    [InlineData("level0_0", false)]
    [InlineData("level0_1", true)]
    public void TheWinReleasesTheLastGuideLineAndOnlyTheSecondTrainingOffersTheWayHome(string scene, bool home)
    {
        using var run = new TrainingRun(scene);
        var lines = run.Controller.ingameChatContents;
        // The player's part of each step, done the moment it is asked for.
        for (var i = 0; i < lines.Length - 1; i++)
        {
            // An empty flag marks a line that needs nothing from the player.
            if (lines[i].flag != "")
            {
                run.RunUntilWaitingFor(lines[i].flag);
                run.Controller.currentFlag = lines[i].flag;
            }
        }
        run.RunUntilWaitingFor(TrainingFlag.win);
        Assert.True(run.Host.RunUntil(() => run.Controller.IsLevelRunning, 6_000));
        run.Host.RunFrames(1);
        Assert.Null(run.Showing(lines[^1].content));

        run.Controller.endLevel(true);
        run.RunUntilShowing(lines[^1].content, 600);
        Assert.True(run.Host.RunUntil(() => run.Hud.winUI!.ActiveSelf, 1_200), "no win screen");
        Assert.Equal(home, run.Hud.win_home!.GameObject.ActiveSelf);
        Assert.True(run.Controller.IsWin);
    }
}
