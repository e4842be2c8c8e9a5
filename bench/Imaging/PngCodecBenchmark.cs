/*
 * Encodes and decodes a generated square picture at three sizes and prints the mean time of each
 * direction with the file size. Pattern makes the picture; the decode loop reads the bytes left by
 * the last timed encode.
 */
using System.Diagnostics;
using CoverSquad.Engine.Imaging;

namespace CoverSquad.Bench.Imaging;

/// <summary>PNG writing and reading of a portrait-sized picture, as the image cache does per download.</summary>
public sealed class PngCodecBenchmark : IBenchmark
{
    public string Name => "png";

    public void Run(TextWriter output)
    {
        foreach (var side in new[] { 128, 256, 512 })
        {
            var picture = Pattern(side);
            // This first encode and decode are untimed and take the one-time costs.
            var bytes = PictureCodec.EncodePng(picture);
            PictureCodec.TryDecode(bytes, out _, out _);
            // Fewer runs for larger pictures keep the pixel total similar: 122 runs at 128, 30 at
            // 256 and 7 at 512, never under 5.
            var iterations = Math.Max(5, 2_000_000 / (side * side));

            var watch = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++)
            {
                bytes = PictureCodec.EncodePng(picture);
            }
            var encodeMs = watch.Elapsed.TotalMilliseconds / iterations;

            watch.Restart();
            for (var i = 0; i < iterations; i++)
            {
                PictureCodec.TryDecode(bytes, out _, out _);
            }
            var decodeMs = watch.Elapsed.TotalMilliseconds / iterations;

            output.WriteLine($"{side} x {side}: encode {encodeMs:0.00} ms, decode {decodeMs:0.00} ms, file {bytes.Length / 1024.0:0.0} KiB ({iterations} runs)");
        }
    }

    /// <summary>Smooth shading with a little noise, like a rendered portrait.</summary>
    private static Picture Pattern(int side)
    {
        var picture = new Picture(side, side);
        // The fixed seed repeats the same noise, so file sizes can be compared between runs.
        var random = new Random(1);
        var pixels = picture.Pixels;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                // Four bytes per pixel, row by row: at side 128, x 1 and y 2 start at byte 1028.
                var i = (y * side + x) * 4;
                pixels[i] = (byte)(x * 255 / side);
                pixels[i + 1] = (byte)(y * 255 / side);
                // Adds noise of 0 to 7 and wraps past 255: 200 + 60 + 3 is stored as 7.
                pixels[i + 2] = (byte)((x + y + random.Next(8)) & 0xFF);
                pixels[i + 3] = 255;
            }
        }
        return picture;
    }
}
