using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation.IK;

/// <summary>Analytic two-bone reach (shoulder, elbow, hand) in world space.</summary>
public static class TwoBoneSolver
{
    /// <summary>
    /// Bends upper and lower so that the end lands on target (as near as the limb allows). The elbow keeps its
    /// current side unless a bend direction is given with a weight.
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendDirection, float bendWeight)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f)
        {
            return;
        }
        var toTarget = target - a;
        var distance = Mathx.Clamp(toTarget.Length(), MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        if (toTarget.LengthSquared() < 1e-10f)
        {
            return;
        }
        var dir = Vector3.Normalize(toTarget);
        // The elbow's side: away from the line shoulder-hand, blended towards the hint.
        var ac = c - a;
        var currentPole = b - a - (ac.LengthSquared() > 1e-10f ? Vector3.Normalize(ac) * Vector3.Dot(b - a, Vector3.Normalize(ac)) : Vector3.Zero);
        if (currentPole.LengthSquared() < 1e-10f)
        {
            currentPole = bendDirection.LengthSquared() > 1e-10f ? bendDirection : Vector3.UnitY * -1f;
        }
        var pole = Vector3.Normalize(currentPole);
        if (bendWeight > 0f && bendDirection.LengthSquared() > 1e-10f)
        {
            pole = Vector3.Normalize(Vector3.Lerp(pole, Vector3.Normalize(bendDirection), Mathx.Clamp01(bendWeight)));
        }
        pole -= dir * Vector3.Dot(pole, dir);
        if (pole.LengthSquared() < 1e-10f)
        {
            pole = Vector3.Cross(dir, Vector3.UnitX);
        }
        pole = Vector3.Normalize(pole);
        var along = (l1 * l1 - l2 * l2 + distance * distance) / (2f * distance);
        var height = MathF.Sqrt(MathF.Max(l1 * l1 - along * along, 0f));
        var elbow = a + dir * along + pole * height;

        upper.WorldRotation = Rotation.FromToRotation(b - a, elbow - a) * upper.WorldRotation;
        var handNow = end.Position;
        var wanted = a + dir * distance;
        lower.WorldRotation = Rotation.FromToRotation(handNow - lower.Position, wanted - lower.Position) * lower.WorldRotation;
    }
}
