/*
 * Writes solid rectangles straight into a picture's pixel bytes. FillRect clips the rectangle,
 * converts the colour once and overwrites all four channels, alpha included, without blending.
 */
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Desktop.Balance;

/// <summary>Filled rectangles on a picture, clipped to it: all the plot draws.</summary>
public static class Canvas
{
    public static void FillRect(Picture picture, int x, int y, int width, int height, Color color)
    {
        // With x = -3 and width 5 the columns drawn are 0 and 1. A rectangle wholly outside leaves
        // an empty range, so the loops write nothing.
        var left = Math.Max(0, x);
        var top = Math.Max(0, y);
        var right = Math.Min(picture.Width, x + width);
        var bottom = Math.Min(picture.Height, y + height);
        var pixels = picture.Pixels;
        var (r, g, b, a) = (Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
        for (var py = top; py < bottom; py++)
        {
            for (var px = left; px < right; px++)
            {
                var i = (py * picture.Width + px) * Picture.BytesPerPixel;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }
        picture.MarkChanged();
    }

    /// <summary>
    /// Clamping comes first so that the cast stays within a byte: 1.5 gives 255, 0.5 gives 128.
    /// </summary>
    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
