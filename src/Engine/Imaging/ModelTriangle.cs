/*
 * Flattens a model's object tree into one list of coloured triangles, all in the root's space, for
 * painting without a scene. Collect fixes the root's inverse matrix once, Walk carries it and the
 * shared list down the tree depth first, and Add appends the triangles of each enabled renderer's
 * mesh.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Imaging;

/// <summary>One triangle of a model in its root's space, with its face normal and colour.</summary>
internal readonly record struct ModelTriangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Color Color);

internal static class ModelTriangles
{
    /// <summary>Every triangle of the shown mesh renderers under the root; objects switched off are left out.</summary>
    public static List<ModelTriangle> Collect(GameObject root)
    {
        var triangles = new List<ModelTriangle>();
        var rootInverse = root.Transform.WorldToLocalMatrix;
        Walk(root.Transform, rootInverse, triangles);
        return triangles;
    }

    private static void Walk(Transform node, Matrix4x4 rootInverse, List<ModelTriangle> triangles)
    {
        // Returning before the child loop drops the whole subtree, the root's included; a disabled
        // renderer below only skips its own mesh.
        if (!node.GameObject.ActiveSelf)
        {
            return;
        }
        var renderer = node.GameObject.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Mesh: { } mesh })
        {
            // Row vectors apply the left matrix first: mesh to world, then world to root.
            Add(mesh, renderer.Material?.Color ?? Color.White, node.LocalToWorldMatrix * rootInverse, triangles);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), rootInverse, triangles);
        }
    }

    private static void Add(Mesh mesh, Color tint, Matrix4x4 toRoot, List<ModelTriangle> triangles)
    {
        var v = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(v[indices[i]], toRoot);
            var b = Vector3.Transform(v[indices[i + 1]], toRoot);
            var c = Vector3.Transform(v[indices[i + 2]], toRoot);
            var normal = Vector3.Cross(b - a, c - a);
            // The cross product is twice the area in length; near zero it has no usable direction,
            // and normalising it could give NaN.
            if (normal.LengthSquared() < 1e-14f)
            {
                continue;
            }
            // The mesh's own normal says which way the face points, whatever the winding.
            var own = Vector3.TransformNormal(mesh.Normals[indices[i]], toRoot);
            normal = Vector3.Normalize(Vector3.Dot(normal, own) < 0f ? -normal : normal);
            // Flat colour: the first corner's vertex colour, times the tint, stands for the whole
            // triangle.
            var color = mesh.Colors is { } colors ? Multiply(colors[indices[i]], tint) : tint;
            triangles.Add(new ModelTriangle(a, b, c, normal, color));
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
