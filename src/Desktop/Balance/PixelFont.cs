using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Desktop.Balance;

/// <summary>A 3 x 5 pixel font of capitals, digits and a few signs for the report's plot, drawn at a whole-pixel scale.</summary>
public static class PixelFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    // Each glyph is five rows of three bits, the top row first and the left pixel the highest bit.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['0'] = [7, 5, 5, 5, 7], ['1'] = [2, 6, 2, 2, 7], ['2'] = [7, 1, 7, 4, 7], ['3'] = [7, 1, 3, 1, 7], ['4'] = [5, 5, 7, 1, 1],
        ['5'] = [7, 4, 7, 1, 7], ['6'] = [7, 4, 7, 5, 7], ['7'] = [7, 1, 1, 2, 2], ['8'] = [7, 5, 7, 5, 7], ['9'] = [7, 5, 7, 1, 7],
        ['A'] = [2, 5, 7, 5, 5], ['B'] = [6, 5, 6, 5, 6], ['C'] = [3, 4, 4, 4, 3], ['D'] = [6, 5, 5, 5, 6], ['E'] = [7, 4, 6, 4, 7],
        ['F'] = [7, 4, 6, 4, 4], ['G'] = [3, 4, 5, 5, 3], ['H'] = [5, 5, 7, 5, 5], ['I'] = [7, 2, 2, 2, 7], ['J'] = [1, 1, 1, 5, 2],
        ['K'] = [5, 5, 6, 5, 5], ['L'] = [4, 4, 4, 4, 7], ['M'] = [5, 7, 7, 5, 5], ['N'] = [6, 5, 5, 5, 5], ['O'] = [2, 5, 5, 5, 2],
        ['P'] = [6, 5, 6, 4, 4], ['Q'] = [2, 5, 5, 6, 3], ['R'] = [6, 5, 6, 5, 5], ['S'] = [3, 4, 2, 1, 6], ['T'] = [7, 2, 2, 2, 2],
        ['U'] = [5, 5, 5, 5, 7], ['V'] = [5, 5, 5, 5, 2], ['W'] = [5, 5, 7, 7, 5], ['X'] = [5, 5, 2, 5, 5], ['Y'] = [5, 5, 2, 2, 2],
        ['Z'] = [7, 1, 2, 4, 7], ['_'] = [0, 0, 0, 0, 7], ['.'] = [0, 0, 0, 0, 2], ['%'] = [5, 1, 2, 4, 5], ['-'] = [0, 0, 7, 0, 0],
        ['('] = [1, 2, 2, 2, 1], [')'] = [4, 2, 2, 2, 4], ['/'] = [1, 1, 2, 4, 4],
    };

    /// <summary>Pixels a text takes along its line at the scale (one blank column between glyphs).</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Writes the text with its top-left corner at x, y, reading left to right; letters in any case, unknown signs blank.</summary>
    public static void Draw(Picture picture, string text, int x, int y, int scale, Color color) => Write(picture, text, x, y, scale, color, upward: false);

    /// <summary>Writes the text turned a quarter left, reading upward from its bottom-left corner at x, y.</summary>
    public static void DrawUpward(Picture picture, string text, int x, int y, int scale, Color color) => Write(picture, text, x, y, scale, color, upward: true);

    private static void Write(Picture picture, string text, int x, int y, int scale, Color color, bool upward)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows))
            {
                continue;
            }
            var along = i * (GlyphWidth + 1) * scale;
            for (var row = 0; row < GlyphHeight; row++)
            {
                for (var column = 0; column < GlyphWidth; column++)
                {
                    if ((rows[row] & (1 << (GlyphWidth - 1 - column))) == 0)
                    {
                        continue;
                    }
                    // Upward: the glyph's columns climb from y and its rows run right from x.
                    var px = upward ? x + row * scale : x + along + column * scale;
                    var py = upward ? y - along - (column + 1) * scale + 1 : y + row * scale;
                    Canvas.FillRect(picture, px, py, scale, scale, color);
                }
            }
        }
    }
}
