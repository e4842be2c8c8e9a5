using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Level;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Level;

/// <summary>The embassy's bomb and escort missions, played to a win by the bot with the gun a player arriving there would own.</summary>
public sealed class EmbassyMissionPlayTests
{
    [Theory]
    [InlineData("level4_0")]
    [InlineData("level4_1")]
    public void TheBotWinsTheMissionWithoutAWarningOrAnError(string scene)
    {
        using var game = new FrameTestHost();
        var gear = CampaignGear.Install(4);
        Assert.True(game.Host.RunUntil(() => !GameObject.Exists(gear.GameObject), 600));
        game.Frame.goLevel(scene);
        game.RunUntilShown(scene);
        LevelController.instance!.GameObject.AddComponent<PlayBot>();

        game.Host.RunUntil(() => LevelController.instance is { IsWin: true }, 60 * 300);

        Assert.True(LevelController.instance!.IsWin, scene + " was not won");
        Assert.Empty(game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }
}
