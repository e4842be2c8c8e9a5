/*
 * Spawns an enemy in a fresh EnemyScene and steps the host until the log or the enemy's transform
 * can be compared with what the show type demands. The entries mix sampled stances, written as
 * state@place, with events such as "fire"; a stance held over many frames gives one entry, while
 * each shot gives its own. WatchStance is called before the host runs, so the log begins with the
 * first stance.
 */
using System.Numerics;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyCycleTests : IDisposable
{
    private readonly EnemyScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each list runs past the first round where the enemy goes back into hiding, so a cycle that
    /// stopped after one round would fail. The one-way row instead expects six shots with no hiding
    /// between them.
    /// </summary>
    public static TheoryData<ShowBodyType, bool, bool, string[]> ShowTypes => new()
    {
        {
            ShowBodyType.fromBottom, true, false, new[]
            {
                "hidden crouched@hide", "hidden@hide", "out@hide", "fire", "fire", "out crouched@hide", "hidden crouched@hide",
                "hidden@hide", "out@hide", "fire", "fire",
            }
        },
        {
            ShowBodyType.fromLeft, false, false, new[]
            {
                "hidden@hide", "step right", "hidden@between", "hidden@show", "out@show", "fire", "fire", "step left", "out@between",
                "out@hide", "hidden@hide", "step right", "hidden@between",
            }
        },
        {
            ShowBodyType.fromRight, false, false, new[]
            {
                "hidden@hide", "step left", "hidden@between", "hidden@show", "out@show", "fire", "fire", "step right", "out@between",
                "out@hide", "hidden@hide", "step left", "hidden@between",
            }
        },
        { ShowBodyType.none, false, false, new[] { "hidden@hide", "out@hide", "fire", "fire", "hidden@hide", "out@hide", "fire", "fire" } },
        { ShowBodyType.fromBottom, true, true, new[] { "hidden crouched@hide", "hidden@hide", "out@hide", "fire", "fire", "fire", "fire", "fire", "fire" } },
    };

    [Theory]
    [MemberData(nameof(ShowTypes))]
    public void EachShowTypeComesOutFiresAndHidesInItsOwnWay(ShowBodyType type, bool crouching, bool oneWay, string[] expected)
    {
        var point = EnemyScene.Point(type, Vector3.Zero, crouching, oneWay);
        var enemy = scene.Spawn(point);
        scene.WatchStance(enemy, point);

        // The limit is 1800 frames, 30 s at 60 frames a second. Only the opening entries are
        // compared, because the last frame may log more than the list needs.
        scene.Host.RunUntil(() => scene.Entries.Count >= expected.Length, 60 * 30);

        Assert.Equal(expected, scene.Entries.Take(expected.Length));
    }

    [Fact]
    public void AnEnemyHitOutOfCoverHidesOnlyOnceTheHitReactionIsOver()
    {
        var point = EnemyScene.Point(ShowBodyType.fromBottom, Vector3.Zero);
        var enemy = scene.Spawn(point);
        scene.WatchStance(enemy, point);
        // The first shot proves that the enemy is out of cover. In this cycle "out crouched@hide"
        // comes only after firing, so the later search cannot match an old entry.
        scene.Host.RunUntil(() => scene.Entries.Contains("fire"), 60 * 10);

        scene.Shoot(enemy, 1f);
        var hitFrame = CoverSquad.Engine.Timing.Time.frameCount;
        scene.Host.RunUntil(() => scene.Entries.Contains("out crouched@hide"), 60 * 10);

        // A heavy hit holds the enemy 2 s; only then does it crouch back.
        Assert.InRange(CoverSquad.Engine.Timing.Time.frameCount - hitFrame, 120, 122);
    }

    [Fact]
    public void EnemiesTurnToTheAgentAboutTheVerticalOnly()
    {
        // The height of 8 would show up as a pitch: unflattened, the direction (6, 8, -10) has a Y
        // of about 0.57 once normalised.
        scene.Player.Transform.Position = new Vector3(6f, 8f, -10f);
        var enemy = scene.Spawn(EnemyScene.Point(ShowBodyType.none, Vector3.Zero));

        scene.Host.RunSeconds(1.5f);

        var forward = enemy.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        var towards = Vector3.Normalize(new Vector3(6f, 0f, -10f));
        Assert.True(Vector3.Dot(forward, towards) > 0.999f, "forward " + forward);
    }
}
