/*
 * Checks the wedges that ComicSpeedLines builds from a ComicFlashFilter: how many there are, which
 * way they wind, where they reach, and that they change over time. Build writes three corners per
 * triangle into the caller's buffer, in picture coordinates from 0 to 1, and returns the number of
 * triangles written.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class ComicSpeedLinesTests
{
    [Theory]
    [InlineData(56, 0.5f)]
    [InlineData(8, 0.5f)]
    [InlineData(2, 1f)]
    public void SomeLinesShowEachBeatAllWoundForTheScreenAndReachPastTheEdge(int lineCount, float aspect)
    {
        using var host = new HeadlessHost();
        var filter = new GameObject("camera").AddComponent<ComicFlashFilter>();
        filter.LineCount = lineCount;
        var corners = new Vector2[ComicSpeedLines.MaxTriangles(filter) * 3];
        var patterns = new HashSet<string>();
        for (var beat = 0; beat < 6; beat++)
        {
            // Dividing by the filter's speed advances the time by one beat per pass.
            var shown = ComicSpeedLines.Build(filter, beat / filter.Speed, aspect, corners);
            Assert.InRange(shown, 0, ComicSpeedLines.MaxTriangles(filter));
            var pattern = "";
            for (var i = 0; i < shown; i++)
            {
                // The first corner is the tip. With a at 0,0, b at 1,0 and c at 0,-1 the product
                // below is -1, which is counter-clockwise when y points down.
                var (a, b, c) = (corners[i * 3], corners[i * 3 + 1], corners[i * 3 + 2]);
                // Counter-clockwise on a y-down screen, or raylib culls the wedge.
                Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f);
                Assert.True((b - new Vector2(0.5f)).Length() > (a - new Vector2(0.5f)).Length(), "the tip points at the centre");
                Assert.True(MathF.Abs(b.X - 0.5f) > 0.5f || MathF.Abs(b.Y - 0.5f) > 0.5f, "the wide end lies off the picture");
                // The tips alone identify a beat's pattern; the set then counts the different
                // ones.
                pattern += a.ToString();
            }
            patterns.Add(pattern);
        }
        Assert.True(patterns.Count > 1, "the lines flicker from beat to beat");
    }

    [Fact]
    public void ATooSmallBufferTakesOnlyWhatFits()
    {
        using var host = new HeadlessHost();
        var filter = new GameObject("camera").AddComponent<ComicFlashFilter>();
        // Seven corners hold two whole triangles with one corner left over, so at most two may be
        // reported.
        var corners = new Vector2[7];
        Assert.InRange(ComicSpeedLines.Build(filter, 0f, 0.5f, corners), 0, 2);
    }
}
