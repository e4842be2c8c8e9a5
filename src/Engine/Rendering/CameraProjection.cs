using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// Projection between the world and the design canvas (720 x 1440, origin bottom-left, y up). The field of
/// view is vertical; the camera looks down its +Z with +Y up and +X to the right.
/// </summary>
public sealed partial class Camera
{
    public static float Aspect => (float)Screen.DesignWidth / Screen.DesignHeight;

    /// <summary>World to view space (the camera at the origin looking down +Z), scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.WorldRotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Left-handed perspective (depth 0..1) for row vectors, as System.Numerics multiplies.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * Mathx.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Canvas pixels (x right, y up) and, in z, the distance in front of the camera; z is negative behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X / (depth * tanHalf * Aspect);
        var ndcY = v.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.DesignWidth, (ndcY + 1f) * 0.5f * Screen.DesignHeight, v.Z);
    }

    /// <summary>A ray from the camera through a canvas point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var ndcX = screen.X / Screen.DesignWidth * 2f - 1f;
        var ndcY = screen.Y / Screen.DesignHeight * 2f - 1f;
        var local = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
        var direction = Vector3.Transform(local, Transform.WorldRotation);
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));
}
