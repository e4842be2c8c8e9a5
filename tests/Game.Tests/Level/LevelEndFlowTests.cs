/*
 * Plays the ways a level can end in a real level scene. Tests wait in Running until the fight is
 * on, then cause a loss by setting the player's Health to 0, or a win through the bot or endLevel.
 * What follows is spread over frames, so they run the host before reading the controller, the
 * saved state or the HUD. EventRecorder listeners are added before the step whose events they
 * check.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Data;

namespace CoverSquad.Game.Tests.Level;

/// <summary>A level's end in a real level scene: loss, continue, give-up, and a bot's win with its rewards.</summary>
public sealed class LevelEndFlowTests
{
    /// <summary>
    /// Waits up to 60 * 60 frames and fails the test if the fight has not begun, so callers get a
    /// controller that can already be lost or won.
    /// </summary>
    private static LevelController Running(LevelFixture level)
    {
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        return LevelController.instance!;
    }

    /// <summary>The loss dialog's two buttons as the dialog wires them: continue pays a life first.</summary>
    private static (Button proceed, Button giveUp) LossButtons(LevelController controller)
    {
        var canvas = Widgets.Canvas("LossDialogStandIn", 100);
        Button Make(string name, float y, Action click)
        {
            var rect = Widgets.Rect(canvas, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(300f, 100f));
            Widgets.Image(rect, Color.White);
            var button = rect.GameObject.AddComponent<Button>();
            button.Click += click;
            // Hidden until the test shows them, so the bot has nothing to press before the loss.
            button.GameObject.SetActive(false);
            return button;
        }
        var proceed = Make("continue", 0f, () =>
        {
            // The life is paid in the click and not in the test, so a Lives count that drops from
            // 1 to 0 proves the button was pressed.
            ConfigController.instance!.gameState!.Lives--;
            controller.continueLevel();
        });
        var giveUp = Make("home", -200f, controller.quitLevel);
        var hud = UIElementController.instance!;
        // The buttons are handed over through the HUD's own fields, replacing whatever those held.
        hud.lose_continueButton = proceed;
        hud.lose_homeButton = giveUp;
        return (proceed, giveUp);
    }

    [Fact]
    public void ALossFreezesTheLevelAndEachContinueRunsItAgainUntilTheNextLoss()
    {
        using var level = new LevelFixture("level1_0");
        var controller = Running(level);
        var died = new EventRecorder();
        // Added once the level runs and before the first loss, so both deaths are recorded.
        GameEventBus.instance!.addGameEventListener(GameEvent.ANALYTICS_LEVEL_DIE_ONCE, died);

        for (var retry = 1; retry <= 2; retry++)
        {
            PlayerController.instance!.Health = 0;
            // The time scale eases instead of jumping, so 90 frames pass before it is read, and it
            // is compared with limits near 0 and 1.
            level.Host.RunFrames(90);
            Assert.False(controller.IsLevelRunning);
            // A loss stops the level without finishing it, which is what leaves room to continue.
            Assert.False(controller.IsLevelFinished);
            Assert.True(Time.timeScale < 0.05f, "the action did not ease to a stop");

            controller.continueLevel();
            level.Host.RunFrames(90);
            Assert.Equal(retry, controller.NumRetries);
            Assert.True(controller.IsLevelRunning);
            Assert.True(PlayerController.instance!.IsAlive);
            Assert.True(Time.timeScale > 0.95f, "the action did not resume");
        }
        // Each loss reports its own single death: the second event says 1 again, not a running
        // total of 2.
        Assert.Equal(new[] { "1", "1" }, died.Data.Select(d => ((Dictionary<string, string>)d!)["player_killed"]));
        Assert.False(controller.IsWin);
    }

    [Fact]
    public void GivingUpEndsTheLevelAndGoesHomeTwoSecondsLater()
    {
        using var level = new LevelFixture("level1_0");
        var controller = Running(level);
        var ends = new EventRecorder();
        GameEventBus.instance!.addGameEventListener(GameEvent.LEVEL_END, ends);
        PlayerController.instance!.Health = 0;
        level.Host.RunFrames(30);

        controller.quitLevel();
        // No frame runs between the call and this check, so quitLevel must send LEVEL_END itself,
        // with false for a level not won.
        Assert.Equal(new object?[] { false }, ends.Data);
        Assert.True(controller.IsLevelFinished);
        // At 1.5 seconds the two-second wait is still on, so the level scene must still be active;
        // only then does the test wait for Home.
        level.Host.RunSeconds(1.5f);
        Assert.Equal("level1_0", level.Game.ActiveScene);
        level.Game.RunUntilShown("Home");
    }

    [Fact]
    public void TheBotContinuesThroughTheLossDialogWhileLivesRemainThenGivesUp()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        var controller = Running(level);
        var (proceed, giveUp) = LossButtons(controller);
        var state = ConfigController.instance!.gameState!;
        // One life pays for exactly one continue, so the second loss has to take the other way
        // out.
        state.Lives = 1;
        var ends = new EventRecorder();
        GameEventBus.instance!.addGameEventListener(GameEvent.LEVEL_END, ends);

        PlayerController.instance!.Health = 0;
        // The level must notice the loss before the buttons appear, or the wait for IsLevelRunning
        // below could pass at once on the old state.
        level.Host.RunFrames(2);
        proceed.GameObject.SetActive(true);
        giveUp.GameObject.SetActive(true);
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 120), "the bot did not continue");
        Assert.Equal((1, 0), (controller.NumRetries, state.Lives));
        // Continuing must not count as an end: LEVEL_END stays unsent until the bot gives up.
        Assert.Empty(ends.Data);

        // No life left: the continue button cannot be pressed, so the bot gives up.
        proceed.Interactable = false;
        PlayerController.instance!.Health = 0;
        Assert.True(level.Host.RunUntil(() => ends.Data.Count > 0, 120), "the bot did not give up");
        Assert.Equal(new object?[] { false }, ends.Data);
    }

    [Fact]
    public void TheBotWinsLevel1_0AndTheRewardsLandInTheSavedState()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        var state = ConfigController.instance!.gameState!;
        var passed = new EventRecorder();
        GameEventBus.instance!.addGameEventListener(GameEvent.ANALYTICS_LEVEL_PASSED, passed);
        var controller = Running(level);
        Assert.True(level.Host.RunUntil(() => controller.IsWin, 60 * 300), "the bot did not win level1_0");
        // IsWin comes first and IsLevelFinished follows within 60 frames, so the two are waited
        // for in that order.
        Assert.True(level.Host.RunUntil(() => controller.IsLevelFinished, 60), "the win sequence did not start");
        // Gives the win sequence time to store the rewards and bring up its dialog before both are
        // read.
        level.Host.RunSeconds(5f);

        var info = controller.WinInfo!;
        // Ratings and experience are saved per mission under one running index, so group 1,
        // mission 0 has to be converted first.
        var total = ConfigController.instance.gameConfig!.getLevelIndexInTotal(1, 0);
        Assert.True(state.Exp > 0);
        // The total equals this one gain, which holds only because the saved state starts with no
        // experience.
        Assert.Equal(info.expGain, state.Exp);
        Assert.True(state.Coins > 500);
        Assert.Equal(info.numStars, state.LevelRatings[total]);
        Assert.Equal(info.expGain, state.LevelEXPs[total]);
        Assert.Equal((1, 1), (state.Level, state.SubLevel));
        // The win dialog is up, offering the next mission.
        Assert.True(UIElementController.instance!.win_continueMission!.GameObject.ActiveInHierarchy);
        var data = (Dictionary<string, string>)Assert.Single(passed.Data)!;
        // The keys are sorted because a dictionary promises no order, so a new key must be added
        // here in alphabetical place. The values are strings; duration and used_items are checked
        // for presence only.
        Assert.Equal(new[] { "duration", "exp", "retries", "used_items" }, data.Keys.Order());
        Assert.Equal((info.expGain.ToString(), "0"), (data["exp"], data["retries"]));
    }

    [Fact]
    public void AWinWhileTheSupportTeamIsOutStillBringsTheAgentBackAndTheWinDialog()
    {
        using var level = new LevelFixture("level1_0");
        var controller = Running(level);
        var agent = PlayerController.instance!;
        // Off the centre screen, so the win walks the agent back, and with the team called in.
        agent.StartRoutine(agent.setScreenIndexAndMove(2));
        // Both conditions are needed: the index says which screen the agent belongs to, and
        // Arrived says the walk there is over.
        Assert.True(level.Host.RunUntil(() => agent.PositionControl!.positionIndex == 2 && agent.PositionControl.Arrived, 60 * 10), "the agent never reached screen 2");
        agent.useRadio();
        controller.onItemUsed(GameItem.radio);
        // The win has to come while the team is still out, so the test goes on as soon as the team
        // stops being ready.
        Assert.True(level.Host.RunUntil(() => !controller.areSupportTeamReady, 60 * 10), "the support team never came out");

        controller.endLevel(true);

        var hud = UIElementController.instance!;
        // Either button proves the dialog is up, so the test does not depend on whether a next
        // mission is offered.
        Assert.True(level.Host.RunUntil(() => hud.win_home is { IsActiveAndEnabled: true } || hud.win_continueMission is { IsActiveAndEnabled: true }, 60 * 30),
            "the win dialog never came");
        // Index 1 is the centre screen, so the agent has walked back from 2 even though the team
        // was out.
        Assert.Equal(1, agent.CurrentPositionIndex);
    }
}
