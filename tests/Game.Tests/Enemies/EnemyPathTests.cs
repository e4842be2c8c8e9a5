using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyPathTests : IDisposable
{
    private readonly EnemyScene scene = new();

    public void Dispose() => scene.Dispose();

    public enum Layout
    {
        /// <summary>A fighting node with one round, then an escape node.</summary>
        FightThenEscape,

        /// <summary>A fighting node with one round, then a last node without a spawn point.</summary>
        FightThenOpenEnd,

        /// <summary>Only pass-through nodes and a last node without a spawn point.</summary>
        StraightToOpenEnd,
    }

    /// <summary>A path point at n0 whose path runs 3 m and 6 m ahead to n1 and n2.</summary>
    private static (EnemySpawnPoint Start, Transform[] Nodes) PathPoint(Layout layout)
    {
        var start = EnemyScene.Point(ShowBodyType.path, Vector3.Zero);
        var pathObject = new GameObject("path");
        pathObject.Transform.SetParent(start.Transform, false);
        var path = pathObject.AddComponent<PathHelper>();
        var n0 = new GameObject("n0").Transform;
        var fighting = EnemyScene.Point(ShowBodyType.fromBottom, new Vector3(0f, 0f, 3f));
        fighting.attackRounds = layout == Layout.StraightToOpenEnd ? 0 : 1;
        Transform n2;
        if (layout == Layout.FightThenEscape)
        {
            var escape = EnemyScene.Point(ShowBodyType.fromBottom, new Vector3(0f, 0f, 6f));
            escape.attackRounds = 0;
            n2 = escape.Transform;
        }
        else
        {
            n2 = new GameObject("n2").Transform;
            n2.Position = new Vector3(0f, 0f, 6f);
        }
        path.transformNodes.AddRange(new[] { n0, fighting.Transform, n2 });
        return (start, new[] { n0, fighting.Transform, n2 });
    }

    private void Watch(EnemyController enemy, Transform[] nodes)
    {
        var animation = enemy.GetComponent<AnimationController>()!;
        var mover = enemy.GetComponent<PositionController>()!;
        scene.Recorder.sample = () =>
        {
            if (mover.IsMoving)
            {
                return "walking";
            }
            var at = Array.FindIndex(nodes, n => Vector3.Distance(n.Position, enemy.Transform.Position) < 0.01f);
            return (enemy.InCover ? "hidden" : "out") + (animation.Crouching ? " crouched" : "") + "@n" + at;
        };
    }

    public static TheoryData<Layout, bool, string[], int> Walks => new()
    {
        {
            Layout.FightThenEscape, false, new[]
            {
                "walking", "hidden crouched@n1", "hidden@n1", "out@n1", "fire", "fire", "out crouched@n1", "hidden crouched@n1",
                "hidden@n1", "walking", "hidden@n2", "out@n2", "fire", "fire", "out crouched@n2", "hidden crouched@n2", "hidden@n2",
            },
            1
        },
        {
            // Open ground at the end: the enemy fights there as one standing in the open, never crouching.
            Layout.FightThenOpenEnd, false, new[]
            {
                "walking", "hidden crouched@n1", "hidden@n1", "out@n1", "fire", "fire", "out crouched@n1", "hidden crouched@n1",
                "hidden@n1", "walking", "hidden@n2", "out@n2", "fire", "fire", "hidden@n2",
            },
            0
        },
        { Layout.StraightToOpenEnd, false, new[] { "walking", "hidden crouched@n2" }, 0 },
        // A body that last fought at an ordinary point brings no rounds along to the end of a walk.
        { Layout.StraightToOpenEnd, true, new[] { "walking", "hidden crouched@n2" }, 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void PathWalkersFightAtTheirNodesAndMayEscapeAtTheEnd(Layout layout, bool reused, string[] expected, int escapes)
    {
        var lastLifeCalls = 0;
        if (reused)
        {
            var before = scene.Spawn(EnemyScene.Point(ShowBodyType.none, new Vector3(9f, 0f, 0f)));
            before.onPathFinished += _ => lastLifeCalls++;
            scene.Host.RunSeconds(3f);
            before.kill(null, false, 0, 0f, false);
            scene.Host.RunSeconds(3.1f);
            scene.Entries.Clear();
        }
        using var log = Log.Capture();
        var (start, nodes) = PathPoint(layout);
        var enemy = scene.Spawn(start);
        var calls = 0;
        enemy.onPathFinished += _ => calls++;
        Watch(enemy, nodes);

        scene.Host.RunSeconds(20f);

        Assert.Equal(expected, scene.Entries);
        Assert.Equal(escapes, calls);
        Assert.Equal(0, lastLifeCalls);
        Assert.Equal(escapes, log.Messages(LogLevel.Info).Count(m => m == enemy.Name + " reached the escape point"));
    }
}
