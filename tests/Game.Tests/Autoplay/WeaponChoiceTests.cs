/*
 * Checks that a weapon named through WeaponChoice reaches both the agent and the saved state, and
 * that an unknown name only logs an error. Install returns before its effect shows, so each test
 * runs frames until the agent has a weapon or the log line appears.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The developer's weapon choice: the agent of the next level carries it; an unknown name changes nothing and says why.</summary>
public sealed class WeaponChoiceTests
{
    [Fact]
    public void TheAgentOfTheLevelCarriesTheChosenWeapon()
    {
        using var game = new FrameTestHost();
        // Installed before the level is entered, so that the level's agent is armed with it.
        WeaponChoice.Install("m24");
        game.Frame.goLevel("level1_0");
        game.RunUntilShown("level1_0");
        Assert.True(game.Host.RunUntil(() => PlayerController.instance?.WeaponConfig != null, 600));

        Assert.Equal("m24", PlayerController.instance!.WeaponConfig!.item.name);
        Assert.Equal("m24", ConfigController.instance!.gameState!.WeaponName);
    }

    [Fact]
    public void AnUnknownWeaponLeavesTheAgentsOwnAndNamesTheChoices()
    {
        using var game = new FrameTestHost();
        var before = ConfigController.instance?.gameState?.WeaponName;
        WeaponChoice.Install("bazooka");
        // The result is not checked here, because a missing line makes Assert.Single fail just
        // below, as a repeated one would.
        game.Host.RunUntil(() => game.Logs.Entries.Any(e => e.Message.StartsWith("--weapon:", StringComparison.Ordinal)), 600);

        var line = Assert.Single(game.Logs.Entries, e => e.Message.StartsWith("--weapon:", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("no weapon named 'bazooka'", line.Message);
        Assert.Contains("m24", line.Message);
        Assert.Equal(before, ConfigController.instance?.gameState?.WeaponName);
    }
}
