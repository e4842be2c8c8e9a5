/*
 * Checks the handedness chooser of the first training: it holds the intro until a side is tapped,
 * stores the choice in the game state, and does not appear again after a restart. OpenWithChooser
 * loads the level and gives the controller a hidden panel with two buttons. The restart is
 * simulated by two hosts that use the same temporary folder one after the other.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class HandednessChooserTests
{
    /// <summary>
    /// Info log text used as a marker: its absence shows that the intro is still held, its presence
    /// that it went on.
    /// </summary>
    private const string StartUI = "--------------- start UI -------------------";

    /// <summary>The first training opened on the folder, with a chooser panel given before its intro gets there.</summary>
    private static TrainingLevelController OpenWithChooser(FrameTestHost game)
    {
        game.Frame.goLevel("level0_0");
        // Waits until the level's controller exists but runs no further frames, so the panel and
        // buttons are assigned before the intro needs them.
        Assert.True(game.Host.RunUntil(() => LevelController.instance is TrainingLevelController, 1_200));
        var training = (TrainingLevelController)LevelController.instance!;
        var panel = new GameObject("controlStyleUI");
        // Starts hidden, so finding it active later proves that the training showed it.
        panel.SetActive(false);
        training.controlStyleUI = panel;
        training.leftStyle = new GameObject("left").AddComponent<Button>();
        training.rightStyle = new GameObject("right").AddComponent<Button>();
        return training;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheChoiceBlocksTheIntroLandsInTheLoadersStateAndSurvivesARestart(bool left, int style)
    {
        var folder = HeadlessHost.NewTempFolder();
        try
        {
            // The inner block disposes the first host before the second opens the same folder, as
            // closing and restarting the game would.
            using (var game = new FrameTestHost(folder: folder))
            {
                var training = OpenWithChooser(game);
                Assert.True(game.Host.RunUntil(() => training.controlStyleUI!.ActiveSelf, 6_000), "the chooser never showed");
                Assert.Equal(training.controlStyleNote, UIElementController.instance!.note!.Words);
                game.Host.RunSeconds(3f);
                // Three seconds pass with no tap, and the marker must still be missing: the intro
                // waits for the choice, not for a timer.
                Assert.DoesNotContain(StartUI, game.Logs.Messages(LogLevel.Info));

                (left ? training.leftStyle : training.rightStyle)!.Invoke();
                game.Host.RunFrames(2);
                Assert.True(training.controlStyleChoosed);
                Assert.False(training.controlStyleUI!.ActiveSelf);
                Assert.False(UIElementController.instance!.note!.IsShown);
                Assert.Contains(StartUI, game.Logs.Messages(LogLevel.Info));
                Assert.Equal(style, game.State.ControlStyle);
                Assert.True(game.State.ControlStyleChosen);
                // The HUD lays itself out from the chosen style, not from the training's copy.
                Assert.Equal(style == UIElementController.AmmoOnTheRightStyle, UIElementController.instance.IsAmmoOnTheRight);

                // A second tap changes nothing.
                (left ? training.rightStyle : training.leftStyle)!.Invoke();
                // Still the first choice: after left (1), a tap on right would otherwise give 0.
                Assert.Equal(style, game.State.ControlStyle);
            }
            using (var again = new FrameTestHost(folder: folder))
            {
                // Read before any level is opened, so the value comes from the folder and not from
                // the training.
                Assert.Equal(style, again.State.ControlStyle);
                Assert.True(again.State.ControlStyleChosen);
                var training = OpenWithChooser(again);
                // Gives the intro time to reach the point where a chooser could show before
                // checking that it stays hidden.
                again.Host.RunSeconds(2f);
                Assert.False(training.ShouldChooseControlStyle);
                Assert.False(training.controlStyleUI!.ActiveSelf);
            }
        }
        finally
        {
            // Runs even when an assertion fails, and only after both hosts are disposed.
            Directory.Delete(folder, true);
        }
    }
}
