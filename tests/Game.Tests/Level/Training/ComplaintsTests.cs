/*
 * Checks how the second training reacts when the agent loses health: at zero it refills the agent
 * and shows a complaint, and at the first hit it shows a cover tip. Both tests set Player.Health
 * directly and look up the shown text through run.Showing.
 */
using CoverSquad.Game.Level.Training;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class ComplaintsTests
{
    private static TrainingRun RunningSecondTraining()
    {
        var run = new TrainingRun("level0_1");
        Assert.True(run.Host.RunUntil(() => run.Controller.IsLevelRunning, 6_000));
        return run;
    }

    [Fact]
    public void AtNoHealthTheAgentIsRefilledAndTheTeacherComplainsRoundAndRound()
    {
        using var run = RunningSecondTraining();
        var complaints = ((TrainingLevelController1)run.Controller).deadPlayerComplains;
        Assert.Equal("Take cover!", complaints[0]);
        // Two passes more than there are complaints, so the modulo index returns to the first and
        // second lines and proves the list wraps.
        for (var i = 0; i < complaints.Length + 2; i++)
        {
            run.Player.Health = 0;
            // Read back before any frame runs: the refill must happen within the assignment
            // itself.
            Assert.Equal(run.Player.fullHealth, run.Player.Health);
            Assert.Same(run.Hud.rightChatBubble, run.Showing(complaints[i % complaints.Length]));
            run.Host.RunFrames(10);
        }
        Assert.True(run.Controller.IsLevelRunning);
        Assert.False(run.Controller.IsWin);
    }

    [Fact]
    public void TheFirstHitShowsTheCoverTipForAWhileAndLaterHitsDoNot()
    {
        using var run = RunningSecondTraining();
        var training = (TrainingLevelController1)run.Controller;
        // Clears the chat left from the intro before the hit is made.
        run.Hud.hideChat();
        var full = run.Player.fullHealth;

        run.Player.Health = full - 1;
        run.Host.RunFrames(1);
        Assert.Same(run.Hud.note, run.Showing(training.hitNote));
        Assert.True(run.Host.RunUntil(() => run.Showing(training.hitNote) == null, 3_000));

        // One point lower than the first hit, so health really drops again, yet no tip may appear
        // and no refill may happen.
        run.Player.Health = full - 2;
        run.Host.RunFrames(1);
        Assert.Null(run.Showing(training.hitNote));
        Assert.Equal(full - 2, run.Player.Health);
    }
}
