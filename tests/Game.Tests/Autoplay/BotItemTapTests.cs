/*
 * Checks when the bot uses items during a mission: a health pack once its health is low, and the
 * radio once when it is allowed to call it. A test waits for the level to run, stocks the item,
 * and then reads the level's list of used items.
 */
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Autoplay;

public sealed class BotItemTapTests
{
    [Fact]
    public void The_bot_taps_a_health_pack_when_its_health_runs_low()
    {
        using var level = new LevelFixture("level1_0", autoplay: true);
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60));
        level.Game.State.ItemNumber_healthPack = 1;
        PlayerController.instance!.Health = 1;
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.ItemUsed.Contains((int)GameItem.HPPack), 60 * 10), "no health pack was used");
        // One pack was stocked, so zero shows that the use was also paid for from the stock.
        Assert.Equal(0, level.Game.State.ItemNumber_healthPack);
    }

    // The team's kills bring screen changes while the agent still waits for the team: it must end on the last one.
    [Theory]
    [InlineData("level1_0")]
    [InlineData("level1_1")]
    public void The_bot_calls_the_radio_once_and_still_wins(string scene)
    {
        using var level = new LevelFixture(scene, autoplay: true);
        LevelController.instance!.GetComponent<PlayBot>()!.ItemTaps!.callsRadio = true;
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 60));
        // Three radios are stocked so that a single call is the bot's restraint and not an empty
        // supply.
        level.Game.State.ItemNumber_radio = 3;
        UIElementController.instance!.setNumRadiosAndAvailability(3, true);
        // The outcome is asserted on the next line, where the message names the scene.
        level.Host.RunUntil(() => LevelController.instance!.IsWin, 60 * 240);
        Assert.True(LevelController.instance!.IsWin, scene + " was not won");
        Assert.Equal(1, LevelController.instance.ItemUsed.Count(i => i == (int)GameItem.radio));
        Assert.Equal(LevelController.instance.ScreenIndex, PlayerController.instance!.CurrentPositionIndex);
    }
}
