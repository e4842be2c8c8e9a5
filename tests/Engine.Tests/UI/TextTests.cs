/*
 * Checks how label text is parsed, broken into lines and placed. The markup tests call
 * TextMarkup.Parse directly, which fills a ParsedText with the visible characters and the colour
 * runs over them. The layout tests build a real Label in a headless host and run one frame before
 * reading its lines. Expected sizes rest on the fixed glyph widths of the headless font.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>
    /// Writes each run as its text and colour, joined by bars. Start and Length index the parsed
    /// text, from which the recognised tags are already gone.
    /// </summary>
    private static string Describe(ParsedText parsed) =>
        string.Join("|", parsed.Runs.Select(r => parsed.ToString().Substring(r.Start, r.Length) + ":" + r.Color.ToHex()));

    /// <summary>
    /// A closing tag brings back the enclosing colour, as for z in the nested case. An unclosed tag
    /// runs to the end and a stray closing tag vanishes, while a bad hex value or an unknown tag
    /// stays in the text as written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain:#FFFFFF")]
    [InlineData("a<color=#FF0000>Go</color>b", "a:#FFFFFF|Go:#FF0000|b:#FFFFFF")]
    [InlineData("<color=#888888>+0.30</color>", "+0.30:#888888")]
    [InlineData("<color=#ffffff>x<color=#00ff00>y</color>z</color>", "x:#FFFFFF|y:#00FF00|z:#FFFFFF")]
    [InlineData("<color=#FF8A1F>open to the end", "open to the end:#FF8A1F")]
    [InlineData("stray</color> close", "stray close:#FFFFFF")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad:#FFFFFF")]
    [InlineData("<b>kept</b>", "<b>kept</b>:#FFFFFF")]
    [InlineData("", "")]
    public void MarkupBecomesColourRuns(string source, string expected)
    {
        var parsed = new ParsedText();
        TextMarkup.Parse(source, Color.White, HeadlessFontMetrics.Instance, parsed);
        Assert.Equal(expected, Describe(parsed));
    }

    [Fact]
    public void FullWidthPunctuationTakesItsAsciiFormWhenTheFontLacksIt()
    {
        var parsed = new ParsedText();
        // The comma and the exclamation mark here are the full-width forms; the headless font has
        // neither.
        TextMarkup.Parse("Confirm 5 targets elimated，3 to go！", Color.White, HeadlessFontMetrics.Instance, parsed);
        Assert.Equal("Confirm 5 targets elimated,3 to go!", parsed.ToString());
    }

    [Fact]
    public void MarkupColourAlphaIsKept()
    {
        var parsed = new ParsedText();
        TextMarkup.Parse("<color=#FF000080>half</color>", Color.White, HeadlessFontMetrics.Instance, parsed);
        // Hex 80 is 128, so the alpha is 128/255, about 0.502, rather than fully opaque.
        Assert.Equal(128 / 255f, parsed.Runs[0].Color.A, 3);
    }

    [Theory]
    // Headless glyphs are half an em, spaces 0.3 em: at 20 px "aaaa" is 40 wide, a space 6.
    [InlineData("aaaa aaaa aaaa", 100f, true, new[] { "aaaa aaaa", "aaaa" })]
    [InlineData("aaaa aaaa aaaa", 100f, false, new[] { "aaaa aaaa aaaa" })]
    [InlineData("aaaaaaaaaaaaa", 100f, true, new[] { "aaaaaaaaaa", "aaa" })]
    [InlineData("one\ntwo", 500f, true, new[] { "one", "two" })]
    [InlineData("aaaa   aaaa aaaa", 60f, true, new[] { "aaaa", "aaaa", "aaaa" })]
    public void LinesWrapAtSpacesAndBreaks(string text, float width, bool wrap, string[] expected)
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var rect = Widgets.Rect(canvas, "label", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, 200f));
        var label = Widgets.Label(rect, text, 20f, TextAlignment.UpperLeft);
        label.Wrap = wrap;
        host.RunFrames(1);
        var shown = label.Parsed.ToString();
        // Lines hold ranges into the parsed text, not strings of their own, so they are cut from
        // it here.
        Assert.Equal(expected, label.Lines.Select(l => shown.Substring(l.Start, l.Length)).ToArray());
    }

    /// <summary>
    /// The text is 40 px wide and 20 px tall in a 100 px box, leaving 60 px across and 80 px down:
    /// none, half or all of it goes before the block. Top counts downwards from the box's upper
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 40f)]
    [InlineData(TextAlignment.LowerRight, 60f, 80f)]
    public void AlignmentPlacesTheBlock(TextAlignment alignment, float x, float top)
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var rect = Widgets.Rect(canvas, "label", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 100f));
        var label = Widgets.Label(rect, "aaaa", 20f, alignment);
        host.RunFrames(1);
        Assert.Equal((x, top), (label.Lines[0].X, label.Lines[0].Top));
    }
}
