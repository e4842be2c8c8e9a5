/*
 * Checks the agent that LevelAgentBuilder makes for a level, rather than the fixture's own: it
 * must register as the current player, hold its start screen and move to another. ThreeCovers lays
 * out the path, and the fixture supplies the world and the records.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

public sealed class AgentFigureTests
{
    /// <summary>
    /// Covers stand 4 m apart at x = -4, 0 and 4, and each node has a strafe move at the same
    /// index.
    /// </summary>
    private static PathHelper ThreeCovers()
    {
        var path = new GameObject("agentPath").AddComponent<PathHelper>();
        for (var i = 0; i < 3; i++)
        {
            var node = new GameObject("cover" + i).Transform;
            node.Position = new Vector3(i * 4f - 4f, 0f, 0f);
            path.transformNodes.Add(node);
            path.moveTypes.Add(PlayerMoveType.strafe);
        }
        return path;
    }

    [Fact]
    public void The_built_agent_starts_on_its_cover_and_moves_from_screen_to_screen()
    {
        using var world = new AgentFixture();
        // The fixture has already built an agent, which is removed so that the singletons checked
        // below can belong to the new one.
        CoverSquad.Engine.Scenes.GameObject.Destroy(world.Player.GameObject);
        new GameObject("pool").AddComponent<CoverSquad.Game.App.ObjectPool>();
        var path = ThreeCovers();
        var player = LevelAgentBuilder.Build(new GameObject("level").Transform, path, 1, CombatKit.Build(), AgentFixture.AgentName);
        world.Host.RunFrames(2);
        world.Level.IsLevelRunning = true;
        player.startPlayer();
        world.Host.RunUntil(() => player.IsPlayerAble2aim, 120);

        Assert.Same(player, PlayerController.instance);
        Assert.Equal(1, player.CurrentPositionIndex);
        Assert.Equal(AgentFixture.Rifle, player.WeaponConfig?.item.name);
        Assert.Same(player, TargetedPlayer.instance);

        player.StartRoutine(player.setScreenIndexAndMove(2));
        Assert.True(world.Host.RunUntil(() => player.IsScreenMovingComplete(2), 400));

        Assert.Equal(2, player.CurrentPositionIndex);
        // Cover 2 stands at 2 * 4 - 4 = 4.
        Assert.Equal(4f, player.Transform.Position.X, 2);
        Assert.Equal(player.Transform.Position, player.PositionDummy!.Position);
    }
}
