/*
 * Puts PngCodec itself through damaged and invalid PNG files, next to the PictureCodec tests that
 * do the same for both formats. The expected phrases are PngCodec's own and differ in places, such
 * as "damaged" for data that is not zlib. A change to the wording of its errors has to be matched
 * in the table.
 */
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Tests.Imaging;

public sealed class PngRejectionTests
{
    /// <summary>
    /// Starting point for the cut and flipped cases, which slice or copy it and leave the array
    /// itself unchanged.
    /// </summary>
    private static readonly byte[] Good = PngCodec.Encode(PngFiles.Pattern(5, 4, seed: 3));

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // Rows that need working out: two grey pixels and a filter byte make 3 bytes, so three
        // rows need 9 and "too few rows" supplies 6. PNG allows RGB at 8 and 16 bits, not at 4.
        // Six palette bytes are two colours, so index 2 is one past the end. The capital first
        // letter of ZZZZ marks a chunk that a decoder may not skip.
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "not a PNG file" },
            { "text", "<html>404 Not Found</html>"u8.ToArray(), "not a PNG file" },
            { "signature only", Good[..8], "truncated" },
            { "cut inside IDAT", Good[..(PngFiles.DataOffset(Good, "IDAT") + 3)], "truncated" },
            { "no IEND", Good[..^12], "truncated" },
            { "flipped IDAT byte", Flip(Good, PngFiles.DataOffset(Good, "IDAT") + 2), "checksum of chunk IDAT" },
            { "flipped header byte", Flip(Good, PngFiles.DataOffset(Good, "IHDR")), "checksum of chunk IHDR" },
            { "IDAT not zlib", PngFiles.BuildRawIdat(PngFiles.Header(1, 1, 8, 0), new byte[] { 1, 2, 3, 4, 5 }), "damaged" },
            { "too few rows", PngFiles.Build(2, 3, 8, 0, new byte[] { 0, 1, 2, 0, 3, 4 }), "truncated" },
            { "zero width", PngFiles.Build(0, 1, 8, 0, new byte[] { 0 }), "no pixels" },
            { "too large", PngFiles.Build(100_000, 100_000, 8, 6, new byte[] { 0 }), "too large" },
            { "RGB at 4 bits", PngFiles.Build(1, 1, 4, 2, new byte[] { 0, 0, 0 }), "not valid" },
            { "colour type 5", PngFiles.Build(1, 1, 8, 5, new byte[] { 0, 0 }), "not valid" },
            { "palette missing", PngFiles.Build(1, 1, 8, 3, new byte[] { 0, 0 }), "palette is missing" },
            { "index past palette", PngFiles.Build(1, 1, 8, 3, new byte[] { 0, 2 }, palette: new byte[] { 1, 2, 3, 4, 5, 6 }), "outside the palette" },
            { "filter 7", PngFiles.Build(1, 1, 8, 0, new byte[] { 7, 0 }), "filter 7" },
            { "unknown critical chunk", PngFiles.Build(1, 1, 8, 0, new byte[] { 0, 0 }, extra: ("ZZZZ", new byte[] { 1 })), "ZZZZ" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadBytesAreRefusedWithAReason(string name, byte[] bytes, string reason)
    {
        // An accepted file is reported by its case name.
        Assert.False(PngCodec.TryDecode(bytes, out var picture, out var error), name);
        Assert.Null(picture);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void DecodeLogsOneErrorLineNamingTheSource()
    {
        using var log = Log.Capture();

        // The flipped byte breaks the IDAT checksum, so Decode has to return null instead of
        // throwing.
        Assert.Null(PngCodec.Decode(Flip(Good, PngFiles.DataOffset(Good, "IDAT")), "ImageCache/123"));

        var line = Assert.Single(log.Messages(LogLevel.Error));
        // The text after the colon is the decoder's reason, which the table above covers, so just
        // the start is compared.
        Assert.StartsWith("The picture ImageCache/123 cannot be read: ", line);
    }

    /// <summary>
    /// Changes a single bit in a copy and keeps the old checksum, which makes the chunk fail its
    /// check.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] ^= 0x40;
        return copy;
    }
}
