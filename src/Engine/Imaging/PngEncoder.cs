/*
 * Turns a Picture's RGBA bytes into a complete PNG in memory. Encode filters and compresses the
 * rows before it writes any chunk, because a chunk's length goes in front of its data. Filter
 * produces residues that PngScanlines.Unfilter adds back, and both use the same Paeth predictor,
 * so a change to one side needs the matching change on the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CoverSquad.Engine.Imaging;

/// <summary>Writes RGBA8 PNG: one IDAT, each row with the filter that leaves the smallest residue.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(Picture picture)
    {
        var rowBytes = picture.Width * Picture.BytesPerPixel;
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // Stays all zero for the first row, which is what PNG prescribes as the row above it.
            var above = new byte[rowBytes];
            var row = new byte[rowBytes];
            var candidate = new byte[rowBytes];
            var best = new byte[rowBytes];
            for (var y = 0; y < picture.Height; y++)
            {
                Array.Copy(picture.Pixels, y * rowBytes, row, 0, rowBytes);
                byte bestFilter = 0;
                var bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    Filter(filter, row, above, candidate);
                    var score = Score(candidate);
                    // On a tie the lower filter number wins. Swapping keeps the winner in best
                    // without a copy, and the losing buffer is overwritten by the next filter.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = filter;
                        (best, candidate) = (candidate, best);
                    }
                }
                zlib.WriteByte(bestFilter);
                zlib.Write(best);
                (above, row) = (row, above);
            }
        }

        // The zlib stream has to be closed by now: closing it flushes the last block and the
        // checksum into compressed.
        using var output = new MemoryStream();
        output.Write(PngCodec.Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)picture.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)picture.Height);
        // Bytes 10 to 12 stay zero: deflate, the standard filter set, no interlacing.
        header[8] = 8;
        header[9] = (byte)PngColorType.Rgba;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void Filter(byte filter, byte[] row, byte[] above, byte[] result)
    {
        const int bpp = Picture.BytesPerPixel;
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= bpp ? row[i - bpp] : (byte)0;
            var upperLeft = i >= bpp ? above[i - bpp] : (byte)0;
            // The casts wrap modulo 256: 3 with a left neighbour of 5 gives 254, and adding 5 on
            // decoding wraps back to 3.
            result[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] - left),
                2 => (byte)(row[i] - above[i]),
                3 => (byte)(row[i] - ((left + above[i]) >> 1)),
                _ => (byte)(row[i] - PngScanlines.Paeth(left, above[i], upperLeft)),
            };
        }
    }

    /// <summary>Sum of the residues read as signed bytes: the usual guess at what compresses best.</summary>
    private static long Score(byte[] filtered)
    {
        long sum = 0;
        foreach (var b in filtered)
        {
            // A byte of 254 counts as 2, not 254. Widening to int first lets Abs take -128.
            sum += Math.Abs((int)(sbyte)b);
        }
        return sum;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        System.Text.Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
