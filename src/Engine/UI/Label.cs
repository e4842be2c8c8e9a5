using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.UI;

/// <summary>
/// A text label with colour markup, alignment and wrapping. The lines are laid out again only when the
/// text, size or rectangle changed.
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private ParsedText parsed = new();
    private List<TextLine> lines = new();
    private string? laidText;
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
        get => text;
        set => text = value ?? "";
    }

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
        laidText = null;
    }

    /// <summary>Lays the text out with the given metrics when anything it depends on changed.</summary>
    public void EnsureLayout(IFontMetrics metrics)
    {
        var rect = Rect.LocalRect;
        if (ReferenceEquals(laidText, text) && laidFontSize == FontSize && laidBold == Bold && laidWrap == Wrap
            && laidAlignment == Alignment && laidRect == rect && laidColor == Color && ReferenceEquals(laidMetrics, metrics))
        {
            return;
        }
        laidText = text;
        laidFontSize = FontSize;
        laidBold = Bold;
        laidWrap = Wrap;
        laidAlignment = Alignment;
        laidRect = rect;
        laidColor = Color;
        laidMetrics = metrics;
        // Runs carry the colour as written; the base colour is the label's own, without tint or fade.
        TextMarkup.Parse(text, Color, metrics, parsed);
        TextLayout.Build(parsed, FontSize, Bold, rect, Wrap, Alignment, metrics, lines, out var w, out var h);
        PreferredWidth = w;
        PreferredHeight = h;
    }
}
