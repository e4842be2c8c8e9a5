using System.Numerics;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// Flat-shaded procedural meshes (every triangle has its own vertices and face normal), centred on the
/// origin unless said otherwise. Made once and shared: callers cache them by size.
/// </summary>
public static class Primitives
{
    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size * 0.5f;
        var b = new FlatMeshBuilder();
        // +X, -X, +Y, -Y, +Z, -Z faces, each wound counter-clockwise seen from outside.
        b.Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z));
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z));
        b.Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z));
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z));
        b.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z));
        b.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z));
        return b.Build(name);
    }

    /// <summary>A box whose top is narrower than its bottom (limbs, torsos): top size as a fraction of the bottom.</summary>
    public static Mesh TaperedBox(Vector3 size, float topScale, string name = "tapered")
    {
        var h = size * 0.5f;
        var t = new Vector2(h.X * topScale, h.Z * topScale);
        Vector3 b0 = new(-h.X, -h.Y, -h.Z), b1 = new(h.X, -h.Y, -h.Z), b2 = new(h.X, -h.Y, h.Z), b3 = new(-h.X, -h.Y, h.Z);
        Vector3 t0 = new(-t.X, h.Y, -t.Y), t1 = new(t.X, h.Y, -t.Y), t2 = new(t.X, h.Y, t.Y), t3 = new(-t.X, h.Y, t.Y);
        var b = new FlatMeshBuilder();
        b.Quad(b1, t1, t2, b2);
        b.Quad(b3, t3, t0, b0);
        b.Quad(t0, t3, t2, t1);
        b.Quad(b3, b0, b1, b2);
        b.Quad(b2, t2, t3, b3);
        b.Quad(b0, t0, t1, b1);
        return b.Build(name);
    }

    /// <summary>A wedge: a box cut diagonally so its top slopes from full height at -Z to nothing at +Z.</summary>
    public static Mesh Wedge(Vector3 size, string name = "wedge")
    {
        var h = size * 0.5f;
        Vector3 b0 = new(-h.X, -h.Y, -h.Z), b1 = new(h.X, -h.Y, -h.Z), b2 = new(h.X, -h.Y, h.Z), b3 = new(-h.X, -h.Y, h.Z);
        Vector3 t0 = new(-h.X, h.Y, -h.Z), t1 = new(h.X, h.Y, -h.Z);
        var b = new FlatMeshBuilder();
        b.Quad(b0, t0, t1, b1);
        b.Quad(b3, b0, b1, b2);
        b.Quad(t0, b3, b2, t1);
        b.Triangle(b1, t1, b2);
        b.Triangle(b3, t0, b0);
        return b.Build(name);
    }

    /// <summary>An upright cylinder (along Y) with the given radius, height and number of sides.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 12, string name = "cylinder") =>
        Frustum(radius, radius, height, sides, name);

    /// <summary>An upright cone cut flat at the top.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int sides = 12, string name = "frustum")
    {
        sides = Math.Max(3, sides);
        var b = new FlatMeshBuilder();
        var hy = height * 0.5f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Sin(a0), 0f, MathF.Cos(a0)), d1 = new(MathF.Sin(a1), 0f, MathF.Cos(a1));
            var lb0 = d0 * bottomRadius + new Vector3(0, -hy, 0);
            var lb1 = d1 * bottomRadius + new Vector3(0, -hy, 0);
            var lt0 = d0 * topRadius + new Vector3(0, hy, 0);
            var lt1 = d1 * topRadius + new Vector3(0, hy, 0);
            b.Quad(lb1, lt1, lt0, lb0);
            b.Triangle(new Vector3(0, hy, 0), lt0, lt1);
            b.Triangle(new Vector3(0, -hy, 0), lb1, lb0);
        }
        return b.Build(name);
    }

    /// <summary>A low-poly sphere (latitude and longitude bands).</summary>
    public static Mesh Sphere(float radius, int bands = 8, string name = "sphere") => Capsule(radius, radius * 2f, bands, name);

    /// <summary>An upright capsule of full height (at least twice the radius).</summary>
    public static Mesh Capsule(float radius, float height, int bands = 8, string name = "capsule")
    {
        bands = Math.Max(4, bands);
        var rings = bands / 2 * 2;
        var sides = bands * 2;
        var half = MathF.Max(0f, height * 0.5f - radius);
        var b = new FlatMeshBuilder();
        Vector3 Point(int ring, int side)
        {
            var phi = MathF.PI * ring / rings - MathF.PI / 2f;
            var theta = MathF.Tau * side / sides;
            var y = MathF.Sin(phi) * radius + (ring >= rings / 2 ? half : -half);
            var r = MathF.Cos(phi) * radius;
            return new Vector3(MathF.Sin(theta) * r, y, MathF.Cos(theta) * r);
        }
        for (var ring = 0; ring < rings; ring++)
        {
            var lower = ring;
            var upper = ring + 1;
            if (ring == rings / 2 - 1 && half > 0f)
            {
                // Straight band between the two half spheres.
                for (var s = 0; s < sides; s++)
                {
                    var p0 = Point(ring, s);
                    var p1 = Point(ring, s + 1);
                    var q0 = Point(ring + 1, s);
                    var q1 = Point(ring + 1, s + 1);
                    b.Quad(p1, q1, q0, p0);
                }
                continue;
            }
            for (var s = 0; s < sides; s++)
            {
                var p0 = Point(lower, s);
                var p1 = Point(lower, s + 1);
                var q0 = Point(upper, s);
                var q1 = Point(upper, s + 1);
                if (lower == 0)
                {
                    b.Triangle(p0, q1, q0);
                }
                else if (upper == rings)
                {
                    b.Triangle(p0, p1, q0);
                }
                else
                {
                    b.Quad(p1, q1, q0, p0);
                }
            }
        }
        return b.Build(name);
    }

    /// <summary>A flat plane on XZ facing up, its picture's u along +X and v along +Z.</summary>
    public static Mesh Plane(float width, float depth, string name = "plane")
    {
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        var b = new FlatMeshBuilder();
        b.Quad(new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz),
            new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f));
        return b.Build(name);
    }
}

/// <summary>Collects unshared triangles with face normals; callers add triangles and quads, then build once.</summary>
public sealed class FlatMeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private bool hasUvs;

    public int TriangleCount => vertices.Count / 3;

    /// <summary>
    /// A triangle whose face normal is cross(b - a, c - a): list the corners so that it points out of the
    /// solid. (In our left-handed world that order looks clockwise from outside.)
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Triangle(a, b, c, default, default, default);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        uvs.Add(uvA);
        uvs.Add(uvB);
        uvs.Add(uvC);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A quad with picture coordinates at its corners.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        hasUvs = true;
        Triangle(a, b, c, uvA, uvB, uvC);
        Triangle(a, c, d, uvA, uvC, uvD);
    }

    /// <summary>Adds another mesh moved by a matrix (merging static parts into one mesh).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        // A mirroring matrix turns the corner order inside out; swapping two corners keeps normals outward.
        var mirrored = transform.GetDeterminant() < 0f;
        var uv = mesh.Uvs;
        hasUvs |= uv != null;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int ia = mesh.Indices[i], ib = mesh.Indices[mirrored ? i + 2 : i + 1], ic = mesh.Indices[mirrored ? i + 1 : i + 2];
            Triangle(
                Vector3.Transform(mesh.Vertices[ia], transform),
                Vector3.Transform(mesh.Vertices[ib], transform),
                Vector3.Transform(mesh.Vertices[ic], transform),
                uv?[ia] ?? default, uv?[ib] ?? default, uv?[ic] ?? default);
        }
    }

    public Mesh Build(string name)
    {
        var indices = new int[vertices.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices, uvs: hasUvs ? uvs.ToArray() : null);
    }
}
