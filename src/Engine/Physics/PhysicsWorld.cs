using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Physics;

/// <summary>The enabled colliders of the running game, and the queries against them. Queries allocate nothing.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    public int ColliderCount => colliders.Count;

    public static PhysicsWorld Of() => EngineRuntime.Current.GetService(static () => new PhysicsWorld());

    internal void Add(Collider c) => colliders.Add(c);
    internal void Remove(Collider c) => colliders.Remove(c);

    /// <summary>The nearest collider on a layer of the mask that the ray enters within maxDistance.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Layers.InMask(c.Layer, layerMask) || !c.Enabled)
            {
                continue;
            }
            if (c.Intersect(ray, best, out var distance, out var normal) && distance <= best)
            {
                best = distance;
                hit.Distance = distance;
                hit.Normal = normal;
                hit.Collider = c;
                found = true;
            }
        }
        if (found)
        {
            hit.Point = ray.GetPoint(hit.Distance);
        }
        return found;
    }

    /// <summary>The first collider on the segment from start to end.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.AllMask)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }
        return Raycast(new Ray(start, delta / length), out hit, length, layerMask);
    }
}

/// <summary>Static access to the physics world, as the game's algorithms read it.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        PhysicsWorld.Of().Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        PhysicsWorld.Of().Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.AllMask) =>
        PhysicsWorld.Of().Linecast(start, end, out hit, layerMask);
}
