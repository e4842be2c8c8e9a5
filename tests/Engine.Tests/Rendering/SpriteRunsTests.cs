/*
 * Checks that SpriteRuns folds back-to-back ranges of equal draw state into one draw and keeps
 * ranges apart where the state or the position breaks. The theory builds its ranges from a string
 * of letters, while the fact adds ranges with gaps between them. Both read the result back through
 * Count and the indexer.
 */
using CoverSquad.Engine.Rendering.Planning;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class SpriteRunsTests
{
    // Sources far to near, each six corners per particle: s = smoke (blended, fogged, round), f = flash
    // (additive, round), t = tracer (additive, square), p = picture billboard (its own texture).
    [Theory]
    [InlineData("s", 1)]
    [InlineData("sss", 1)]
    [InlineData("ff", 1)]
    [InlineData("ftft", 4)]
    [InlineData("sts", 3)]
    [InlineData("ssffs", 3)]
    [InlineData("pp", 1)]
    [InlineData("pP", 2)]
    public void EachUnbrokenStretchOfOneStateIsOneDraw(string sources, int draws)
    {
        var runs = new SpriteRuns();
        var start = 0;
        foreach (var s in sources)
        {
            var count = 6 * 90;
            switch (s)
            {
                case 's': runs.Add(start, count, 0, additive: false, fogged: true, round: true); break;
                case 'f': runs.Add(start, count, 0, additive: true, fogged: false, round: true); break;
                case 't': runs.Add(start, count, 0, additive: true, fogged: false, round: false); break;
                case 'p': runs.Add(start, count, 7, additive: false, fogged: true, round: false); break;
                case 'P': runs.Add(start, count, 8, additive: false, fogged: true, round: false); break;
            }
            // Each range begins where the last one ended, so only a change of state can split a
            // run: "sts" gives starts 0, 540 and 1080 and three draws.
            start += count;
        }

        Assert.Equal(draws, runs.Count);
        var covered = 0;
        // The runs must tile the input in order without gap or overlap, so merging may neither
        // lose nor repeat a corner.
        for (var i = 0; i < runs.Count; i++)
        {
            Assert.Equal(covered, runs[i].Start);
            covered += runs[i].Count;
        }
        Assert.Equal(start, covered);
    }

    [Fact]
    public void ARangeThatDoesNotFollowOnStartsItsOwnDraw()
    {
        var runs = new SpriteRuns();
        runs.Add(0, 6, 0, additive: false, fogged: true, round: true);
        // The state is the same, but the first range ends at 6 and this one starts at 12; one
        // merged draw would cover six corners that were not added.
        runs.Add(12, 6, 0, additive: false, fogged: true, round: true);
        Assert.Equal(2, runs.Count);
        runs.Clear();
        Assert.Equal(0, runs.Count);
        for (var i = 0; i < 100; i++)
        {
            runs.Add(i * 12, 6, 0, additive: false, fogged: true, round: true);
        }
        Assert.Equal(100, runs.Count);
        Assert.Equal(99 * 12, runs[99].Start);
    }
}
