/*
 * Assembles PNG bytes by hand for the decoding tests. Build and BuildRawIdat write the signature
 * and send the parts through Chunk, which adds the length and checksum, so a file can be well
 * framed and still have invalid contents. Nothing here validates sizes, colour types or row data,
 * because the rejection tests depend on writing bad ones. Pattern supplies source pixels,
 * InterlacedScanlines turns a picture into rows for Build, and DataOffset finds the place to cut
 * or alter a finished file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using CoverSquad.Engine.Imaging;

namespace CoverSquad.Engine.Tests.Imaging;

/// <summary>Builds small PNG files chunk by chunk, so tests can shape every header field and break any part.</summary>
internal static class PngFiles
{
    /// <summary>
    /// Scanlines are raw rows, filter byte included, and are compressed here. The chunk order
    /// matters: PNG wants the palette before tRNS and both before IDAT. Extra chunks go right after
    /// the header.
    /// </summary>
    public static byte[] Build(int width, int height, byte depth, byte colorType, byte[] scanlines,
        byte[]? palette = null, byte[]? transparency = null, byte interlace = 0, params (string Type, byte[] Data)[] extra)
    {
        using var file = new MemoryStream();
        file.Write(PngChunks.Signature);
        Chunk(file, "IHDR", Header(width, height, depth, colorType, interlace));
        foreach (var (type, data) in extra)
        {
            Chunk(file, type, data);
        }
        if (palette != null)
        {
            Chunk(file, "PLTE", palette);
        }
        if (transparency != null)
        {
            Chunk(file, "tRNS", transparency);
        }
        Chunk(file, "IDAT", Deflate(scanlines));
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>A file whose IDAT holds the given bytes as they stand, not deflated.</summary>
    public static byte[] BuildRawIdat(byte[] header, byte[] idat)
    {
        using var file = new MemoryStream();
        file.Write(PngChunks.Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", idat);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// Fills the 13 bytes of IHDR, big-endian. Bytes 10 and 11, the compression and filter methods,
    /// stay 0, the one value PNG defines for them.
    /// </summary>
    public static byte[] Header(int width, int height, byte depth, byte colorType, byte interlace = 0)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        return header;
    }

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor must be disposed before the output is read, because closing it writes the
        // final block and the zlib checksum.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. An empty IEND
    /// therefore has length 0 and takes 12 bytes. The type must be four ASCII characters or the
    /// layout shifts.
    /// </summary>
    public static void Chunk(Stream file, string type, byte[] data)
    {
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typeAndData));
        file.Write(word);
    }

    /// <summary>Offset of a chunk's data inside a file, found by its type.</summary>
    public static int DataOffset(byte[] file, string type)
    {
        // Chunks begin after the 8-byte signature, so the data of IHDR is found at 16.
        var position = 8;
        while (position + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(position));
            if (Encoding.ASCII.GetString(file, position + 4, 4) == type)
            {
                return position + 8;
            }
            // Steps over length, type and checksum, 4 bytes each, plus the data. The 13-byte IHDR
            // at 8 leads to the next chunk at 33.
            position += 12 + length;
        }
        throw new InvalidOperationException("No chunk " + type);
    }

    /// <summary>A picture with gradients, edges and transparency, so every row filter has work to do.</summary>
    public static Picture Pattern(int width, int height, int seed)
    {
        var picture = new Picture(width, height);
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var noisy = (x + y) % 5 == 0;
                // Red climbs from 0 to 255 across a row, and Math.Max avoids dividing by zero at
                // width 1. Green wraps around: row 7 gives 259, stored as 3. Every third column is
                // opaque and the others get random alpha.
                picture.SetPixel(x, y,
                    (byte)(x * 255 / Math.Max(1, width - 1)),
                    (byte)(y * 37),
                    noisy ? (byte)random.Next(256) : (byte)(x ^ y),
                    (byte)(x % 3 == 0 ? 255 : random.Next(256)));
            }
        }
        return picture;
    }

    /// <summary>Lays an RGBA8 picture out in the seven interlace passes, every row unfiltered.</summary>
    public static byte[] InterlacedScanlines(Picture picture)
    {
        // A pass is first column, first row, column step, row step.
        int[][] passes = { new[] { 0, 0, 8, 8 }, new[] { 4, 0, 8, 8 }, new[] { 0, 4, 4, 8 }, new[] { 2, 0, 4, 4 },
            new[] { 0, 2, 2, 4 }, new[] { 1, 0, 2, 2 }, new[] { 0, 1, 1, 2 } };
        var raw = new List<byte>();
        foreach (var p in passes)
        {
            for (var y = p[1]; y < picture.Height; y += p[3])
            {
                // A pass without columns must not write even a filter byte, as PNG leaves empty
                // passes out. A 3 x 3 picture gives 6 rows and 9 pixels, so 6 + 36 = 42 bytes.
                if (p[0] >= picture.Width)
                {
                    break;
                }
                raw.Add(0);
                for (var x = p[0]; x < picture.Width; x += p[2])
                {
                    var (r, g, b, a) = picture.GetPixel(x, y);
                    raw.AddRange(new[] { r, g, b, a });
                }
            }
        }
        return raw.ToArray();
    }
}
