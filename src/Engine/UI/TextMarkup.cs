/*
 * Turns a label's source string into the characters to draw and the colour runs over them. Parse
 * makes one pass from left to right, emptying the caller's ParsedText first, appending one
 * character at a time and closing the current run wherever a colour tag opens or ends. The runs
 * therefore come out in order, without overlap, and together cover the shown characters. Outer
 * colours wait on a per-thread stack that each non-empty parse clears before use.
 */
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.UI;

/// <summary>A stretch of shown characters in one colour.</summary>
public readonly record struct ColorRun(int Start, int Length, Color Color);

/// <summary>
/// A label's text with the markup taken out: the characters to show and their colours. Reused between
/// parses so a label that changes its text every frame does not allocate once it has grown.
/// </summary>
public sealed class ParsedText
{
    /// <summary>
    /// Only the first Length entries are current. The array doubles when full and is not shrunk by
    /// Clear.
    /// </summary>
    private char[] chars = new char[32];
    private readonly List<ColorRun> runs = new();

    public int Length { get; private set; }
    /// <summary>
    /// A view of the live buffer, so the next parse can overwrite it; take it again after parsing.
    /// </summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, Length);
    public IReadOnlyList<ColorRun> Runs => runs;

    public override string ToString() => new(Chars);

    internal void Clear()
    {
        Length = 0;
        runs.Clear();
    }

    internal void Append(char c)
    {
        if (Length == chars.Length)
        {
            Array.Resize(ref chars, chars.Length * 2);
        }
        chars[Length++] = c;
    }

    /// <summary>
    /// Skips empty stretches, so two tags side by side add no zero-length run.
    /// </summary>
    internal void CloseRun(int start, Color color)
    {
        if (Length > start)
        {
            runs.Add(new ColorRun(start, Length - start, color));
        }
    }
}

/// <summary>
/// Colour markup: &lt;color=#RRGGBB&gt; (or #RRGGBBAA) ... &lt;/color&gt;, nestable. A tag that is not
/// well formed shows as written; a closing tag without an opening one is dropped; an unclosed colour runs to
/// the end. Characters the font lacks are swapped for their ASCII form.
/// </summary>
public static class TextMarkup
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Created on first use in Parse, because an initializer on a thread-static field runs for one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static Stack<Color>? colorStack;

    public static void Parse(ReadOnlySpan<char> source, Color baseColor, IFontMetrics metrics, ParsedText into)
    {
        into.Clear();
        if (source.IsEmpty)
        {
            return;
        }
        var stack = colorStack ??= new Stack<Color>();
        stack.Clear();
        var color = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                if (TryOpenTag(source, i, out var tagColor, out var tagEnd))
                {
                    into.CloseRun(runStart, color);
                    runStart = into.Length;
                    // Saves the colour to return to, not the tag's own: with a white base, opening
                    // red pushes white, and the closing tag pops white.
                    stack.Push(color);
                    color = tagColor;
                    i = tagEnd;
                    continue;
                }
                if (source[i..].StartsWith(CloseTag, StringComparison.Ordinal))
                {
                    if (stack.Count > 0)
                    {
                        into.CloseRun(runStart, color);
                        runStart = into.Length;
                        color = stack.Pop();
                    }
                    i += CloseTag.Length;
                    continue;
                }
            }
            into.Append(metrics.HasGlyph(c) ? c : PunctuationFallback.Substitute(c));
            i++;
        }
        // Closes the last stretch, including one whose colour tag was left open.
        into.CloseRun(runStart, color);
    }

    private static bool TryOpenTag(ReadOnlySpan<char> s, int at, out Color color, out int end)
    {
        color = default;
        end = at;
        if (!s[at..].StartsWith(OpenTag, StringComparison.Ordinal))
        {
            return false;
        }
        var valueStart = at + OpenTag.Length;
        var found = s[valueStart..].IndexOf('>');
        if (found < 0 || found > 10)
        {
            return false;
        }
        var close = valueStart + found;
        var value = s.Slice(valueStart, close - valueStart);
        // The length test keeps a lone quote, which is both first and last character, from
        // reaching the slice.
        if (value.Length > 0 && value[0] == '"' && value[^1] == '"' && value.Length >= 2)
        {
            value = value[1..^1];
        }
        if (!TryParseHex(value, out color))
        {
            return false;
        }
        // One past the '>', where Parse resumes reading.
        end = close + 1;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length == 0 || value[0] != '#')
        {
            return false;
        }
        var hex = value[1..];
        if (hex.Length is not (6 or 8))
        {
            return false;
        }
        uint v = 0;
        foreach (var ch in hex)
        {
            var digit = ch switch
            {
                >= '0' and <= '9' => ch - '0',
                >= 'a' and <= 'f' => ch - 'a' + 10,
                >= 'A' and <= 'F' => ch - 'A' + 10,
                _ => -1,
            };
            if (digit < 0)
            {
                return false;
            }
            v = (v << 4) | (uint)digit;
        }
        // Six digits get full alpha in the low byte: #FF8000 becomes 0xFF8000FF, which unpacks to
        // about (1, 0.502, 0, 1).
        if (hex.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
