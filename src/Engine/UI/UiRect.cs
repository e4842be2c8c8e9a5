/*
 * Rectangle arithmetic for the UI, held as a corner plus a size, with the other corner, centre and
 * emptiness computed on each read.
 */
using System.Numerics;

namespace CoverSquad.Engine.UI;

/// <summary>An axis-aligned rectangle on the design canvas (origin bottom-left, y up).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public static readonly UiRect Canvas = new(0f, 0f, Input.Screen.DesignWidth, Input.Screen.DesignHeight);

    /// <summary>Larger than any canvas: the clip of widgets outside every mask.</summary>
    public static readonly UiRect Unbounded = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>
    /// The cast drops the fraction: 99.9 gives 99.
    /// </summary>
    public int IntWidth => (int)Width;
    public int IntHeight => (int)Height;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// All four edges count as inside, so two touching rectangles both contain a point on their
    /// shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public UiRect Intersect(UiRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        // Rectangles that do not overlap give a size clamped to zero, so IsEmpty is true rather
        // than the width going negative.
        return new UiRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// The corners may come in either order.
    /// </summary>
    public static UiRect FromCorners(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
}
