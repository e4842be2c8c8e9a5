using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.Imaging;

/// <summary>A colour and depth buffer that fills triangles given in picture coordinates (x right, y down, z away).</summary>
internal sealed class PaintCanvas
{
    private readonly Color[] colors;
    private readonly float[] depths;

    public PaintCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        colors = new Color[width * height];
        depths = new float[width * height];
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
        var opaque = color.WithAlpha(1f);
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var wa = Edge(b, c, px, py) / area;
                var wb = Edge(c, a, px, py) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var depth = wa * a.Z + wb * b.Z + wc * c.Z;
                var at = y * Width + x;
                if (depth < depths[at])
                {
                    depths[at] = depth;
                    colors[at] = opaque;
                }
            }
        }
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
                        var c = colors[(y * factor + sy) * Width + x * factor + sx];
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        covered += c.A;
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
