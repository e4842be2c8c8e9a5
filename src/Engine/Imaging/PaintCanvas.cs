using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.Imaging;

/// <summary>A colour and depth buffer that fills triangles given in picture coordinates (x right, y down, z away).</summary>
internal sealed class PaintCanvas
{
    // Each pixel holds the index of the colour of the triangle that covers it (-1: none), a quarter of the memory
    // of a colour per pixel: the buffers are made afresh for every picture.
    private readonly int[] covers;
    private readonly float[] depths;
    private readonly List<Color> palette = new();

    public PaintCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        covers = new int[width * height];
        depths = new float[width * height];
        Array.Fill(covers, -1);
        Array.Fill(depths, float.MaxValue);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels whose centre lies inside the triangle take its colour where it is nearer than what is there.</summary>
    public void Fill(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        // The weights are linear in x and y: start them at the box's first pixel centre and step them.
        var inverse = 1f / area;
        var stepAx = -(c.Y - b.Y) * inverse;
        var stepAy = (c.X - b.X) * inverse;
        var stepBx = -(a.Y - c.Y) * inverse;
        var stepBy = (a.X - c.X) * inverse;
        var rowA = Edge(b, c, x0 + 0.5f, y0 + 0.5f) * inverse;
        var rowB = Edge(c, a, x0 + 0.5f, y0 + 0.5f) * inverse;
        var index = palette.Count;
        palette.Add(color);
        for (var y = y0; y <= y1; y++, rowA += stepAy, rowB += stepBy)
        {
            // Only the span of the row where all three weights can be positive is visited.
            var rowC = 1f - rowA - rowB;
            var from = 0f;
            var to = (float)(x1 - x0);
            if (!Clip(rowA, stepAx, ref from, ref to) || !Clip(rowB, stepBx, ref from, ref to) || !Clip(rowC, -stepAx - stepBx, ref from, ref to))
            {
                continue;
            }
            var first = x0 + (int)MathF.Ceiling(from);
            var last = x0 + (int)MathF.Floor(to);
            var wa = rowA + stepAx * (first - x0);
            var wb = rowB + stepBx * (first - x0);
            var at = y * Width + first;
            for (var x = first; x <= last; x++, at++, wa += stepAx, wb += stepBx)
            {
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var depth = wa * a.Z + wb * b.Z + wc * c.Z;
                if (depth < depths[at])
                {
                    depths[at] = depth;
                    covers[at] = index;
                }
            }
        }
    }

    /// <summary>Narrows [from, to] (pixel steps from the box's left) to where start + step × x stays at or above 0.</summary>
    private static bool Clip(float start, float step, ref float from, ref float to)
    {
        if (step == 0f)
        {
            return start >= 0f;
        }
        var zero = -start / step;
        if (step > 0f)
        {
            from = MathF.Max(from, zero);
        }
        else
        {
            to = MathF.Min(to, zero);
        }
        return from <= to;
    }

    /// <summary>The buffer averaged over factor × factor blocks; colours weigh by their coverage.</summary>
    public Picture Downsample(int factor)
    {
        var width = Width / factor;
        var height = Height / factor;
        var picture = new Picture(width, height);
        var pixels = picture.Pixels;
        var samples = factor * factor;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, covered = 0f;
                for (var sy = 0; sy < factor; sy++)
                {
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var index = covers[(y * factor + sy) * Width + x * factor + sx];
                        if (index < 0)
                        {
                            continue;
                        }
                        var c = palette[index];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        covered += 1f;
                    }
                }
                var at = (y * width + x) * Picture.BytesPerPixel;
                if (covered > 0f)
                {
                    pixels[at] = Byte(r / covered);
                    pixels[at + 1] = Byte(g / covered);
                    pixels[at + 2] = Byte(b / covered);
                    pixels[at + 3] = Byte(covered / samples);
                }
            }
        }
        picture.MarkChanged();
        return picture;
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) =>
        (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
