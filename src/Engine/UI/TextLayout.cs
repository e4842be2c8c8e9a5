namespace CoverSquad.Engine.UI;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>One laid-out line: which shown characters, and where it starts from the rectangle's top-left (y down).</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Top, float Width);

/// <summary>
/// Breaks parsed text into lines: at line feeds always, and when wrapping at the last space that still fits
/// (a word longer than the line is cut where it overflows). Spaces at a wrap are not drawn.
/// </summary>
public static class TextLayout
{
    public static void Build(ParsedText text, float fontSize, bool bold, UiRect rect, bool wrap, TextAlignment alignment,
        IFontMetrics metrics, List<TextLine> lines, out float preferredWidth, out float preferredHeight)
    {
        lines.Clear();
        var maxWidth = wrap ? MathF.Max(rect.Width, fontSize) : float.PositiveInfinity;
        var lineHeight = metrics.LineHeight(fontSize);
        var chars = text.Chars;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        preferredWidth = 0f;
        while (i < chars.Length)
        {
            var c = chars[i];
            if (c == '\n')
            {
                AddLine(lines, lineStart, i - lineStart, width, ref preferredWidth);
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                i++;
                continue;
            }
            var advance = metrics.Advance(c, fontSize, bold);
            if (c == ' ')
            {
                // A run of spaces breaks at its first one, so the line ends on its last word.
                if (i == lineStart || chars[i - 1] != ' ')
                {
                    lastSpace = i;
                    widthAtSpace = width;
                }
            }
            else if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lines, lineStart, lastSpace - lineStart, widthAtSpace, ref preferredWidth);
                    i = lastSpace + 1;
                    while (i < chars.Length && chars[i] == ' ')
                    {
                        i++;
                    }
                }
                else
                {
                    AddLine(lines, lineStart, i - lineStart, width, ref preferredWidth);
                }
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            width += advance;
            i++;
        }
        AddLine(lines, lineStart, chars.Length - lineStart, width, ref preferredWidth);
        preferredHeight = lines.Count * lineHeight;
        Place(lines, rect, alignment, lineHeight, fontSize);
    }

    private static void AddLine(List<TextLine> lines, int start, int length, float width, ref float preferredWidth)
    {
        lines.Add(new TextLine(start, length, 0f, 0f, width));
        preferredWidth = MathF.Max(preferredWidth, width);
    }

    private static void Place(List<TextLine> lines, UiRect rect, TextAlignment alignment, float lineHeight, float fontSize)
    {
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // The block's height counts the last line by its glyph height, not its full line spacing.
        var block = (lines.Count - 1) * lineHeight + fontSize;
        var top = row switch
        {
            0 => 0f,
            1 => (rect.Height - block) * 0.5f,
            _ => rect.Height - block,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => 0f,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            };
            lines[i] = line with { X = x, Top = top + i * lineHeight };
        }
    }
}
