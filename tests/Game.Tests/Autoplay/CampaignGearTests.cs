/*
 * Checks which gun CampaignGear picks for a mission group, and when its installed object changes
 * the saved state. The choice is read straight from the packaged configuration. The install needs
 * a running game, because the object does its work over frames and its disappearance marks the
 * end.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The bot's gear for a mission it is sent to directly: the gun a player arriving there would own.</summary>
public sealed class CampaignGearTests
{
    /// <summary>
    /// Loads and parses the packaged text anew at each read, so a test that needs it twice keeps
    /// the result in a local.
    /// </summary>
    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;

    [Theory]
    [InlineData(0, "glock17")]
    [InlineData(1, "mp5")]
    [InlineData(2, "mp5")]
    [InlineData(3, "m4")]
    [InlineData(4, "ak47")]
    [InlineData(5, "ak47")]
    public void TheStrongestCoverGunOpenAtTheGroupIsCarried(int group, string weapon)
    {
        Assert.Equal(weapon, CampaignGear.WeaponFor(Shipped, group));
    }

    [Fact]
    public void NoScopeOrLauncherEvenWhenItHitsHardest()
    {
        var config = Shipped;
        Assert.DoesNotContain(CampaignGear.WeaponFor(config, 99), new[] { "m24", "rpg7" });
    }

    /// <summary>
    /// With level 0 saved and group 3 asked for, the gun becomes m4 and the level max(0, 3) = 3. A
    /// save at exactly 3 already counts as having reached the group, so it keeps its glock17.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "m4")]
    [InlineData(3, 3, "glock17")]
    [InlineData(4, 3, "glock17")]
    public void OnlyASaveThatHasNotReachedTheGroupIsRearmed(int savedLevel, int group, string carried)
    {
        using var game = new FrameTestHost();
        var state = ConfigController.instance!.gameState!;
        state.Level = savedLevel;
        state.WeaponName = "glock17";
        var gear = CampaignGear.Install(group);
        Assert.True(game.Host.RunUntil(() => !GameObject.Exists(gear.GameObject), 600));

        Assert.Equal(carried, state.WeaponName);
        Assert.Equal(Math.Max(savedLevel, group), state.Level);
    }
}
