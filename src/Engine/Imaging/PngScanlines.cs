/*
 * Turns decompressed PNG scanlines into an RGBA8 Picture. Decode walks the raw bytes once, pass by
 * pass and row by row; a picture without interlacing is a single pass that covers each pixel.
 * Unfilter restores a row in place from the row before it, then ExpandRow reads its samples,
 * converts them to 8 bits and puts them at their final position. Failures come back as message
 * strings.
 */
namespace CoverSquad.Engine.Imaging;

/// <summary>Undoes the scanline filters and expands every colour type and bit depth into RGBA8.</summary>
internal static class PngScanlines
{
    internal readonly record struct Pass(int X0, int Y0, int DX, int DY)
    {
        /// <summary>
        /// Rounds up, so a partly covered step still counts. With X0 = 4 and DX = 8, a width of 5
        /// gives (5 - 4 + 7) / 8 = 1 column, and a width of 4 gives 0.
        /// </summary>
        public (int Width, int Height) Size(int width, int height) =>
            ((width - X0 + DX - 1) / DX, (height - Y0 + DY - 1) / DY);
    }

    /// <summary>
    /// The order matters: it is the order in which the passes' rows follow one another in the data.
    /// </summary>
    internal static readonly Pass[] Adam7 =
    {
        new(0, 0, 8, 8), new(4, 0, 8, 8), new(0, 4, 4, 8), new(2, 0, 4, 4),
        new(0, 2, 2, 4), new(1, 0, 2, 2), new(0, 1, 1, 2),
    };

    private static readonly Pass Whole = new(0, 0, 1, 1);

    /// <summary>
    /// Returns null on success, otherwise the error, with picture left null so that a half-filled
    /// one never gets out. raw must hold a filter byte plus the row's bytes for each row of each
    /// non-empty pass, and a palette image needs a non-null palette.
    /// </summary>
    public static string? Decode(PngHeader header, byte[] raw, byte[]? palette, byte[]? transparency, out Picture? picture)
    {
        picture = null;
        var target = new Picture(header.Width, header.Height);
        var offset = 0;
        var passes = header.Interlaced ? Adam7 : new[] { Whole };
        foreach (var pass in passes)
        {
            var (width, height) = pass.Size(header.Width, header.Height);
            // An empty pass has no bytes in the data, not even filter bytes, so offset must not
            // move.
            if (width <= 0 || height <= 0)
            {
                continue;
            }
            var rowBytes = (int)header.RowBytes(width);
            // Allocated anew for each pass, since a pass's first row is filtered against zeros and
            // not against the last row of the pass before.
            var previous = new byte[rowBytes];
            var current = new byte[rowBytes];
            for (var y = 0; y < height; y++)
            {
                var filter = raw[offset];
                Array.Copy(raw, offset + 1, current, 0, rowBytes);
                offset += rowBytes + 1;
                // Filters work on bytes, not pixels. Pixels smaller than a byte would give a
                // distance of 0, so it is raised to 1; 64 bits per pixel give 8.
                if (!Unfilter(filter, current, previous, Math.Max(1, header.BitsPerPixel / 8)))
                {
                    return "scanline filter " + filter + " is unknown";
                }
                var error = ExpandRow(header, current, width, pass, y, palette, transparency, target);
                if (error != null)
                {
                    return error;
                }
                (previous, current) = (current, previous);
            }
        }
        picture = target;
        return null;
    }

    private static bool Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // The first pixel has no left neighbour and is stored unchanged. Going left to
                // right matters, because row[i - bpp] must already be restored.
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }
                return true;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }
                return true;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is taken as int, so 200 and 100 average to 150 instead of wrapping
                    // first.
                    row[i] += (byte)((left + above[i]) >> 1);
                }
                return true;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : (byte)0;
                    var upperLeft = i >= bpp ? above[i - bpp] : (byte)0;
                    row[i] += Paeth(left, above[i], upperLeft);
                }
                return true;
            default:
                return false;
        }
    }

    internal static byte Paeth(byte a, byte b, byte c)
    {
        // Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 10 the estimate is 20,
        // so b wins. Ties go to a, then b, then c; the format fixes that order, and another would
        // corrupt decoded rows.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static string? ExpandRow(PngHeader header, byte[] row, int width, Pass pass, int passY, byte[]? palette,
        byte[]? transparency, Picture target)
    {
        var pixels = target.Pixels;
        // Maps the pass's row to the picture's: in the last Adam7 pass, row 3 lands on 1 + 3 * 2 =
        // 7.
        var y = pass.Y0 + passY * pass.DY;
        var depth = header.BitDepth;
        var maxSample = (1 << depth) - 1;
        for (var x = 0; x < width; x++)
        {
            var o = (y * target.Width + pass.X0 + x * pass.DX) * Picture.BytesPerPixel;
            byte r, g, b, a = 255;
            switch (header.ColorType)
            {
                case PngColorType.Grey:
                {
                    var v = Sample(row, x, 0, 1, depth);
                    r = g = b = To8(v, depth, maxSample);
                    // Compared at full depth, before To8: at 16 bits, 0x1234 and 0x1235 both
                    // shrink to 0x12, yet only one may be the transparent grey.
                    if (transparency is { Length: >= 2 } && v == ((transparency[0] << 8) | transparency[1]))
                    {
                        a = 0;
                    }
                    break;
                }
                case PngColorType.GreyAlpha:
                    r = g = b = To8(Sample(row, x, 0, 2, depth), depth, maxSample);
                    a = To8(Sample(row, x, 1, 2, depth), depth, maxSample);
                    break;
                case PngColorType.Rgb:
                {
                    var rv = Sample(row, x, 0, 3, depth);
                    var gv = Sample(row, x, 1, 3, depth);
                    var bv = Sample(row, x, 2, 3, depth);
                    r = To8(rv, depth, maxSample);
                    g = To8(gv, depth, maxSample);
                    b = To8(bv, depth, maxSample);
                    if (transparency is { Length: >= 6 }
                        && rv == ((transparency[0] << 8) | transparency[1])
                        && gv == ((transparency[2] << 8) | transparency[3])
                        && bv == ((transparency[4] << 8) | transparency[5]))
                    {
                        a = 0;
                    }
                    break;
                }
                case PngColorType.Palette:
                {
                    var index = Sample(row, x, 0, 1, depth);
                    // Tests the entry's last byte: index 5 needs bytes 15 to 17, so a palette of
                    // at least 18.
                    if (index * 3 + 2 >= palette!.Length)
                    {
                        return "palette index " + index + " is outside the palette";
                    }
                    r = palette[index * 3];
                    g = palette[index * 3 + 1];
                    b = palette[index * 3 + 2];
                    // The alpha table may be shorter than the palette; entries past its end stay
                    // opaque.
                    if (transparency != null && index < transparency.Length)
                    {
                        a = transparency[index];
                    }
                    break;
                }
                // Any colour type not named above is read as four channels, RGBA.
                default:
                    r = To8(Sample(row, x, 0, 4, depth), depth, maxSample);
                    g = To8(Sample(row, x, 1, 4, depth), depth, maxSample);
                    b = To8(Sample(row, x, 2, 4, depth), depth, maxSample);
                    a = To8(Sample(row, x, 3, 4, depth), depth, maxSample);
                    break;
            }
            pixels[o] = r;
            pixels[o + 1] = g;
            pixels[o + 2] = b;
            pixels[o + 3] = a;
        }
        return null;
    }

    /// <summary>One sample at its full depth: packed bits below 8, one byte at 8, big-endian pairs at 16.</summary>
    private static int Sample(byte[] row, int x, int channel, int channels, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[x * channels + channel];
            case 16:
            {
                var i = (x * channels + channel) * 2;
                return (row[i] << 8) | row[i + 1];
            }
            default:
            {
                // Depths below 8 only occur with one channel.
                var bit = x * depth;
                // The leftmost pixel sits in the highest bits. At depth 2, x = 5 starts at bit 10:
                // byte 1, shift 8 - 2 - 2 = 4, so bits 5 and 4.
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
            }
        }
    }

    /// <summary>
    /// Low depths are stretched so that the largest sample becomes 255: at depth 2, 2 gives 2 * 255
    /// / 3 = 170. At 16 bits the low byte is dropped.
    /// </summary>
    private static byte To8(int value, int depth, int maxSample) => depth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / maxSample),
    };
}
