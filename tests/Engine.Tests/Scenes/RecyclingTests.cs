/*
 * Checks that Recycling.ForgetLastLife resets an object hierarchy for reuse without replacing its
 * collections, and that repeated resets allocate no memory. Build supplies a parent and child that
 * refer to each other's components.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class RecyclingTests
{
    /// <summary>
    /// Fields marked RuntimeState are expected to be emptied or zeroed; the unmarked settings list
    /// and partner reference must survive.
    /// </summary>
    private sealed class Pooled : Behaviour
    {
        [RuntimeState] public List<int> hits = new();
        [RuntimeState] public Dictionary<string, int> seen = new();
        [RuntimeState] public int life;
        public List<int> settings = new() { 7 };
        public Action? done;
        public Pooled? partner;

        public void Ping() { }
    }

    private static (GameObject Root, Pooled Pooled, Pooled Child) Build()
    {
        var root = new GameObject("pooled");
        var pooled = root.AddComponent<Pooled>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        pooled.partner = child.AddComponent<Pooled>();
        return (root, pooled, pooled.partner);
    }

    [Fact]
    public void ALastLifeIsForgottenInPlaceAndSettingsStay()
    {
        using var host = new HeadlessHost();
        var (root, pooled, child) = Build();
        var outside = new GameObject("outside").AddComponent<Pooled>();
        pooled.hits.Add(1);
        pooled.seen["a"] = 1;
        pooled.life = 3;
        // Kept to prove that the list is cleared in place and not swapped for a new one.
        var hits = pooled.hits;
        // A delegate aimed outside the hierarchy must be dropped, while the child's, aimed at a
        // component inside it, must stay.
        pooled.done = outside.Ping;
        child.done = pooled.Ping;
        root.SetActive(false);

        Recycling.ForgetLastLife(root);

        Assert.Same(hits, pooled.hits);
        Assert.Empty(pooled.hits);
        Assert.Empty(pooled.seen);
        Assert.Equal(0, pooled.life);
        Assert.Equal(new[] { 7 }, pooled.settings);
        Assert.Null(pooled.done);
        Assert.NotNull(child.done);
        Assert.Same(child, pooled.partner);
    }

    [Fact]
    public void ForgettingAWarmObjectAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var (root, pooled, child) = Build();
        child.done = pooled.Ping;
        root.SetActive(false);
        pooled.hits.Add(0);
        // A first round before measuring: the list already has room for one item, which clearing
        // keeps, and one-time setup costs fall outside the count.
        Recycling.ForgetLastLife(root);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            pooled.hits.Add(i);
            Recycling.ForgetLastLife(root);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
