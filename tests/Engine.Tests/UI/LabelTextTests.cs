/*
 * Checks that a label takes its text as a string or as characters, and that the second way
 * allocates nothing once warm. Text gives back the raw text with its tags, while Parsed holds the
 * visible characters after a layout. The tests call EnsureLayout themselves, so no frame is run.
 */
using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class LabelTextTests
{
    private static Label MakeLabel()
    {
        var canvas = Widgets.Canvas("c");
        var rect = Widgets.Rect(canvas, "figure", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        return Widgets.Label(rect, "start");
    }

    [Fact]
    public void CharactersSetWithoutAStringReadBackAndLayOutAgain()
    {
        using var host = new HeadlessHost();
        var label = MakeLabel();
        // Laying out the first text here means that the SetText below has to replace a finished
        // layout.
        label.EnsureLayout(HeadlessFontMetrics.Instance);
        label.SetText("<color=#FF0000>59.94</color>");
        label.EnsureLayout(HeadlessFontMetrics.Instance);
        Assert.Equal("59.94", label.Parsed.ToString());
        Assert.Equal("<color=#FF0000>59.94</color>", label.Text);
        label.Text = "plain";
        label.EnsureLayout(HeadlessFontMetrics.Instance);
        Assert.Equal("plain", label.Parsed.ToString());
        label.SetText("60.00");
        Assert.Equal("60.00", label.Text);
    }

    [Fact]
    public void AChangingFigureAllocatesNothingOnceTheBufferIsBig()
    {
        using var host = new HeadlessHost();
        var label = MakeLabel();
        Span<char> figure = stackalloc char[16];
        // The first round lets buffers grow and code warm up; the second is the one measured.
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Steps of 0.013 are larger than the 0.01 shown, so the text differs at every pass and
            // needs a new layout.
            for (var i = 0; i < 200; i++)
            {
                (55f + i * 0.013f).TryFormat(figure, out var length, "F2", CultureInfo.InvariantCulture);
                label.SetText(figure[..length]);
                label.EnsureLayout(HeadlessFontMetrics.Instance);
            }
            if (round == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
    }
}
