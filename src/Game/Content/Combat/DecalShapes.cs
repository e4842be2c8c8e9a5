using System.Numerics;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Combat;

/// <summary>Bullet holes as flat ragged discs on XY facing +Z (the surface normal a hit effect looks along).</summary>
public static class DecalShapes
{
    public static Mesh[] Holes(int count, float radius)
    {
        var shapes = new Mesh[count];
        for (var i = 0; i < count; i++)
        {
            shapes[i] = Hole(radius, 7 + i * 2, 0.35f + 0.1f * i, i);
        }
        return shapes;
    }

    // Corners alternate in and out by a fixed pattern per shape, so each shape reads as a different chip.
    private static Mesh Hole(float radius, int corners, float roughness, int variant)
    {
        var b = new FlatMeshBuilder();
        var previous = Corner(0, corners, radius, roughness, variant);
        for (var k = 1; k <= corners; k++)
        {
            var next = Corner(k % corners, corners, radius, roughness, variant);
            b.Triangle(Vector3.Zero, previous, next);
            previous = next;
        }
        return b.Build("hole" + variant);
    }

    private static Vector3 Corner(int k, int corners, float radius, float roughness, int variant)
    {
        var angle = k * MathF.Tau / corners;
        var wobble = MathF.Sin(k * 2.7f + variant * 1.3f);
        var r = radius * (1f - roughness * 0.5f + roughness * 0.5f * wobble);
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
    }
}
