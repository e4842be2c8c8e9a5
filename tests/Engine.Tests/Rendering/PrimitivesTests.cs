/*
 * Checks the geometry of the primitive meshes and of the builder that merges them. The solids are
 * made by name through Make and pass two general tests: each triangle faces away from the centre,
 * and each edge is matched by a neighbour. Separate tests cover the flat plane and appending a box
 * through a mirroring matrix.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Each name here needs an arm in Make, which throws for an unknown one. Only convex closed
    /// shapes belong in the list, since the outward test relies on the centre lying inside.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "tapered", "wedge", "cylinder", "frustum", "capsule", "sphere" };

    private static Mesh Make(string kind) => kind switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
        "tapered" => Primitives.TaperedBox(new Vector3(0.4f, 0.8f, 0.3f), 0.6f),
        "wedge" => Primitives.Wedge(new Vector3(2f, 1f, 2f)),
        "cylinder" => Primitives.Cylinder(0.5f, 2f, 10),
        "frustum" => Primitives.Frustum(0.6f, 0.2f, 1f, 7),
        "capsule" => Primitives.Capsule(0.3f, 1.8f, 8),
        "sphere" => Primitives.Sphere(0.7f, 6),
        _ => throw new ArgumentException(kind),
    };

    // The renderer culls by corner order and lights by normal: both break if a face points into its solid.
    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryFaceOfAConvexSolidPointsOutward(string kind)
    {
        var mesh = Make(kind);
        // The mean of the corners lies strictly inside a convex solid.
        var centre = Vector3.Zero;
        foreach (var v in mesh.Vertices)
        {
            centre += v / mesh.Vertices.Length;
        }
        // Twelve indices are four triangles, the fewest that can close a solid. It also stops an
        // empty mesh from passing because the loop never ran.
        Assert.True(mesh.Indices.Length >= 12);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            // The direction follows the corner order and the length is twice the area, so a
            // collapsed triangle gives a length near zero.
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-6f, $"{kind}: triangle {i / 3} is degenerate");
            var n = mesh.Normals[mesh.Indices[i]];
            Assert.Equal(1f, n.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), n) > 0.999f, $"{kind}: stored normal disagrees with the corner order");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{kind}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosed(string kind)
    {
        // Every edge is shared by exactly two triangles, walked in opposite directions.
        var mesh = Make(kind);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to four decimals lets corners at the same place match even when faces store
        // them separately with tiny differences.
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var from = Key(mesh.Vertices[mesh.Indices[i + e]]);
                var to = Key(mesh.Vertices[mesh.Indices[i + (e + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 would mean two triangles walk the edge the same way, so one is flipped
            // or doubled.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{kind}: open edge {from} -> {to}");
        }
    }

    [Fact]
    public void PlaneFacesUpAndCarriesPictureCoordinates()
    {
        var plane = Primitives.Plane(4f, 2f);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.NotNull(plane.Uvs);
        Assert.Equal(new Vector3(-2f, 0f, -1f), plane.Bounds.Min);
        Assert.Contains(new Vector2(1f, 1f), plane.Uvs!);
    }

    [Fact]
    public void AppendingThroughAMirrorKeepsFacesOutward()
    {
        var builder = new FlatMeshBuilder();
        var box = Primitives.Box(Vector3.One);
        // The mirror is applied first and the move second, which puts the box at x = 5. Mirroring
        // reverses the corner order, so the builder has to make up for it.
        builder.Append(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var merged = builder.Build("merged");
        var centre = merged.Bounds.Center;
        Assert.Equal(new Vector3(5f, 0f, 0f), centre);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            // Reads corners by position without going through Indices, which relies on the builder
            // giving each triangle three corners of its own in order.
            var a = merged.Vertices[i];
            var b = merged.Vertices[i + 1];
            var c = merged.Vertices[i + 2];
            Assert.True(Vector3.Dot(merged.Normals[i], (a + b + c) / 3f - centre) > 0f);
        }
    }
}
