/*
 * Turns a font size into a slot of AtlasSizes and loads that atlas on first use, so measuring or
 * drawing may rasterise a font and upload a texture. RaylibFonts picks the regular or bold
 * FontFace, and the face keeps its atlases, a codepoint lookup per atlas and the set of glyphs the
 * file really has. Raylib's window must be open before construction, because the constructor
 * already loads an atlas, and Dispose has to run before the window closes.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.UI;

/// <summary>
/// The TTF fonts of the desktop, rasterised at a few sizes so text stays sharp at the HUD's sizes; a text
/// size uses the smallest atlas at least as large (measuring and drawing both, so they agree). Without a
/// TTF font it falls back to Raylib's own, once logged.
/// </summary>
public sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    /// <summary>
    /// Must stay ascending, since Slot takes the first entry that is large enough; FontFace also
    /// uses index 1 directly.
    /// </summary>
    private static readonly int[] AtlasSizes = { 24, 32, 44, 60, 80, 112 };

    private readonly FontFace regular;
    private readonly FontFace bold;

    public RaylibFonts()
    {
        var codepoints = Codepoints();
        var regularPath = FontLocator.FindRegular();
        if (regularPath == null)
        {
            Log.Warning("No TrueType font was found; text uses Raylib's built-in font.");
        }
        else
        {
            Log.Info("Text font: " + regularPath);
        }
        regular = new FontFace(regularPath, codepoints);
        var boldPath = FontLocator.FindBold();
        // Without a bold file, bold is the same object as regular. A bold file is ignored when
        // there is no regular one, so the two weights do not mix a TrueType font with the built-in
        // one.
        bold = boldPath != null && regularPath != null ? new FontFace(boldPath, codepoints) : regular;
    }

    public float Advance(int codepoint, float fontSize, bool isBold) => Face(isBold).Advance(codepoint, fontSize);

    /// <summary>
    /// A fixed 1.2 times the size, not read from the font: size 30 gives 36.
    /// </summary>
    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// Answers for the regular face alone, whichever weight is drawn later.
    /// </summary>
    public bool HasGlyph(int codepoint) => regular.HasGlyph(codepoint);

    public void DrawGlyph(int codepoint, Vector2 topLeft, float fontSize, bool isBold, Raylib_cs.Color color) =>
        Face(isBold).Draw(codepoint, topLeft, fontSize, color);

    public void Dispose()
    {
        regular.Dispose();
        // A shared face would otherwise have its atlases unloaded twice.
        if (!ReferenceEquals(bold, regular))
        {
            bold.Dispose();
        }
    }

    private FontFace Face(bool isBold) => isBold ? bold : regular;

    /// <summary>
    /// Lists the characters rasterised into the atlases: printable ASCII, Latin-1 from 160, general
    /// punctuation, some arrows, marks and CJK punctuation, and full-width forms. A character
    /// outside this list measures as a question mark, so new UI symbols must be added here.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        for (var c = 0x2010; c <= 0x2030; c++)
        {
            list.Add(c);
        }
        foreach (var c in "\u2190\u2191\u2192\u2193\u2605\u2606\u25B2\u25BC\u25CF\u2713\u2715\u3001\u3002\u3000\u300A\u300B\u3010\u3011")
        {
            list.Add(c);
        }
        for (var c = 0xFF01; c <= 0xFF1F; c++)
        {
            list.Add(c);
        }
        return list.ToArray();
    }

    private sealed class FontFace : IDisposable
    {
        private readonly string? path;
        private readonly int[] codepoints;
        private readonly Font?[] atlases = new Font?[AtlasSizes.Length];
        /// <summary>
        /// Filled together with the atlas of the same slot; IndexOf relies on Atlas having run for
        /// that slot.
        /// </summary>
        private readonly Dictionary<int, int>?[] glyphIndex = new Dictionary<int, int>?[AtlasSizes.Length];
        private readonly HashSet<int> present = new();

        public FontFace(string? path, int[] codepoints)
        {
            this.path = path;
            this.codepoints = codepoints;
            // One size is enough to learn which glyphs exist, as all atlases come from the same
            // file. The path and codepoints must be set before this call.
            var first = Atlas(1);
            FindPresentGlyphs(first, 1);
        }

        public bool HasGlyph(int codepoint) => path == null ? codepoint is >= 32 and < 127 : present.Contains(codepoint);

        public float Advance(int codepoint, float fontSize)
        {
            var slot = Slot(fontSize);
            var font = Atlas(slot);
            // Size 28 uses the 32 atlas, so its widths shrink by 0.875.
            var scale = fontSize / font.BaseSize;
            var index = IndexOf(slot, font, codepoint);
            var glyph = font.Glyphs[index];
            // A glyph with a zero advance takes its picture's width in the atlas instead.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            // Raylib's own pixel font has no side bearings; it reads with a tenth of an em between glyphs.
            return advance * scale + (path == null ? fontSize * 0.1f : 0f);
        }

        public void Draw(int codepoint, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
        {
            var font = Atlas(Slot(fontSize));
            RL.DrawTextCodepoint(font, codepoint, topLeft, fontSize, color);
        }

        public void Dispose()
        {
            // The built-in font belongs to Raylib, which frees it itself.
            if (path == null)
            {
                return;
            }
            foreach (var atlas in atlases)
            {
                if (atlas is { } font)
                {
                    RL.UnloadFont(font);
                }
            }
        }

        /// <summary>
        /// Picks the smallest atlas not below the size, so glyphs are shrunk rather than enlarged:
        /// 25 gives slot 1 (32). Sizes above 112 use the last atlas and are enlarged.
        /// </summary>
        private static int Slot(float fontSize)
        {
            for (var i = 0; i < AtlasSizes.Length; i++)
            {
                if (AtlasSizes[i] >= fontSize)
                {
                    return i;
                }
            }
            return AtlasSizes.Length - 1;
        }

        private Font Atlas(int slot)
        {
            if (atlases[slot] is { } loaded)
            {
                return loaded;
            }
            Font font;
            if (path == null)
            {
                font = RL.GetFontDefault();
            }
            else
            {
                font = RL.LoadFontEx(path, AtlasSizes[slot], codepoints, codepoints.Length);
                if (font.GlyphCount == 0)
                {
                    Log.Warning("The font " + path + " could not be read; text uses Raylib's built-in font.");
                    font = RL.GetFontDefault();
                }
                // Smooths glyphs drawn at a size between two atlas sizes.
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
            atlases[slot] = font;
            var map = new Dictionary<int, int>();
            for (var i = 0; i < font.GlyphCount; i++)
            {
                // The first entry wins if a codepoint occurs twice.
                map.TryAdd(font.Glyphs[i].Value, i);
            }
            glyphIndex[slot] = map;
            return font;
        }

        private int IndexOf(int slot, Font font, int codepoint)
        {
            if (glyphIndex[slot]!.TryGetValue(codepoint, out var index))
            {
                return index;
            }
            // Unknown characters measure as the question mark, or as glyph 0 if that is missing
            // too.
            return glyphIndex[slot]!.TryGetValue('?', out var fallback) ? fallback : 0;
        }

        // A glyph the file lacks is rasterised as the font's empty box: compare each with a codepoint no font has.
        private void FindPresentGlyphs(Font font, int slot)
        {
            if (path == null)
            {
                return;
            }
            // Loaded at the same size as the atlas, because SameGlyph compares pixels and these
            // match between equal sizes.
            var probe = RL.LoadFontEx(path, AtlasSizes[slot], new[] { 0xFFFF }, 1);
            var missing = probe.GlyphCount > 0 ? probe.Glyphs[0] : default;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                // The space has no ink to compare, so it counts as present without the test.
                if (g.Value == ' ' || !SameGlyph(g, missing))
                {
                    present.Add(g.Value);
                }
            }
            if (probe.GlyphCount > 0)
            {
                RL.UnloadFont(probe);
            }
        }

        private static bool SameGlyph(GlyphInfo a, GlyphInfo b)
        {
            if (a.AdvanceX != b.AdvanceX || a.Image.Width != b.Image.Width || a.Image.Height != b.Image.Height)
            {
                return false;
            }
            // Glyph pictures from LoadFontEx are greyscale with one byte per pixel, so the pixel
            // count is also the byte count.
            var bytes = a.Image.Width * a.Image.Height;
            // Sizes are equal by now, so two empty pictures count as the same glyph, while missing
            // pixel data for a non-empty one counts as different.
            if (bytes == 0 || a.Image.Data == null || b.Image.Data == null)
            {
                return bytes == 0;
            }
            return new ReadOnlySpan<byte>(a.Image.Data, bytes).SequenceEqual(new ReadOnlySpan<byte>(b.Image.Data, bytes));
        }
    }
}
