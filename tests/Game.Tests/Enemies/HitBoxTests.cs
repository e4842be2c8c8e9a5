/*
 * Tests how the collider a shot stops on is traced back to the character it belongs to. The
 * constructor builds an enemy with two hit boxes and a crate with none; ShotAt then casts a ray
 * along +Z and hands the collider to HitBox.hostOf. The cases cover hits on the enemy, on cover
 * and on a copied enemy, and boxes without a living host.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class HitBoxTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameObject enemy;

    /// <summary>An enemy at x = 0, 10 m ahead, with a body and a head box standing for it; a crate beside it at x = 3.</summary>
    public HitBoxTests()
    {
        enemy = new GameObject("enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, 10f);
        Part(enemy, "body", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1f, 0.4f)).AddComponent<HitBox>().targetHost = enemy;
        // The body box ends at y = 1.5 and this one begins at 1.55, so a ray at 1.7 tests the head
        // alone.
        Part(enemy, "head", new Vector3(0f, 1.7f, 0f), new Vector3(0.3f, 0.3f, 0.3f)).AddComponent<HitBox>().targetHost = enemy;
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(3f, 0.5f, 10f);
        crate.AddComponent<BoxCollider>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private static GameObject Part(GameObject owner, string name, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(owner.Transform, false);
        part.Transform.LocalPosition = at;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }

    private static GameObject? ShotAt(float x, float y, float z)
    {
        Assert.True(Physics.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, out var hit));
        // Makes sure the ray was not stopped early: for z = 10 the hit must lie beyond 9, and the
        // body's front is at 9.8.
        Assert.True(hit.Point.Z > z - 1f);
        return HitBox.hostOf(hit.Collider);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0f, 1.7f, true)]
    [InlineData(3f, 0.5f, false)]
    public void AShotThatStopsOnAHitBoxIsAShotAtItsHostAndCoverConcernsNobody(float x, float y, bool atEnemy)
    {
        var host = ShotAt(x, y, 10f);

        if (atEnemy)
        {
            Assert.Same(enemy, host);
        }
        else
        {
            Assert.Null(host);
        }
    }

    [Fact]
    public void ACopiedEnemysHitBoxesStandForTheCopy()
    {
        // The copied boxes must name the copy as host; if they kept the old reference, shooting
        // the copy would count against the original.
        var copy = GameObject.Instantiate(enemy);
        copy.Transform.Position = new Vector3(-3f, 0f, 10f);
        host.RunFrames(1);

        Assert.Same(copy, ShotAt(-3f, 1.7f, 10f));
        Assert.Same(enemy, ShotAt(0f, 1.7f, 10f));
    }

    [Fact]
    public void AHitBoxWhoseHostIsGoneOrMissingStandsForNobody()
    {
        Assert.Null(HitBox.hostOf(null));
        var stray = new GameObject("stray").AddComponent<BoxCollider>();
        stray.GameObject.AddComponent<HitBox>();
        host.RunFrames(1);
        Assert.Null(HitBox.hostOf(stray));

        // Child 0 is the body, because the constructor attaches it first.
        var body = enemy.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>();
        var other = new GameObject("other");
        body!.GetComponent<HitBox>()!.targetHost = other;
        GameObject.Destroy(other);
        // No frame runs after Destroy, so a destroyed host has to count as gone at once.
        Assert.Null(HitBox.hostOf(body));
    }
}
