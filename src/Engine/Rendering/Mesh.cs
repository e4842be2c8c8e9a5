/*
 * Checks triangle geometry once, at construction, then keeps it with the axis-aligned box that
 * BoundingBox.Of measures from its vertices; FrameView.BoundingSphere turns such a box into a
 * world-space sphere.
 */
using System.Numerics;

namespace CoverSquad.Engine.Rendering;

/// <summary>Triangle geometry in model space; flat shading comes from unshared vertices with face normals.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException("A mesh needs one normal per vertex.");
        }
        // Three indices make one triangle, so 7 would leave one over and throw; an empty array
        // passes.
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh's indices must form whole triangles.");
        }
        Name = name;
        // The arrays are kept by reference, not copied, so a caller's later edits show through
        // here.
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        // Measured only here, so moving a vertex in place afterwards leaves the box stale.
        Bounds = BoundingBox.Of(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Color[]? Colors { get; }
    public Vector2[]? Uvs { get; }
    public BoundingBox Bounds { get; }

    /// <summary>Backend data (an uploaded GPU mesh); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}

public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return new BoundingBox(Vector3.Zero, Vector3.Zero);
        }
        // Starting from a real point keeps the origin out: x values 2 and 5 give 2 to 5, not 0 to
        // 5.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new BoundingBox(min, max);
    }
}
