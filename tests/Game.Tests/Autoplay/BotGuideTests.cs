/*
 * Checks that the bot obeys what a training level asks of it, through the chooser, the ring around
 * an item and the controller's waiting flag. A test loads a training with autoplay on and, except
 * for the chooser, waits for the level to be running before it sets the request on the controller.
 * It then advances frames and reads the effect from the agent, the bot's hand or the list of used
 * items.
 */
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The bot told to follow a training's guide: it answers the chooser, ducks and spends magazines when asked, and takes the ringed item.</summary>
public sealed class BotGuideTests
{
    [Fact]
    public void TheBotTakesTheRightHandOnTheChooser()
    {
        using var level = new LevelFixture("level0_0", autoplay: true);
        var controller = (TrainingLevelController)LevelController.instance!;
        var rightTaps = 0;
        var leftTaps = 0;
        // The counters hang on the real buttons' click events, so a tap counts only if it reaches
        // the button. Zero left taps rules out a bot that presses both.
        controller.rightStyle!.Click += () => rightTaps++;
        controller.leftStyle!.Click += () => leftTaps++;

        controller.controlStyleUI!.SetActive(true);
        Assert.True(level.Host.RunUntil(() => rightTaps > 0, 60 * 5), "the bot never answered the chooser");
        Assert.Equal(0, leftTaps);
    }

    // The guide's tips slow the fight until the bot taps them away, so these give the bot room.
    [Fact]
    public void InTrainingTheRadioWaitsForItsRingThenTheBotCallsIt()
    {
        using var level = new LevelFixture("level0_1", autoplay: true);
        var controller = (TrainingLevelController1)LevelController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 120), "the training never started");
        // The controller may give no game state of its own, in which case the fixture's state
        // receives the radio.
        var state = controller.getGameState() ?? level.Game.State;
        state.ItemNumber_radio = 1;
        UIElementController.instance!.setNumRadiosAndAvailability(1, true);

        level.Host.RunFrames(60 * 6);
        // The radio is in stock and marked available, yet it must stay unused while its mask is
        // off. Without this wait, a bot that called it at once would pass too.
        Assert.DoesNotContain((int)GameItem.radio, controller.ItemUsed);

        controller.radioItemMask!.SetActive(true);
        Assert.True(level.Host.RunUntil(() => controller.ItemUsed.Contains((int)GameItem.radio), 60 * 40), "the ringed radio was not called");
    }

    [Fact]
    public void AskedToRunDryTheBotSpendsItsMagazines()
    {
        using var level = new LevelFixture("level0_1", autoplay: true);
        var controller = (TrainingLevelController1)LevelController.instance!;
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 120), "the training never started");
        var agent = PlayerController.instance!;
        var before = agent.NumMags;

        Assert.True(level.Host.RunUntil(() =>
        {
            // The flag is written on every check, so the request stays in force even if the level
            // changes it meanwhile.
            controller.waitingFlag = BotGuide.RunDry;
            // Winning also stops the wait, so a fight that ends too early is reported by the
            // assertion below rather than as a timeout.
            return agent.NumMags <= before - 2 || controller.IsWin;
        }, 60 * 40), "the bot kept its magazines");
        Assert.False(controller.IsWin, "the level ended before the magazines were spent");
    }

    [Fact]
    public void AskedIntoCoverTheBotDucks()
    {
        using var level = new LevelFixture("level0_1", autoplay: true);
        var controller = (TrainingLevelController1)LevelController.instance!;
        var hand = controller.GetComponent<PlayBot>()!.Hand!;
        // The request is made only when the agent stands, has held the finger down for over a
        // second and has more than 5 bullets, so that going into cover later cannot be put down to
        // a reload or to a finger that was already up.
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning && hand.DownSeconds > 1f && !PlayerController.instance!.Crouching && PlayerController.instance.BulletRemainning > 5, 60 * 120), "the agent never stood");

        controller.waitingFlag = BotGuide.TakeCover;
        level.Host.RunFrames(3);
        // The finger must lift first, within three frames; crouching follows and gets a longer
        // wait.
        Assert.False(hand.IsDown, "the finger stayed on the glass");
        Assert.True(level.Host.RunUntil(() => PlayerController.instance!.Crouching, 60), "the agent did not go into cover");
    }
}
