using CoverSquad.Engine.Imaging;
using StbImageWriteSharp;

namespace CoverSquad.Engine.Tests.Imaging;

/// <summary>Small JPEG files for decoding tests, and a way to make their header claim another size.</summary>
internal static class JpegFiles
{
    public static byte[] Flat(int width, int height, byte r, byte g, byte b)
    {
        var picture = new Picture(width, height);
        for (var i = 0; i < picture.Pixels.Length; i += 4)
        {
            (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]) = (r, g, b, 255);
        }
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(picture.Pixels, width, height, ColorComponents.RedGreenBlueAlpha, output, 95);
        return output.ToArray();
    }

    /// <summary>The same file with the frame header (SOF0) saying width x height.</summary>
    public static byte[] ClaimingSize(byte[] jpeg, int width, int height)
    {
        var copy = (byte[])jpeg.Clone();
        for (var i = 2; i + 8 < copy.Length; i++)
        {
            if (copy[i] == 0xFF && copy[i + 1] == 0xC0)
            {
                // marker, length (2), precision (1), then height and width, big-endian
                (copy[i + 5], copy[i + 6]) = ((byte)(height >> 8), (byte)height);
                (copy[i + 7], copy[i + 8]) = ((byte)(width >> 8), (byte)width);
                return copy;
            }
        }
        throw new InvalidOperationException("No frame header");
    }
}
