/*
 * Decodes PNG and JPEG bytes with PictureCodec.TryDecode and compares the resulting RGBA values
 * with known ones. The input comes from the codec's own encoder, from a fixed file made elsewhere,
 * from JpegFiles and from PngFiles, so the decoder is checked against more than its own encoder.
 * The PngFiles cases pass raw scanlines, in which a row begins with its filter byte. TryDecode's
 * error text serves as the assertion message, so a failure shows the decoder's reason.
 */
using CoverSquad.Engine.Imaging;

namespace CoverSquad.Engine.Tests.Imaging;

public sealed class PictureCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(17, 9)]
    [InlineData(64, 2)]
    public void EncodedPicturesDecodeToTheSamePixels(int width, int height)
    {
        // The seed depends on the size, so the cases get different noise but repeat exactly from
        // run to run; 3 x 5 gives 98.
        var source = PngFiles.Pattern(width, height, seed: width * 31 + height);

        var bytes = PictureCodec.EncodePng(source);

        Assert.True(PictureCodec.TryDecode(bytes, out var decoded, out var error), error);
        Assert.Equal(width, decoded!.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(source.Pixels, decoded.Pixels);
    }

    [Fact]
    public void AFileWrittenByAnotherEncoderDecodes()
    {
        // A widely shared 1 x 1 RGBA file: one half-transparent green pixel, its row Sub-filtered.
        var bytes = Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)127), picture!.GetPixel(0, 0));
    }

    /// <summary>
    /// JPEG codes blocks of 8 x 8 pixels, so 1 x 1 and 33 x 17 also check that padding beyond the
    /// real size is cut off.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 200, 30, 90)]
    [InlineData(16, 8, 10, 250, 128)]
    [InlineData(33, 17, 255, 255, 255)]
    public void JpegPicturesDecodeToOpaqueRgba(int width, int height, byte r, byte g, byte b)
    {
        var bytes = JpegFiles.Flat(width, height, r, g, b);

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        Assert.Equal((width, height), (picture!.Width, picture.Height));
        var (pr, pg, pb, pa) = picture.GetPixel(width / 2, height / 2);
        // JPEG is lossy: a flat colour comes back within a few levels.
        Assert.InRange(Math.Abs(pr - r) + Math.Abs(pg - g) + Math.Abs(pb - b), 0, 9);
        // JPEG stores no alpha, so the decoder has to fill it in as opaque.
        Assert.Equal(255, pa);
    }

    /// <summary>
    /// Scanlines are hex with filter byte 00 first. At 2 bits, 1b is 00 01 10 11, which scales to
    /// 00, 55, aa and ff. A tRNS level takes two bytes even at 8 bits, so 0080 clears sample 80 and
    /// leaves 81 opaque. At 16 bits, 8001 clears the first pixel but not 8002, though both shrink
    /// to 80: the comparison must come before the low byte is dropped. A palette entry beyond the
    /// end of tRNS is opaque.
    /// </summary>
    [Theory]
    // grey at 1, 2, 4, 8 and 16 bits: samples scale to the full 0..255 range, 16 bits keep the high byte
    [InlineData(3, 0, 1, "00a0", null, null, "ffffffff 000000ff ffffffff")]
    [InlineData(4, 0, 2, "001b", null, null, "000000ff 555555ff aaaaaaff ffffffff")]
    [InlineData(2, 0, 4, "000f", null, null, "000000ff ffffffff")]
    [InlineData(2, 0, 8, "0040ff", null, null, "404040ff ffffffff")]
    [InlineData(1, 0, 16, "001234", null, null, "121212ff")]
    // grey with one transparent level, compared at full depth
    [InlineData(2, 0, 8, "008081", null, "0080", "80808000 818181ff")]
    [InlineData(2, 0, 16, "0080018002", null, "8001", "80808000 808080ff")]
    [InlineData(1, 4, 8, "000a14", null, null, "0a0a0a14")]
    [InlineData(1, 4, 16, "000a0b1415", null, null, "0a0a0a14")]
    // RGB with one transparent colour
    [InlineData(2, 2, 8, "00010203040506", null, "000400050006", "010203ff 04050600")]
    [InlineData(1, 2, 16, "00aa00bb00cc00", null, null, "aabbccff")]
    // palettes: tRNS may be shorter than the palette
    [InlineData(3, 3, 8, "00000102", "ff000000ff000000ff", "80", "ff000080 00ff00ff 0000ffff")]
    [InlineData(4, 3, 2, "001b", "1020304050607080901a2b3c", null, "102030ff 405060ff 708090ff 1a2b3cff")]
    [InlineData(1, 6, 8, "0001020304", null, null, "01020304")]
    [InlineData(1, 6, 16, "000102030405060708", null, null, "01030507")]
    public void EveryColourTypeAndDepthExpandsToRgba(int width, byte colorType, byte depth, string scanlines,
        string? palette, string? transparency, string expected)
    {
        var bytes = PngFiles.Build(width, 1, depth, colorType, Convert.FromHexString(scanlines),
            palette == null ? null : Convert.FromHexString(palette),
            transparency == null ? null : Convert.FromHexString(transparency));

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        // The spaces in the expected text only separate pixels for the reader and must go before
        // the hex is parsed.
        Assert.Equal(Convert.FromHexString(expected.Replace(" ", "")), picture!.Pixels);
    }

    /// <summary>
    /// Rows start with their filter number, 0 to 4. In the Average case the first row is 10, then
    /// 15 + (10 + 0) / 2 = 20; the second is 25 + (0 + 10) / 2 = 30, then 25 + (30 + 20) / 2 = 50.
    /// In the Paeth case the last byte is 20 and its predictor is the left neighbour 30, again 50.
    /// </summary>
    [Theory]
    // A 2 x 2 grey picture (10 20 / 30 50) written with each row filter, worked out by hand.
    [InlineData("000a14" + "001e32")]
    [InlineData("010a0a" + "011e14")]
    [InlineData("020a14" + "02141e")]
    [InlineData("030a0f" + "031919")]
    [InlineData("040a0a" + "041414")]
    public void EveryRowFilterIsUndone(string scanlines)
    {
        var bytes = PngFiles.Build(2, 2, 8, 0, Convert.FromHexString(scanlines));

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        // Grey is expanded to four bytes per pixel, so indexes 0, 4, 8 and 12 are the red bytes of
        // the four pixels.
        Assert.Equal(new byte[] { 10, 20, 30, 50 }, new[] { picture!.Pixels[0], picture.Pixels[4], picture.Pixels[8], picture.Pixels[12] });
    }

    /// <summary>
    /// The small sizes matter because some interlace passes are then empty: a 3 x 3 picture has
    /// nothing in the passes that start at column 4 or row 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 7)]
    [InlineData(16, 16)]
    public void InterlacedPicturesDecode(int width, int height)
    {
        var source = PngFiles.Pattern(width, height, seed: 7);
        var bytes = PngFiles.Build(width, height, 8, 6, PngFiles.InterlacedScanlines(source), interlace: 1);

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        Assert.Equal(source.Pixels, picture!.Pixels);
    }

    [Fact]
    public void UnknownAncillaryChunksAreSkipped()
    {
        // The lower-case first letter of tEXt marks the chunk as one a decoder may ignore. The
        // scanline is filter 0 followed by one grey sample, 99.
        var bytes = PngFiles.Build(1, 1, 8, 0, new byte[] { 0, 99 }, extra: ("tEXt", "Comment\0hello"u8.ToArray()));

        Assert.True(PictureCodec.TryDecode(bytes, out var picture, out var error), error);
        Assert.Equal(99, picture!.Pixels[0]);
    }
}
