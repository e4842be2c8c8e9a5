using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Player.Agent;

/// <summary>An enemy that only stands on a screen: what the agent's visibility asks of it.</summary>
internal sealed class ScreenEnemy : EnemyController
{
    public static ScreenEnemy On(int screen)
    {
        var enemy = new GameObject("enemy on " + screen).AddComponent<ScreenEnemy>();
        var point = new GameObject("point " + screen).AddComponent<EnemySpawnPoint>();
        point.screenIndex = screen;
        enemy.spawnPoint = point;
        return enemy;
    }
}
