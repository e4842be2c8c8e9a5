using System.Numerics;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// The comic flash's speed lines as flat wedges pointing at the centre, drawn over the picture instead of a pass
/// through it: a few dozen triangles that flicker on and off a set number of times a second.
/// </summary>
public static class ComicSpeedLines
{
    /// <summary>Where the wedges end, in heights from the centre: past every corner of a portrait picture.</summary>
    private const float OuterRadius = 0.9f;

    public static int MaxTriangles(ComicFlashFilter filter) => Math.Max(4, filter.LineCount);

    /// <summary>
    /// Fills <paramref name="corners"/> with three corners per shown line in 0..1 of the picture (x right, y down,
    /// each wedge wound counter-clockwise on screen) and returns how many lines show at <paramref name="realTime"/>.
    /// </summary>
    public static int Build(ComicFlashFilter filter, float realTime, float aspect, Span<Vector2> corners)
    {
        var count = MaxTriangles(filter);
        var beat = MathF.Floor(realTime * filter.Speed);
        var halfAngle = 0.35f * MathF.PI / count;
        var shown = 0;
        for (var slot = 0; slot < count && (shown + 1) * 3 <= corners.Length; slot++)
        {
            if (Hash(slot * 12.9898f + beat * 78.233f) < 0.45f)
            {
                continue;
            }
            var start = 0.22f + 0.2f * Hash(slot * 3.7f + beat);
            var angle = ((slot + 0.5f) / count - 0.5f) * 2f * MathF.PI;
            corners[shown * 3] = ToPicture(angle, start, aspect);
            corners[shown * 3 + 1] = ToPicture(angle + halfAngle, OuterRadius, aspect);
            corners[shown * 3 + 2] = ToPicture(angle - halfAngle, OuterRadius, aspect);
            var a = corners[shown * 3];
            var b = corners[shown * 3 + 1];
            var c = corners[shown * 3 + 2];
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
            {
                corners[shown * 3 + 1] = c;
                corners[shown * 3 + 2] = b;
            }
            shown++;
        }
        return shown;
    }

    // Offsets are measured in picture heights so the wedges keep their shape on any aspect.
    private static Vector2 ToPicture(float angle, float radius, float aspect) =>
        new(0.5f + MathF.Cos(angle) * radius / aspect, 0.5f + MathF.Sin(angle) * radius);

    private static float Hash(float n)
    {
        var v = MathF.Sin(n) * 43758.5453f;
        return v - MathF.Floor(v);
    }
}
