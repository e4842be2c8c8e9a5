using System.Numerics;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Where the sun's shadow map lies: an orthographic box along the sun around the part of the view that
/// gets shadows, sized by a sphere (so turning the camera does not resize it) and moved in whole texels
/// (so shadow edges do not crawl while the camera moves).
/// </summary>
public sealed class ShadowSetup
{
    /// <summary>Casters this far behind the box's front (toward the sun) still land in it.</summary>
    public const float CasterReach = 60f;

    private Matrix4x4 lightView;
    private Vector2 centre;
    private float radius;
    private float nearZ;
    private float farZ;

    public bool Enabled { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The world size of one shadow-map texel.</summary>
    public float TexelWorldSize { get; private set; }

    public float DepthRange => farZ - nearZ;

    public void Disable() => Enabled = false;

    public void Fit(in FrameView view, Vector3 sunDirection, float shadowDistance, int mapSize)
    {
        var near = view.Near;
        var far = MathF.Max(near + 0.1f, MathF.Min(view.Far, shadowDistance));
        var k2 = view.TanHalfX * view.TanHalfX + view.TanHalfY * view.TanHalfY;
        var zc = MathF.Min(far, (far + near) * 0.5f * (1f + k2));
        var farCorner = new Vector3(far * view.TanHalfX, far * view.TanHalfY, far - zc).Length();
        var nearCorner = new Vector3(near * view.TanHalfX, near * view.TanHalfY, near - zc).Length();
        radius = MathF.Max(farCorner, nearCorner);
        var worldCentre = view.Position + view.Forward * zc;

        var rotation = Rotation.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation), out lightView);
        var c = Vector3.Transform(worldCentre, lightView);
        TexelWorldSize = 2f * radius / Math.Max(1, mapSize);
        centre = new Vector2(MathF.Floor(c.X / TexelWorldSize) * TexelWorldSize, MathF.Floor(c.Y / TexelWorldSize) * TexelWorldSize);
        nearZ = c.Z - radius - CasterReach;
        farZ = c.Z + radius;
        var depthScale = 2f / (farZ - nearZ);
        var ortho = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, depthScale, 0f,
            -centre.X / radius, -centre.Y / radius, -nearZ * depthScale - 1f, 1f);
        LightViewProjection = lightView * ortho;
        Enabled = true;
    }

    /// <summary>Whether a sphere can cast a shadow into the box; <paramref name="depth"/> is its distance from the sun side.</summary>
    public bool Holds(Vector3 worldCentre, float sphereRadius, out float depth)
    {
        var c = Vector3.Transform(worldCentre, lightView);
        depth = c.Z - nearZ;
        return MathF.Abs(c.X - centre.X) - sphereRadius <= radius
            && MathF.Abs(c.Y - centre.Y) - sphereRadius <= radius
            && c.Z + sphereRadius >= nearZ
            && c.Z - sphereRadius <= farZ;
    }
}
