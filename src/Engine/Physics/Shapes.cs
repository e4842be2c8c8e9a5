/*
 * Solves ray hits in closed form and returns t, measured in lengths of the direction vector.
 * RayAabb takes a direction of any length, which lets a box be tested in its scaled local space,
 * while RaySphere and RayCapsule need a unit direction. RayCapsule tests the side itself and
 * leaves the two round ends to RaySphere. No maximum distance is applied here, and t and the
 * normal have meaning only when the result is true.
 */
using System.Numerics;

namespace CoverSquad.Engine.Physics;

/// <summary>Ray against primitive shapes. Rays starting inside a shape report no hit, like the engines the game was made on.</summary>
internal static class Shapes
{
    public static float MaxAxis(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// Slab test: the ray is in the box between its latest entry and its earliest exit over the
    /// three axes. For a box from -1 to 1 and a ray from z = -5 along +Z, z gives 4 and 6, so t = 4
    /// with normal -Z.
    /// </summary>
    public static bool RayAabb(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        normal = Vector3.Zero;
        t = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Component(origin, axis);
            var d = Component(direction, axis);
            var lo = Component(min, axis);
            var hi = Component(max, axis);
            // A ray parallel to this pair of faces would divide by about zero; it misses if it
            // starts outside them, otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                // Moving towards negative, the ray enters through the high face, whose normal
                // points along the positive axis.
                sign = 1f;
            }
            // The strict comparison leaves the normal with the earlier axis when a ray meets an
            // edge or corner exactly.
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Axis(axis) * sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // A negative entry means that the ray starts inside or the box lies behind it. A zero
        // direction also ends here, with tMin still at negative infinity.
        if (tMin < 0f)
        {
            return false;
        }
        t = tMin;
        return true;
    }

    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, out float t)
    {
        var oc = origin - centre;
        // With a unit direction the quadratic is t² + 2bt + c = 0. A centre 5 ahead and radius 1
        // give b = -5, c = 24 and disc = 1, so t = 4.
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - radius * radius;
        t = 0f;
        if (c < 0f)
        {
            return false;
        }
        var disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        t = -b - MathF.Sqrt(disc);
        // Only the nearer root is used; it is negative when the sphere lies behind the origin.
        return t >= 0f;
    }

    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        // Infinity stands for no hit so far, so that each later candidate needs only to be nearer.
        t = float.PositiveInfinity;
        normal = Vector3.Zero;
        var ab = b - a;
        var abLength = ab.Length();
        // A segment of almost no length has no usable axis; the capsule is then just its end
        // spheres.
        if (abLength > 1e-6f)
        {
            var axis = ab / abLength;
            // Infinite cylinder about the axis, clipped to the segment.
            var ao = origin - a;
            // Removing the parts along the axis reduces the side to a ray against a circle in the
            // perpendicular plane.
            var dPerp = direction - axis * Vector3.Dot(direction, axis);
            var oPerp = ao - axis * Vector3.Dot(ao, axis);
            var qa = dPerp.LengthSquared();
            var qb = 2f * Vector3.Dot(dPerp, oPerp);
            var qc = oPerp.LengthSquared() - radius * radius;
            // A ray parallel to the axis, or one starting within the endless cylinder, cannot
            // enter through the side; the spheres below are still tested.
            if (qa > 1e-12f && qc >= 0f)
            {
                var disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    if (tc >= 0f)
                    {
                        var along = Vector3.Dot(origin + direction * tc - a, axis);
                        // Hits beyond either end of the segment are not on the capsule's side and
                        // are left to the end spheres.
                        if (along >= 0f && along <= abLength)
                        {
                            t = tc;
                            var onAxis = a + axis * along;
                            normal = Vector3.Normalize(origin + direction * tc - onAxis);
                        }
                    }
                }
            }
        }
        if (RaySphere(origin, direction, a, radius, out var ta) && ta < t)
        {
            t = ta;
            normal = Vector3.Normalize(origin + direction * ta - a);
        }
        if (RaySphere(origin, direction, b, radius, out var tb) && tb < t)
        {
            t = tb;
            normal = Vector3.Normalize(origin + direction * tb - b);
        }
        return !float.IsPositiveInfinity(t);
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
