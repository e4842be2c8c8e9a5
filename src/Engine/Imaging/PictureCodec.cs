using CoverSquad.Engine.Logging;
using StbImageSharp;
using StbImageWriteSharp;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// Picture files: reads PNG (every colour type and depth, palettes, interlacing) and JPEG into RGBA8, writes
/// PNG. Bad bytes give none and a reason, never an exception.
/// </summary>
public static class PictureCodec
{
    /// <summary>Larger pictures are refused from their header, before any pixel is decoded.</summary>
    public const int MaxSide = 16384;
    public const long MaxPixels = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    /// <summary>The picture in the bytes, or none and an error line naming the source.</summary>
    public static Picture? Decode(byte[] bytes, string source)
    {
        if (TryDecode(bytes, out var picture, out var error))
        {
            return picture;
        }
        Log.Error("The picture " + source + " cannot be read: " + error);
        return null;
    }

    public static bool TryDecode(byte[] bytes, out Picture? picture, out string error)
    {
        picture = null;
        try
        {
            error = FindRefusal(bytes) ?? "";
            if (error.Length > 0)
            {
                return false;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            error = SizeRefusal(image.Width, image.Height) ?? "";
            if (error.Length > 0)
            {
                return false;
            }
            picture = new Picture(image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's own reasons are terse tokens, sometimes blank.
            var reason = e.Message.Trim();
            error = reason.Length == 0 ? "the file is not a valid picture" : "the file is not a valid picture (" + reason + ")";
            return false;
        }
    }

    /// <summary>RGBA8 PNG.</summary>
    public static byte[] EncodePng(Picture picture)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(picture.Pixels, picture.Width, picture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// <summary>Why the bytes are not worth decoding: not a format we read, damaged PNG framing, or too large.</summary>
    private static string? FindRefusal(byte[] bytes)
    {
        var isPng = PngChunks.HasSignature(bytes);
        if (!isPng && !bytes.AsSpan().StartsWith(JpegStart))
        {
            return "not a PNG or JPEG file";
        }
        var damage = isPng ? PngChunks.FindDamage(bytes) : null;
        if (damage != null)
        {
            return damage;
        }
        using var stream = new MemoryStream(bytes, writable: false);
        // A header the library cannot read fails the decode itself, before any pixel, with its own reason.
        return ImageInfo.FromStream(stream) is { } size ? SizeRefusal(size.Width, size.Height) : null;
    }

    private static string? SizeRefusal(int width, int height) =>
        width > MaxSide || height > MaxSide || (long)width * height > MaxPixels
            ? "the picture is too large (" + width + " x " + height + ")"
            : null;
}
