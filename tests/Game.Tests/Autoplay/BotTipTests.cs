using CoverSquad.Engine.Input;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Autoplay;

public sealed class BotTipTests
{
    [Fact]
    public void TheBotTapsATipAwaySoTheFightRunsAtFullSpeedAgain()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        // The tip comes up while the bot holds its finger down on the fight, as it does while aiming.
        Assert.True(level.Host.RunUntil(() => Input.touchCount > 0, 60 * 60), "the bot never touched the screen");
        var hud = UIElementController.instance!;
        hud.showNote("A tip that slows the fight.", null, true);
        Assert.True(hud.note!.IsShown);

        // Taps are refused for the note's first seconds; the bot keeps trying until one lands.
        Assert.True(level.Host.RunUntil(() => !hud.note.IsShown, 60 * 10), "the bot never dismissed the tip");
        Assert.True(level.Host.RunUntil(() => TimeControl.instance!.TimeScale > 0.99f, 60 * 3), "time stayed slowed after the tip");
    }

    [Fact]
    public void ATipStillOpenWhenTheAgentFallsDoesNotHoldTheBotFromTheLossDialog()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        var state = ConfigController.instance!.gameState!;
        var lives = state.Lives;
        var hud = UIElementController.instance!;
        hud.showNote("A tip that slows the fight.", null, true);

        PlayerController.instance!.Health = 0;
        Assert.True(level.Host.RunUntil(() => state.Lives < lives, 60 * 30), "the bot never continued past the loss dialog");
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.IsLevelRunning, 60 * 10), "the level never ran again");
    }

    [Fact]
    public void ALossThatFreezesTheClockAtOnceIsStillContinued()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60), "the level never started");
        Assert.True(level.Host.RunUntil(() => Input.touchCount > 0, 60 * 60), "the bot never touched the screen");
        var state = ConfigController.instance!.gameState!;
        var lives = state.Lives;
        // The clock stops in the frame the agent falls: the bot's last sight of the fight is from before it.
        TimeControl.instance!.TimeScale = 0f;
        PlayerController.instance!.Health = 0;

        Assert.True(level.Host.RunUntil(() => state.Lives < lives, 60 * 30), "the bot never continued past the loss dialog");
    }
}
