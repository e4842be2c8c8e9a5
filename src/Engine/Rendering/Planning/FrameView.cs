using System.Numerics;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// One camera's view for a frame. Camera space is the world's own handedness: +X right, +Y up, +Z forward.
/// The projection maps it straight into clip space with depth -1 (near) to 1 (far): clip space is
/// left-handed too, so no axis is flipped anywhere. The price is the corner order: a face whose corners
/// run counter-clockwise around its outward normal (cross(b - a, c - a)) shows clockwise on screen, so the
/// backend culls the faces GL calls front-facing.
/// </summary>
public readonly struct FrameView
{
    public Vector3 Position { get; init; }
    public Vector3 Right { get; init; }
    public Vector3 Up { get; init; }
    public Vector3 Forward { get; init; }

    /// <summary>World to camera space (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }
    public Matrix4x4 ViewProjection { get; init; }
    public float TanHalfX { get; init; }
    public float TanHalfY { get; init; }
    public float Near { get; init; }
    public float Far { get; init; }

    public static FrameView Of(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near + 0.01f);
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        var tanY = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 179f) * Mathx.Deg2Rad * 0.5f);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        var projection = Perspective(tanY, aspect, near, far);
        return new FrameView
        {
            Position = position,
            Right = Rotation.Right(rotation),
            Up = Rotation.Up(rotation),
            Forward = Rotation.Forward(rotation),
            View = view,
            Projection = projection,
            ViewProjection = view * projection,
            TanHalfX = tanY * aspect,
            TanHalfY = tanY,
            Near = near,
            Far = far,
        };
    }

    /// <summary>Perspective from camera space (+Z forward) to clip space; depth -1 at near, 1 at far.</summary>
    public static Matrix4x4 Perspective(float tanHalfY, float aspect, float near, float far)
    {
        var f = 1f / tanHalfY;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>The two numbers that turn a depth value back into a distance: z = y / (ndc - x).</summary>
    public Vector2 DepthUnprojection => new((Far + Near) / (Far - Near), -2f * Far * Near / (Far - Near));

    /// <summary>Whether a sphere reaches into the view; <paramref name="depth"/> is its centre's distance along the view.</summary>
    public bool Sees(Vector3 centre, float radius, out float depth)
    {
        var v = Vector3.Transform(centre, View);
        depth = v.Z;
        if (v.Z + radius < Near || v.Z - radius > Far)
        {
            return false;
        }
        // Side planes through the eye; outward normals scaled by 1/sqrt(1 + tan^2).
        var sx = 1f / MathF.Sqrt(1f + TanHalfX * TanHalfX);
        var sy = 1f / MathF.Sqrt(1f + TanHalfY * TanHalfY);
        return (MathF.Abs(v.X) - v.Z * TanHalfX) * sx <= radius
            && (MathF.Abs(v.Y) - v.Z * TanHalfY) * sy <= radius;
    }

    /// <summary>A world-space bounding sphere of a box under a matrix.</summary>
    public static (Vector3 Centre, float Radius) BoundingSphere(BoundingBox local, in Matrix4x4 model)
    {
        var centre = Vector3.Transform(local.Center, model);
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        return (centre, (local.Size * 0.5f).Length() * scale);
    }
}
