/*
 * Checks that a training level plays on a GameState of its own, with a set weapon and items, while
 * the player's saved state stays as it was. TrainingRun supplies both: getGameState on the
 * controller gives the training's state, Level.Game.State the loader's.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class TrainingStateTests
{
    [Theory]
    [InlineData("level0_0", "glock17", 0, 0)]
    [InlineData("level0_1", "m4", 1, 1)]
    public void TheTrainingPlaysOnItsOwnStateAndTheStoreKeepsThePlayersItems(string scene, string weapon, int radios, int ammoPacks)
    {
        using var run = new TrainingRun(scene);
        var state = run.Controller.getGameState()!;
        var saved = run.Level.Game.State;
        Assert.NotSame(saved, state);
        Assert.Equal(weapon, state.WeaponName);
        Assert.Equal(weapon, run.Player.getPlayerWeapon);
        Assert.Equal((0, radios, ammoPacks), (state.ItemNumber_healthPack, state.ItemNumber_radio, state.ItemNumber_ammoPack));

        // Both values are changed on the training's state and given two seconds of play, so a
        // write to the store would have time to show in the log or in the values reread below.
        state.ItemNumber_ammoPack += 5;
        state.Coins += 1000;
        run.Host.RunSeconds(2f);

        Assert.DoesNotContain(run.Level.Game.Logs.Messages(LogLevel.Info), m =>
            m.StartsWith("Saving config : itemNumber_", StringComparison.Ordinal) || m.StartsWith("Saving config : agentProperties", StringComparison.Ordinal)
            || m.StartsWith("Saving config : coins", StringComparison.Ordinal));
        // A new GameState is compared, so the check rests on what was stored and not on the
        // objects in memory.
        var reread = new GameState(false);
        Assert.Equal((saved.ItemNumber_healthPack, saved.ItemNumber_radio, saved.ItemNumber_ammoPack, saved.Coins, saved.WeaponName),
            (reread.ItemNumber_healthPack, reread.ItemNumber_radio, reread.ItemNumber_ammoPack, reread.Coins, reread.WeaponName));
        Assert.False(Settings.HasKey("itemNumber_ammoPack"));
    }

    [Fact]
    public void TheSecondTrainingHandsOutFourMagazines()
    {
        using var run = new TrainingRun("level0_1");
        // The first tip slows time while it is open, so the start takes a while.
        Assert.True(run.Host.RunUntil(() => run.Controller.IsLevelRunning, 6_000));
        Assert.Equal(4, run.Player.NumMags);
    }
}
