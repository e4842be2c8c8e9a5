/*
 * Checks that seeded random numbers repeat, that ranges keep their bounds, and that the static
 * GameRandom draws from the seeded service of the running host. The first two tests use services
 * of their own, while the last one starts two hosts in turn with the same seed.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Randomness;

namespace CoverSquad.Engine.Tests.Randomness;

public sealed class RandomServiceTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomService(7);
        var b = new RandomService(7);
        for (var i = 0; i < 20; i++)
        {
            // Both services must make the same calls in the same order, since each draw moves the
            // sequence on.
            Assert.Equal(a.Value(), b.Value());
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
        }
        a.Reseed(3);
        b.Reseed(3);
        Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var random = new RandomService(1);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Value();
            Assert.InRange(v, 0f, 1f);
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
            // With 2000 draws, each of 1, 2 and 3 should turn up, so a missing value fails as well
            // as a stray 4.
            ints.Add(random.Range(1, 4));
        }
        // Integer ranges leave the upper bound out; an empty range gives its lower bound.
        Assert.Equal(new[] { 1, 2, 3 }, ints.Order());
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void TheFacadeReadsTheHostsSeededService()
    {
        float first;
        // The first host is disposed before the second starts, so an equal value means the
        // sequence began anew from the seed.
        using (HeadlessHost.InTempFolder(new RuntimeOptions { Seed = 99, InMemorySettings = true }))
        {
            first = GameRandom.value;
        }
        using (HeadlessHost.InTempFolder(new RuntimeOptions { Seed = 99, InMemorySettings = true }))
        {
            Assert.Equal(first, GameRandom.value);
        }
    }
}
