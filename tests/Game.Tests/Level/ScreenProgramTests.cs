namespace CoverSquad.Game.Tests.Level;

public sealed class ScreenProgramTests
{
    // Script: "k" kills an enemy of the main screen and lets the program settle; "wN" kills one of the main
    // screen, then, 0.5 s into the wait before the screen change, one on screen N. Out: step:screen:limit at
    // the start and after each action.
    [Theory]
    // Allotments 2, 4, 2; the centre is drained in two stages.
    [InlineData(new[] { 0.25f, 0.5f, 0.25f }, new[] { 1, 2, 1 }, new[] { 0.5f, 1f, 0.5f }, 8, "k k k k k", "0:1:2 0:1:2 1:2:2 1:2:2 2:1:4 2:1:4")]
    // A 0-percent step on a screen whose allowance is met passes straight on (after its own wait).
    [InlineData(new[] { 0.25f, 0.5f, 0.25f }, new[] { 1, 2, 1, 0 }, new[] { 0.5f, 0f, 0.5f, 1f }, 8, "k k k k", "0:1:2 0:1:2 2:1:4 2:1:4 3:0:2")]
    // A kill on the next screen during the wait meets that screen's allowance: one run takes both steps.
    [InlineData(new[] { 0.25f, 0.5f, 0.25f }, new[] { 1, 2, 1 }, new[] { 0.5f, 0.5f, 1f }, 8, "k w2", "0:1:2 0:1:2 2:1:4")]
    // A single step is the last one: the whole allotment at once, and no screen change ever.
    [InlineData(new[] { 0.3f, 0.3f, 0.5f }, new[] { 1 }, new[] { 1f }, 10, "k k k", "0:1:3 0:1:3 0:1:3 0:1:3")]
    public void TheProgramStepsThroughScreensAsTheMainScreensAllowanceIsKilled(
        float[] distribution, int[] program, float[] percents, int enemies, string script, string expected)
    {
        using var rig = new LevelRig(record =>
        {
            record.enemyDistribution = distribution;
            record.camSequenceScreenIndices = program;
            record.camSequenceEnemiePercent = percents;
            record.numEnemiesClear = enemies;
            record.maxNumEnemiesMainScreen = Enumerable.Repeat(3, program.Length).ToArray();
            record.maxNumEnemiesSideScreen = Enumerable.Repeat(4, program.Length).ToArray();
        });
        rig.Start();
        rig.Host.RunFrames(3);
        var states = new List<string> { rig.ProgramState() };
        foreach (var action in script.Split(' '))
        {
            rig.Kill();
            if (action.StartsWith('w'))
            {
                Assert.True(rig.Controller.PendingScreenChange);
                rig.Host.RunFrames(30);
                rig.Kill(action[1] - '0');
            }
            rig.Settle();
            states.Add(rig.ProgramState());
        }
        Assert.Equal(expected, string.Join(" ", states));
    }

    [Fact]
    public void AllotmentsAddUpAndKillsAreCountedPerScreenAndPerStep()
    {
        using var rig = new LevelRig(record =>
        {
            record.enemyDistribution = new[] { 0.3f, 0.3f, 0.5f };
            record.camSequenceScreenIndices = new[] { 1, 0 };
            record.camSequenceEnemiePercent = new[] { 0.4f, 1f };
            record.numEnemiesClear = 10;
        });
        rig.Start();
        Assert.Equal(new[] { 3, 3, 4 }, new[] { rig.Controller.AllotmentOfScreen(0), rig.Controller.AllotmentOfScreen(1), rig.Controller.AllotmentOfScreen(2) });
        rig.Host.RunFrames(3);
        rig.Kill(0);
        rig.Kill(1);
        Assert.Equal(1, rig.Controller.KilledOnScreen(0));
        Assert.Equal(1, rig.Controller.KilledOnScreen(1));
        Assert.Equal(2, rig.Controller.KilledInStep(0));
        Assert.Equal(2, rig.Controller.NumEnemiesCleared);
    }
}
