/*
 * Turns one screen's layout entries into EnemySpawnPoint components on arena nodes. Build copies
 * the settings, resolves the enemy's template, and then the show type decides what is attached: a
 * side step gets one linked show node, a path gets a chain of stops, and other types get nothing
 * more. The result keeps the layout's order.
 */
using CoverSquad.Game.Enemies;
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Makes a screen's spawn points from its layout: show nodes linked to side-steppers, paths under walkers.</summary>
internal static class LevelSpawnPoints
{
    public static EnemySpawnPoint[] Build(Arena.Arena arena, int screen, ScreenLayout layout, Func<string, EnemyPrototype?> prototypeOf)
    {
        var points = new EnemySpawnPoint[layout.spawnPoints.Length];
        for (var k = 0; k < points.Length; k++)
        {
            var p = layout.spawnPoints[k];
            var node = arena.AddSpawnPoint(screen, p.right, p.ahead, p.height);
            node.GameObject.Name = "spawn_" + screen + "_" + p.name;
            var point = node.GameObject.AddComponent<EnemySpawnPoint>();
            point.screenIndex = screen;
            point.showType = p.showType;
            point.oneShotPoint = p.oneShotPoint;
            point.oneWaySpawn = p.oneWaySpawn;
            point.isInitiallyCrouching = p.isInitiallyCrouching;
            point.enemySpawnName = p.enemy;
            // Stays null for an empty name and also when the lookup finds no template;
            // enemySpawnName keeps the layout's text either way.
            point.prototype = string.IsNullOrEmpty(p.enemy) ? null : prototypeOf(p.enemy)?.GameObject;
            if (p.showType is ShowBodyType.fromLeft or ShowBodyType.fromRight)
            {
                AddShowNode(point, p.showOffset);
            }
            else if (p.showType == ShowBodyType.path)
            {
                AddPath(arena, screen, point, layout, p.path);
            }
            points[k] = point;
        }
        return points;
    }

    /// <summary>The spot beside the cover where the enemy steps out, its point's one link.</summary>
    private static void AddShowNode(EnemySpawnPoint point, float offset)
    {
        var show = new Engine.Scenes.GameObject(point.Name + "_show");
        show.Transform.SetParent(point.Transform, false);
        // A positive offset moves against the point's Right: 1.5 puts the node 1.5 units to its
        // left, and a negative offset puts it to the right.
        show.Transform.Position = point.Transform.Position + point.Transform.Right * -offset;
        var node = show.AddComponent<KeyTransform>();
        point.connectedKeyPoints = new[] { new KTConnection { trans = node } };
    }

    /// <summary>The named path, starting at the point; every later node carries its own show type and rounds.</summary>
    private static void AddPath(Arena.Arena arena, int screen, EnemySpawnPoint point, ScreenLayout layout, string name)
    {
        var found = Array.Find(layout.paths, x => x.name == name);
        if (found == null)
        {
            // The point survives a missing path: Build still returns it, only without stops.
            Log.Error(point.Name + " walks the path " + name + ", which its screen lacks.");
            return;
        }
        var s = arena.Screens[screen];
        // Path nodes are given as right and ahead distances from the screen's cover node, so the
        // point's world position is converted to the same terms. With Right along X, Forward along
        // Z and the cover at the origin, (3, 0, 8) becomes (3, 8); height is dropped.
        var start = point.Transform.Position - s.CoverNode.Position;
        var nodes = new Vector2[found.nodes.Length + 1];
        nodes[0] = new Vector2(Vector3.Dot(start, s.Right), Vector3.Dot(start, s.Forward));
        for (var i = 0; i < found.nodes.Length; i++)
        {
            nodes[i + 1] = new Vector2(found.nodes[i].right, found.nodes[i].ahead);
        }
        var path = arena.AddPath(screen, point.Name + "_" + name, found.moveType, nodes);
        // The nodes were already placed relative to the screen, so the path keeps its world
        // position when it moves under the point.
        path.Transform.SetParent(point.Transform, true);
        for (var i = 0; i < found.nodes.Length; i++)
        {
            // Path node 0 is the spawn point's own position, hence the shift by one: two layout
            // nodes make three path nodes, with stops on 1 and 2.
            var stop = path.transformNodes[i + 1].GameObject.AddComponent<EnemySpawnPoint>();
            stop.screenIndex = screen;
            stop.showType = found.nodes[i].showType;
            stop.attackRounds = found.nodes[i].attackRounds;
        }
    }
}
