using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Tests.Level.Training;

/// <summary>A training scene on the seeded host, reached through its controller so the tests do not hang on its content.</summary>
internal sealed class TrainingRun : IDisposable
{
    public TrainingRun(string sceneName)
    {
        Level = new LevelFixture(sceneName);
        Controller = (TrainingLevel)Game.Level.LevelController.instance!;
        // A player who has chosen a hand before: the intro does not stop at the chooser.
        ConfigController.instance!.gameState!.chooseControlStyle(0);
    }

    public LevelFixture Level { get; }
    public HeadlessHost Host => Level.Host;
    public TrainingLevel Controller { get; }
    public UIElementController Hud => UIElementController.instance!;
    public PlayerController Player => Controller.CurrentPlayer!;

    /// <summary>The bubble or note showing the text; none when it is not shown.</summary>
    public ChatBubble? Showing(string text)
    {
        foreach (var bubble in new[] { Hud.note, Hud.leftChatBubble, Hud.rightChatBubble })
        {
            if (bubble is { IsShown: true } && bubble.Words == text)
            {
                return bubble;
            }
        }
        return null;
    }

    public void RunUntilShowing(string text, int maxFrames = 20_000) =>
        Assert.True(Host.RunUntil(() => Showing(text) != null, maxFrames), "never showed \"" + text + "\"");

    public void RunUntilWaitingFor(string flag, int maxFrames = 20_000) =>
        Assert.True(Host.RunUntil(() => Controller.waitingFlag == flag, maxFrames), "the guide never waited for " + flag);

    /// <summary>Two kills in a row on the main screen: the second is a combo of level 1 or more.</summary>
    public void KillTwoInARow()
    {
        for (var i = 0; i < 2; i++)
        {
            Assert.True(Host.RunUntil(() => LiveEnemy() != null, 2_000), "no live enemy to kill");
            LiveEnemy()!.kill(null, true, 0, 0f, false);
            Host.RunFrames(2);
        }
    }

    private EnemyController? LiveEnemy()
    {
        var enemies = Controller.ActiveEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (Behaviour.Exists(enemies[i]) && enemies[i].IsAlive)
            {
                return enemies[i];
            }
        }
        return null;
    }

    public void Dispose() => Level.Dispose();
}
