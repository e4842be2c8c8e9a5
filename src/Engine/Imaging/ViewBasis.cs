using System.Numerics;

namespace CoverSquad.Engine.Imaging;

/// <summary>An eye's axes for a view direction, in the world's left-handed frame (looking along +Z, right is +X).</summary>
internal readonly record struct ViewBasis(Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static ViewBasis Along(Vector3 direction)
    {
        var forward = Vector3.Normalize(direction);
        // Straight up or down: any right will do, as long as it is square to the view.
        var reference = MathF.Abs(forward.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(reference, forward));
        return new ViewBasis(right, Vector3.Cross(forward, right), forward);
    }

    public Vector2 Flatten(Vector3 p) => new(Vector3.Dot(p, Right), Vector3.Dot(p, Up));
}
