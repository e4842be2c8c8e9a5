/*
 * Gives PictureCodec damaged, cut short and oversized files and checks that it refuses them with a
 * reason that fits. The cases start from one good PNG and one good JPEG that are cut or altered,
 * or are built from scratch by PngFiles. TryDecode reports through its return value and error
 * text, while Decode returns null and logs the reason, so the two have separate tests.
 */
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Tests.Imaging;

public sealed class PictureRejectionTests
{
    /// <summary>
    /// Both good files are shared between cases. Flip and ClaimingSize work on copies, and slices
    /// copy too, so no case can spoil another.
    /// </summary>
    private static readonly byte[] GoodJpeg = JpegFiles.Flat(4, 4, 10, 20, 30);
    private static readonly byte[] Good = PictureCodec.EncodePng(PngFiles.Pattern(5, 4, seed: 3));

    /// <summary>
    /// A row holds the case name, the bytes and a phrase the error must contain.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        // The first 8 bytes are the PNG signature, and the last 12 are the whole empty IEND chunk.
        // A side of 16385 is one past MaxSide, while 9000 x 9000 keeps both sides within it and
        // breaks the pixel limit with 81 million. The oversized PNGs carry one byte of image data,
        // so the size has to be refused from the header.
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "not a PNG or JPEG file" },
            { "text", "<html>404 Not Found</html>"u8.ToArray(), "not a PNG or JPEG file" },
            { "signature only", Good[..8], "truncated" },
            { "cut inside IDAT", Good[..(PngFiles.DataOffset(Good, "IDAT") + 3)], "truncated" },
            { "no IEND", Good[..^12], "truncated" },
            { "flipped IDAT byte", Flip(Good, PngFiles.DataOffset(Good, "IDAT") + 2), "checksum of chunk IDAT" },
            { "flipped header byte", Flip(Good, PngFiles.DataOffset(Good, "IHDR")), "checksum of chunk IHDR" },
            { "IDAT not zlib", PngFiles.BuildRawIdat(PngFiles.Header(1, 1, 8, 0), new byte[] { 1, 2, 3, 4, 5 }), "not a valid picture" },
            { "too few rows", PngFiles.Build(2, 3, 8, 0, new byte[] { 0, 1, 2, 0, 3, 4 }), "not enough pixels" },
            { "zero width", PngFiles.Build(0, 1, 8, 0, new byte[] { 0 }), "0-pixel" },
            { "wider than the cap", PngFiles.Build(PictureCodec.MaxSide + 1, 1, 8, 6, new byte[] { 0 }), "too large (16385 x 1)" },
            { "more pixels than the cap", PngFiles.Build(9000, 9000, 8, 6, new byte[] { 0 }), "too large (9000 x 9000)" },
            { "past the decoder's own limit", PngFiles.Build(100_000, 100_000, 8, 6, new byte[] { 0 }), "too large" },
            { "colour type 5", PngFiles.Build(1, 1, 8, 5, new byte[] { 0, 0 }), "not a valid picture" },
            { "palette missing", PngFiles.Build(1, 1, 8, 3, new byte[] { 0, 0 }), "PLTE" },
            { "filter 7", PngFiles.Build(1, 1, 8, 0, new byte[] { 7, 0 }), "filter" },
            { "unknown critical chunk", PngFiles.Build(1, 1, 8, 0, new byte[] { 0, 0 }, extra: ("ZZZZ", new byte[] { 1 })), "ZZZZ" },
            { "JPEG start marker only", GoodJpeg[..3], "not a valid picture" },
            { "JPEG wider than the cap", JpegFiles.ClaimingSize(GoodJpeg, PictureCodec.MaxSide + 1, 4), "too large (16385 x 4)" },
            { "JPEG with more pixels than the cap", JpegFiles.ClaimingSize(GoodJpeg, 9000, 9000), "too large (9000 x 9000)" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadBytesAreRefusedWithAReason(string name, byte[] bytes, string reason)
    {
        // The case name is the assertion message, since the bytes alone would not tell which file
        // was accepted.
        Assert.False(PictureCodec.TryDecode(bytes, out var picture, out var error), name);
        Assert.Null(picture);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void DecodeLogsOneErrorLineNamingTheSource()
    {
        using var log = Log.Capture();

        Assert.Null(PictureCodec.Decode(Flip(Good, PngFiles.DataOffset(Good, "IDAT")), "ImageCache/123"));

        // Fails on no error line as well as on two, so one bad file must lead to a single entry.
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("The picture ImageCache/123 cannot be read: ", line);
    }

    /// <summary>
    /// Inverts one bit in a copy. The chunk's stored checksum is left as it was, so it no longer
    /// matches.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] ^= 0x40;
        return copy;
    }
}
