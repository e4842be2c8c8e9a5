/*
 * Gives the image tests a fake widget and small generated pictures. RecordingImage keeps the last
 * values it was handed plus a count of shows, and Pictures makes test pixels and compares them,
 * treating four bytes as one red, green, blue and alpha pixel.
 */
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Tests.App.Images;

/// <summary>An image widget that records what it was told to show.</summary>
internal sealed class RecordingImage : IPictureTarget
{
    /// <summary>
    /// Settable so that a test can let the widget die while a download is pending.
    /// </summary>
    public bool IsPictureTargetAlive { get; set; } = true;
    public Picture? Shown { get; private set; }
    public bool ResizedToPicture { get; private set; }
    public Color Tint { get; private set; } = Color.White;
    /// <summary>
    /// Counts placeholders too: a placeholder followed by the real picture gives 2.
    /// </summary>
    public int ShowCount { get; private set; }

    public void ShowPicture(Picture picture, bool resizeToPicture)
    {
        Shown = picture;
        ResizedToPicture = resizeToPicture;
        ShowCount++;
    }

    public void SetTint(Color color) => Tint = color;
}

internal static class Pictures
{
    /// <summary>A flat opaque colour as a JPEG file.</summary>
    public static byte[] FlatJpeg(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * Picture.BytesPerPixel];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }
        using var output = new MemoryStream();
        // Quality 95 keeps the compression loss small enough for IsNearly.
        new StbImageWriteSharp.ImageWriter().WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output, 95);
        return output.ToArray();
    }

    /// <summary>True when every pixel is within a few levels of the colour, as a lossy file gives it back.</summary>
    public static bool IsNearly(Picture picture, byte r, byte g, byte b)
    {
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            var p = picture.Pixels;
            // The limit of 9 is on the sum of the three differences, not on each: (183, 43, 93)
            // against (180, 40, 90) passes, one level more fails. Alpha must be exactly 255.
            if (Math.Abs(p[i] - r) + Math.Abs(p[i + 1] - g) + Math.Abs(p[i + 2] - b) > 9 || p[i + 3] != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Pixels with an even x + y carry the shade and are opaque; the others have zero red and alpha
    /// 128. With shade 200, (0, 0) is (200, 0, 0, 255) and (1, 0) is (0, 40, 0, 128). Green and
    /// blue wrap around from coordinate 7, where 280 becomes 24.
    /// </summary>
    public static Picture Checker(int width, int height, byte shade)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var on = (x + y) % 2 == 0;
                picture.SetPixel(x, y, on ? shade : (byte)0, (byte)(x * 40), (byte)(y * 40), on ? (byte)255 : (byte)128);
            }
        }
        return picture;
    }
}
