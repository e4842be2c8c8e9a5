/*
 * Checks the guide lines of the first training that wait for a player's action: a combo, then a
 * low magazine. The guide waits for a flag, and currentFlag receives it when the action happens.
 * Tests either perform the action or set the flag by hand to get past an earlier wait.
 */
using CoverSquad.Game.Level.Training;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class FirstTrainingGuideTests
{
    /// <summary>
    /// These texts are matched against what the HUD shows, so they must equal the training's lines
    /// character for character.
    /// </summary>
    private const string AimTip = "Touch and drag on the screen to move the crosshair,your charactor will start firing when the crosshair turn red. Aim assist will be enabled when your targets in the white circle";
    private const string Praise = "Hey not bad!";
    private const string ComboTip = "More exp points will be gained if your targets are killed continuously for a certain period of time, and the combo number will be displayed at the top right of the screen.";
    private const string RoundsLine = "Nice shot, but keep mind the remainning rounds of your weapon";

    [Fact]
    public void AComboBeforeTheGuideAsksRaisesNoFlagAndTheLineWaitsForTheNextOne()
    {
        using var run = new TrainingRun("level0_0");
        run.RunUntilShowing(AimTip);
        run.KillTwoInARow();
        // The guide is not yet waiting for a combo, so this one leaves no flag behind that could
        // release the later line early.
        Assert.Equal("", run.Controller.currentFlag);

        run.RunUntilWaitingFor(TrainingFlag.combo);
        // Three seconds of waiting show that the earlier combo was not remembered.
        run.Host.RunSeconds(3f);
        Assert.Null(run.Showing(Praise));

        run.KillTwoInARow();
        Assert.Equal(TrainingFlag.combo, run.Controller.currentFlag);
        Assert.NotNull(run.Showing(Praise));
        // The next line comes after the praise's second, not skipped by it.
        run.RunUntilShowing(ComboTip, 200);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void TheRoundsLineIsReleasedOnTheFirstFrameWithFourRoundsOrFewer(int rounds, bool released)
    {
        using var run = new TrainingRun("level0_0");
        run.RunUntilWaitingFor(TrainingFlag.combo);
        // Stands in for a real combo, so the guide moves on to the reload wait without any kills.
        run.Controller.currentFlag = TrainingFlag.combo;
        run.RunUntilWaitingFor(TrainingFlag.reload);
        run.Host.RunSeconds(1f);
        Assert.Null(run.Showing(RoundsLine));

        // The limit is four: 5 rounds must leave the flag unset and the line hidden, while 4 and 0
        // release both within the next frame.
        run.Player.BulletRemainning = rounds;
        run.Host.RunFrames(1);
        Assert.Equal(released, run.Controller.currentFlag == TrainingFlag.reload);
        Assert.Equal(released, run.Showing(RoundsLine) != null);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(0, false)]
    public void TheTeachersGuideLinesStandOnTheLeftOnlyWhileTheMainScreenIsTheLeftOne(int screen, bool onTheLeft)
    {
        using var run = new TrainingRun("level0_0");
        run.RunUntilWaitingFor(TrainingFlag.combo);
        // Set before the flag, because the bubble's side is checked on the frame that releases the
        // line; only screen 2 puts it on the left.
        run.Controller.ScreenIndex = screen;
        run.Controller.currentFlag = TrainingFlag.combo;
        run.Host.RunFrames(1);
        Assert.Same(onTheLeft ? run.Hud.leftChatBubble : run.Hud.rightChatBubble, run.Showing(Praise));
    }
}
