using System.Numerics;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyCycleTests : IDisposable
{
    private readonly EnemyScene scene = new();

    public void Dispose() => scene.Dispose();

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

        scene.Host.RunUntil(() => scene.Entries.Count >= expected.Length, 60 * 30);

        Assert.Equal(expected, scene.Entries.Take(expected.Length));
    }
}
