using System.Numerics;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Where one shadow map lies: an orthographic box along the sun. Fitted around the part of the view that
/// gets shadows (sized by a sphere, so turning the camera does not resize it, and moved in whole texels,
/// so shadow edges do not crawl while the camera moves), or around a given box in light space.
/// </summary>
public sealed class ShadowSetup
{
    /// <summary>Casters this far behind the box's front (toward the sun) still land in it.</summary>
    public const float CasterReach = 60f;

    private Matrix4x4 lightView;
    private Vector2 centre;
    private Vector2 halfSize;
    private float nearZ;
    private float farZ;

    public bool Enabled { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }
    public Vector3 SunDirection { get; private set; }
    public int MapSize { get; private set; }

    /// <summary>The box across the sun (light-space x and y) and along it (z, from the sun side).</summary>
    public Vector2 Centre => centre;
    public Vector2 HalfSize => halfSize;
    public float NearZ => nearZ;
    public float FarZ => farZ;

    /// <summary>The world size of one shadow-map texel (the larger side, where the box is not square).</summary>
    public float TexelWorldSize => 2f * MathF.Max(halfSize.X, halfSize.Y) / Math.Max(1, MapSize);

    public float DepthRange => farZ - nearZ;

    public void Disable() => Enabled = false;

    /// <summary>Fits the box around the first <paramref name="shadowDistance"/> of the view.</summary>
    public void Fit(in FrameView view, Vector3 sunDirection, float shadowDistance, int mapSize)
    {
        var near = view.Near;
        var far = MathF.Max(near + 0.1f, MathF.Min(view.Far, shadowDistance));
        var k2 = view.TanHalfX * view.TanHalfX + view.TanHalfY * view.TanHalfY;
        var zc = MathF.Min(far, (far + near) * 0.5f * (1f + k2));
        var farCorner = new Vector3(far * view.TanHalfX, far * view.TanHalfY, far - zc).Length();
        var nearCorner = new Vector3(near * view.TanHalfX, near * view.TanHalfY, near - zc).Length();
        var radius = MathF.Max(farCorner, nearCorner);
        var worldCentre = view.Position + view.Forward * zc;

        var c = Vector3.Transform(worldCentre, LightView(sunDirection));
        var texel = 2f * radius / Math.Max(1, mapSize);
        var snapped = new Vector2(MathF.Floor(c.X / texel) * texel, MathF.Floor(c.Y / texel) * texel);
        FitBox(sunDirection, snapped, new Vector2(radius), c.Z - radius - CasterReach, c.Z + radius, mapSize);
    }

    /// <summary>Fits the box to a light-space rectangle and depth range, for a map of the given size.</summary>
    public void FitBox(Vector3 sunDirection, Vector2 boxCentre, Vector2 boxHalfSize, float boxNearZ, float boxFarZ, int mapSize)
    {
        SunDirection = sunDirection;
        lightView = LightView(sunDirection);
        centre = boxCentre;
        halfSize = Vector2.Max(boxHalfSize, new Vector2(0.01f));
        nearZ = boxNearZ;
        farZ = MathF.Max(boxFarZ, boxNearZ + 0.01f);
        MapSize = mapSize;
        var depthScale = 2f / (farZ - nearZ);
        var ortho = new Matrix4x4(
            1f / halfSize.X, 0f, 0f, 0f,
            0f, 1f / halfSize.Y, 0f, 0f,
            0f, 0f, depthScale, 0f,
            -centre.X / halfSize.X, -centre.Y / halfSize.Y, -nearZ * depthScale - 1f, 1f);
        LightViewProjection = lightView * ortho;
        Enabled = true;
    }

    /// <summary>A world point in this box's light space.</summary>
    public Vector3 ToLight(Vector3 world) => Vector3.Transform(world, lightView);

    /// <summary>Whether a sphere can cast a shadow into the box; <paramref name="depth"/> is its distance from the sun side.</summary>
    public bool Holds(Vector3 worldCentre, float sphereRadius, out float depth)
    {
        var c = ToLight(worldCentre);
        depth = c.Z - nearZ;
        return MathF.Abs(c.X - centre.X) - sphereRadius <= halfSize.X
            && MathF.Abs(c.Y - centre.Y) - sphereRadius <= halfSize.Y
            && c.Z + sphereRadius >= nearZ
            && c.Z - sphereRadius <= farZ;
    }

    /// <summary>Whether this box lies wholly inside <paramref name="outer"/>, seen from the same sun.</summary>
    public bool IsInside(ShadowSetup outer) =>
        outer.Enabled && Enabled
        && Vector3.Dot(SunDirection, outer.SunDirection) > 0.99999f
        && MathF.Abs(centre.X - outer.centre.X) + halfSize.X <= outer.halfSize.X
        && MathF.Abs(centre.Y - outer.centre.Y) + halfSize.Y <= outer.halfSize.Y
        && nearZ >= outer.nearZ && farZ <= outer.farZ;

    private static Matrix4x4 LightView(Vector3 sunDirection)
    {
        var rotation = Rotation.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation), out var result);
        return result;
    }
}
