using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.UI;

/// <summary>
/// A text label with colour markup, alignment and wrapping. The lines are laid out again only when the
/// text, size or rectangle changed.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    // Text set as characters (a figure that changes often) lives here; a string is made only when read.
    private char[] chars = Array.Empty<char>();
    private int charCount;
    private bool textInChars;
    private int textVersion;
    private ParsedText parsed = new();
    private List<TextLine> lines = new();
    private int laidVersion = -1;
    private float laidFontSize;
    private bool laidBold;
    private bool laidWrap;
    private TextAlignment laidAlignment;
    private UiRect laidRect;
    private Color laidColor;
    private IFontMetrics? laidMetrics;

    public float FontSize = 30f;
    public bool Bold;
    public bool Wrap = true;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (textInChars)
            {
                text = new string(chars, 0, charCount);
                textInChars = false;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (textInChars || !ReferenceEquals(text, value))
            {
                text = value;
                textInChars = false;
                textVersion++;
            }
        }
    }

    /// <summary>Sets the text from characters without making a string: a label that shows a changing figure allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(CurrentText))
        {
            return;
        }
        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(value.Length, chars.Length * 2)];
        }
        value.CopyTo(chars);
        charCount = value.Length;
        textInChars = true;
        textVersion++;
    }

    private ReadOnlySpan<char> CurrentText => textInChars ? chars.AsSpan(0, charCount) : text.AsSpan();

    /// <summary>The shown characters after markup and glyph fallback (laid out with the last metrics used).</summary>
    public ParsedText Parsed => parsed;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the longest line and height of all lines, as last laid out.</summary>
    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }

    protected override void OnCloned(Scenes.CloneContext context)
    {
        // A copy lays out into buffers of its own.
        parsed = new ParsedText();
        lines = new List<TextLine>();
        laidVersion = -1;
    }

    /// <summary>Lays the text out with the given metrics when anything it depends on changed.</summary>
    public void EnsureLayout(IFontMetrics metrics)
    {
        var rect = Rect.LocalRect;
        if (laidVersion == textVersion && laidFontSize == FontSize && laidBold == Bold && laidWrap == Wrap
            && laidAlignment == Alignment && laidRect == rect && laidColor == Color && ReferenceEquals(laidMetrics, metrics))
        {
            return;
        }
        laidVersion = textVersion;
        laidFontSize = FontSize;
        laidBold = Bold;
        laidWrap = Wrap;
        laidAlignment = Alignment;
        laidRect = rect;
        laidColor = Color;
        laidMetrics = metrics;
        // Runs carry the colour as written; the base colour is the label's own, without tint or fade.
        TextMarkup.Parse(CurrentText, Color, metrics, parsed);
        TextLayout.Build(parsed, FontSize, Bold, rect, Wrap, Alignment, metrics, lines, out var w, out var h);
        PreferredWidth = w;
        PreferredHeight = h;
    }
}
