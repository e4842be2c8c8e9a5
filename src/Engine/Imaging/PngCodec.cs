/*
 * Turns PNG bytes into an RGBA8 picture, and hands writing to PngEncoder. DecodeInto walks the
 * chunks in file order, checking each one's length and checksum before using it, and gathers the
 * palette, transparency and compressed data. PngHeader.Parse must succeed first, because its sizes
 * bound everything after it: RawLength tells Inflate how many bytes to expect, and PngScanlines
 * turns those into pixels. Failures travel back as a reason string, with null meaning success.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// PNG reading and writing. Reads every standard colour type and bit depth, palettes with transparency and
/// Adam7 interlacing; writes RGBA8. Bad bytes give none and a reason, never an exception.
/// </summary>
public static class PngCodec
{
    /// <summary>Larger pictures are refused before anything is inflated.</summary>
    public const int MaxSide = 16384;
    /// <summary>
    /// Applies besides the side limit: 8192 x 8192 just passes, 16384 x 16384 does not. At 8 bytes
    /// per pixel (16-bit RGBA) the limit gives about 512 MiB of raw rows, so the int casts in
    /// Inflate hold.
    /// </summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    internal static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The picture in the bytes, or none and an error line naming the source.</summary>
    public static Picture? Decode(ReadOnlySpan<byte> bytes, string source)
    {
        if (TryDecode(bytes, out var picture, out var error))
        {
            return picture;
        }
        Log.Error("The picture " + source + " cannot be read: " + error);
        return null;
    }

    public static bool TryDecode(ReadOnlySpan<byte> bytes, out Picture? picture, out string error)
    {
        picture = null;
        try
        {
            // A null reason becomes an empty string, so error is set on success too; the result
            // itself hangs on whether a picture was made.
            error = DecodeInto(bytes, out picture) ?? "";
            return picture != null;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException)
        {
            error = "the image data is damaged (" + e.Message + ")";
            return false;
        }
    }

    public static byte[] Encode(Picture picture) => PngEncoder.Encode(picture);

    private static string? DecodeInto(ReadOnlySpan<byte> bytes, out Picture? picture)
    {
        picture = null;
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature))
        {
            return "not a PNG file";
        }
        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: 4 of length, 4 of type, 4 of checksum, with no
            // data. Running out of bytes before IEND therefore also ends here.
            if (bytes.Length - position < 12)
            {
                return "the file is truncated";
            }
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[position..]);
            // The check above keeps the subtraction from going negative, so the cast to uint is
            // exact. Passing this test makes the int casts and slices below stay inside the
            // buffer.
            if (length > int.MaxValue || length > (uint)(bytes.Length - position - 12))
            {
                return "the file is truncated";
            }
            var type = bytes.Slice(position + 4, 4);
            var data = bytes.Slice(position + 8, (int)length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(position + 8 + (int)length)..]);
            var typeName = System.Text.Encoding.ASCII.GetString(type);
            // The checksum covers type and data but not the length field.
            if (Crc32.Compute(type, data) != storedCrc)
            {
                return "the checksum of chunk " + typeName + " is wrong";
            }
            position += 12 + (int)length;
            // Holds the header to first place, which also guarantees it is set once the loop has
            // ended at IEND.
            if (header == null && typeName != "IHDR")
            {
                return "the header chunk is missing";
            }
            switch (typeName)
            {
                case "IHDR":
                    if (header != null)
                    {
                        return "the header chunk appears twice";
                    }
                    var headerError = PngHeader.Parse(data, out header);
                    if (headerError != null)
                    {
                        return headerError;
                    }
                    break;
                case "PLTE":
                    // Entries are 3 bytes each, at most 256 of them, since an index has no more
                    // than 8 bits.
                    if (length == 0 || length % 3 != 0 || length > 256 * 3)
                    {
                        return "the palette has a bad length";
                    }
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // The data chunks are pieces of a single zlib stream that may be cut anywhere,
                    // so they are joined here and inflated only after the loop.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
                default:
                    // An uppercase first letter marks a chunk the picture cannot be drawn without.
                    if (char.IsUpper(typeName[0]))
                    {
                        return "the chunk " + typeName + " is not supported";
                    }
                    break;
            }
        }
        if (header!.ColorType == PngColorType.Palette && palette == null)
        {
            return "the palette is missing";
        }
        if (compressed.Length == 0)
        {
            return "the image data is missing";
        }
        var raw = Inflate(compressed, header.RawLength());
        if (raw == null)
        {
            return "the image data is truncated";
        }
        return PngScanlines.Decode(header, raw, palette, transparency, out picture);
    }

    /// <summary>
    /// Inflates exactly the expected length; the buffer grows only as real data arrives, so a small hostile
    /// file that claims a huge picture cannot make it allocate the whole picture up front.
    /// </summary>
    private static byte[]? Inflate(MemoryStream compressed, long expected)
    {
        // Writing left the position at the end; without the rewind the inflater would find nothing
        // to read.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
        var raw = new byte[Math.Min(expected, 1 << 20)];
        long filled = 0;
        while (filled < expected)
        {
            if (filled == raw.Length)
            {
                // Doubles up to the expected length: for 3 MiB the buffer goes 1, 2, 3 MiB. The
                // cap is what makes the returned array exactly as long as expected.
                Array.Resize(ref raw, (int)Math.Min(expected, raw.LongLength * 2));
            }
            // A read may deliver less than asked for, hence the loop; zero means the stream ended
            // before the rows were complete. Data beyond the expected length is not read.
            var read = zlib.Read(raw, (int)filled, raw.Length - (int)filled);
            if (read == 0)
            {
                return null;
            }
            filled += read;
        }
        return raw;
    }
}

/// <summary>
/// The values are those stored in the file: Parse casts the header byte straight to this type, so
/// they must not be renumbered.
/// </summary>
internal enum PngColorType : byte
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}

/// <summary>
/// Parse builds this only after checking sizes, depth and colour type, so the arithmetic here
/// relies on those limits and repeats no checks.
/// </summary>
internal sealed record PngHeader(int Width, int Height, int BitDepth, PngColorType ColorType, bool Interlaced)
{
    /// <summary>
    /// A palette pixel is one index, so it counts as one channel whatever colour it leads to.
    /// </summary>
    public int Channels => ColorType switch
    {
        PngColorType.Grey or PngColorType.Palette => 1,
        PngColorType.GreyAlpha => 2,
        PngColorType.Rgb => 3,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>Bytes per scanline of a pass of the given width, without the filter byte.</summary>
    public long RowBytes(int width) => ((long)width * BitsPerPixel + 7) / 8;

    /// <summary>
    /// Length of the inflated data, with one filter byte before each row. A 10 pixel wide 1-bit
    /// grey row packs into 2 bytes, so it takes 3.
    /// </summary>
    public long RawLength()
    {
        if (!Interlaced)
        {
            return Height * (1 + RowBytes(Width));
        }
        long total = 0;
        foreach (var pass in PngScanlines.Adam7)
        {
            var (w, h) = pass.Size(Width, Height);
            // Small pictures leave some passes empty. A pass with no width stores no rows at all,
            // so counting its filter bytes would make the expected length too long.
            if (w > 0 && h > 0)
            {
                total += h * (1 + RowBytes(w));
            }
        }
        return total;
    }

    /// <summary>
    /// Returns null and sets the header on success; otherwise returns the reason and leaves the
    /// header null.
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> data, out PngHeader? header)
    {
        header = null;
        if (data.Length != 13)
        {
            return "the header chunk has a bad length";
        }
        var width = BinaryPrimitives.ReadUInt32BigEndian(data);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
        int depth = data[8];
        var colorType = (PngColorType)data[9];
        if (width == 0 || height == 0)
        {
            return "the picture has no pixels";
        }
        // Compared while still unsigned, so a side above int.MaxValue is refused here instead of
        // turning negative in the casts below.
        if (width > PngCodec.MaxSide || height > PngCodec.MaxSide || (long)width * height > PngCodec.MaxPixels)
        {
            return "the picture is too large (" + width + " x " + height + ")";
        }
        // The cast accepts any byte, so undefined colour types such as 5 reach the last arm and
        // are refused. That is why the default arm of Channels can stand for RGBA alone.
        var depthAllowed = colorType switch
        {
            PngColorType.Grey => depth is 1 or 2 or 4 or 8 or 16,
            PngColorType.Palette => depth is 1 or 2 or 4 or 8,
            PngColorType.Rgb or PngColorType.GreyAlpha or PngColorType.Rgba => depth is 8 or 16,
            _ => false,
        };
        if (!depthAllowed)
        {
            return "colour type " + data[9] + " with bit depth " + depth + " is not valid";
        }
        if (data[10] != 0 || data[11] != 0)
        {
            return "the compression or filter method is unknown";
        }
        if (data[12] > 1)
        {
            return "the interlace method is unknown";
        }
        header = new PngHeader((int)width, (int)height, depth, colorType, data[12] == 1);
        return null;
    }
}
