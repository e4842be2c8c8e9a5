using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Ui;

/// <summary>
/// Icons drawn with shapes into small textures: a shape is a test of a point in -1..1 (y up), sampled four times a
/// pixel so the edges are smooth. Made once when a scene is built.
/// </summary>
public static class IconPainter
{
    public delegate bool Shape(float x, float y);

    public static UiTexture Paint(int size, Color color, Shape shape) => Paint(size, size, (x, y) => shape(x, y) ? color : Color.Clear);

    /// <summary>Each pixel is the mean of four samples of the colour function over -1..1 (y up).</summary>
    public static UiTexture Paint(int width, int height, Func<float, float, Color> colorAt, bool repeat = false)
    {
        var pixels = new byte[width * height * 4];
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var sx = (px + 0.25f + 0.5f * (s & 1)) / width * 2f - 1f;
                    var sy = 1f - (py + 0.25f + 0.5f * (s >> 1)) / height * 2f;
                    var c = colorAt(sx, sy);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }
                var i = (py * width + px) * 4;
                var alpha = a / 4f;
                pixels[i] = ToByte(a > 0f ? r / a : 0f);
                pixels[i + 1] = ToByte(a > 0f ? g / a : 0f);
                pixels[i + 2] = ToByte(a > 0f ? b / a : 0f);
                pixels[i + 3] = ToByte(alpha);
            }
        }
        return UiTexture.FromPixels(width, height, pixels, repeat);
    }

    public static bool Star(float x, float y)
    {
        // Inside the five-pointed star when inside the pentagon or one of its five points.
        var angle = MathF.Atan2(x, y);
        var radius = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f);
        // Edge of a star with outer radius 0.95 and inner radius 0.4, by the angle from the nearest point.
        var outer = 0.95f;
        var inner = 0.4f;
        var t = 1f - a / (sector / 2f);
        var edge = 1f / ((1f - t) / outer + t / inner);
        return radius <= edge;
    }

    public static bool Heart(float x, float y)
    {
        x *= 1.15f;
        y = y * 1.2f + 0.15f;
        var q = x * x + y * y - 1f;
        return q * q * q - x * x * y * y * y <= 0f;
    }

    public static bool Coin(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        return r <= 0.9f && !(r > 0.62f && r < 0.72f);
    }

    public static bool Gear(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var angle = MathF.Atan2(y, x);
        var tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.92f : 0.72f;
        return r <= tooth && r >= 0.3f;
    }

    public static bool Lock(float x, float y)
    {
        var body = x >= -0.6f && x <= 0.6f && y >= -0.85f && y <= 0.15f;
        var keyhole = MathF.Abs(x) < 0.1f && y > -0.55f && y < -0.15f;
        var ry = y - 0.15f;
        var ring = MathF.Sqrt(x * x + ry * ry);
        var shackle = y >= 0.15f && ring <= 0.5f && ring >= 0.3f;
        return (body && !keyhole) || shackle;
    }

    /// <summary>An insignia of chevrons, one per ranking step (up to four, then a star above them).</summary>
    public static Shape Insignia(int ranking) => (x, y) =>
    {
        if (ranking == 0)
        {
            return MathF.Abs(x) <= 0.5f && MathF.Abs(y) <= 0.12f;
        }
        var chevrons = Math.Min(ranking, 4);
        var starred = ranking > 4;
        var top = starred ? 0.3f : 0.6f;
        var spacing = starred ? 0.3f : 0.38f;
        for (var i = 0; i < chevrons; i++)
        {
            var cy = top - i * spacing;
            var v = y - (cy - MathF.Abs(x) * 0.5f);
            if (MathF.Abs(x) <= 0.8f && v <= 0.12f && v >= -0.12f)
            {
                return true;
            }
        }
        if (starred)
        {
            var stars = ranking - 4;
            for (var s = 0; s < stars; s++)
            {
                var sx = (s - (stars - 1) / 2f) * 0.36f;
                if (Star((x - sx) / 0.2f, (y - 0.7f) / 0.2f))
                {
                    return true;
                }
            }
        }
        return false;
    };

    public static float DistanceToSegment(float px, float py, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        var t = Math.Clamp(((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        var ex = px - (ax + t * dx);
        var ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
