using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tweens;

/// <summary>
/// A uniform Catmull-Rom curve through node positions. The fraction is spread evenly over the segments, so
/// node i of n lies at i / (n - 1); the ends are extended by mirroring the neighbouring node.
/// </summary>
public static class CatmullRomPath
{
    public static Vector3 PointAt(ReadOnlySpan<Vector3> nodes, float percent)
    {
        if (nodes.Length == 0)
        {
            return Vector3.Zero;
        }
        if (nodes.Length == 1)
        {
            return nodes[0];
        }
        var segments = nodes.Length - 1;
        var scaled = Mathx.Clamp01(percent) * segments;
        var index = Math.Min((int)MathF.Floor(scaled), segments - 1);
        var u = scaled - index;
        var p1 = nodes[index];
        var p2 = nodes[index + 1];
        var p0 = index > 0 ? nodes[index - 1] : p1 + (p1 - p2);
        var p3 = index + 2 < nodes.Length ? nodes[index + 2] : p2 + (p2 - p1);
        return Interpolate(p0, p1, p2, p3, u);
    }

    public static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (-p0 + 3f * p1 - 3f * p2 + p3) * u3);
    }

    /// <summary>Places the transform on the curve at the fraction (clamped to 0..1).</summary>
    public static void PutOnPath(Transform target, ReadOnlySpan<Vector3> nodes, float percent) =>
        target.Position = PointAt(nodes, percent);

    /// <summary>The curve's length, summed over small steps (editor drawing and distance estimates).</summary>
    public static float Length(ReadOnlySpan<Vector3> nodes, int stepsPerSegment = 16)
    {
        if (nodes.Length < 2)
        {
            return 0f;
        }
        var steps = stepsPerSegment * (nodes.Length - 1);
        var length = 0f;
        var prev = nodes[0];
        for (var i = 1; i <= steps; i++)
        {
            var p = PointAt(nodes, (float)i / steps);
            length += Vector3.Distance(prev, p);
            prev = p;
        }
        return length;
    }
}
