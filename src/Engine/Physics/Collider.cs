using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Physics;

/// <summary>A shape that ray casts can hit, on its object's layer. Registers with the physics world while enabled.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center;

    public int Layer => GameObject.Layer;

    protected override void OnEnable() => PhysicsWorld.Of().Add(this);
    protected override void OnDisable() => PhysicsWorld.Of().Remove(this);

    /// <summary>Nearest entry of the ray into the shape within maxDistance, in world space.</summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);
}

/// <summary>An oriented box: size in local units, scaled and rotated with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        // Work in the box's local frame, where it is axis-aligned.
        var world = Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(world, out var inverse);
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        if (!Shapes.RayAabb(origin, direction, min, max, out var t, out var localNormal))
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }
        // t is in ray-direction units, which stay world units because the local direction was mapped, not normalized.
        distance = t;
        normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse)));
        return distance <= maxDistance;
    }
}

/// <summary>A sphere; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var centre = Transform.TransformPoint(Center);
        var radius = Radius * Shapes.MaxAxis(Transform.LossyScale);
        if (Shapes.RaySphere(ray.Origin, ray.Direction, centre, radius, out distance))
        {
            normal = Vector3.Normalize(ray.GetPoint(distance) - centre);
            return distance <= maxDistance;
        }
        normal = Vector3.Zero;
        return false;
    }
}

/// <summary>An upright capsule (along the object's local Y) of full height, at least twice the radius.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var scale = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var halfSegment = MathF.Max(0f, Height * MathF.Abs(scale.Y) * 0.5f - radius);
        var centre = Transform.TransformPoint(Center);
        var axis = Transform.Up;
        var a = centre - axis * halfSegment;
        var b = centre + axis * halfSegment;
        if (Shapes.RayCapsule(ray.Origin, ray.Direction, a, b, radius, out distance, out normal))
        {
            return distance <= maxDistance;
        }
        return false;
    }
}
