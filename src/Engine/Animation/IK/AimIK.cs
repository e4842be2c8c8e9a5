using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation.IK;

/// <summary>
/// Turns the spine bones (a share each) so that the aim transform's forward points at the target, by weight.
/// The gun rides on the hands, so turning the upper body turns the gun.
/// </summary>
public sealed class AimIK : Behaviour, IPoseModifier
{
    public Transform? Target;

    /// <summary>Points along the aim (the gun's muzzle axis, or the chest when no gun is held).</summary>
    public Transform? AimTransform;

    /// <summary>Local axis of the aim transform that should point at the target.</summary>
    public Vector3 AimAxis = Vector3.UnitZ;

    public Transform[] Spine = Array.Empty<Transform>();
    public float Weight = 1f;

    /// <summary>The largest turn in degrees, so a target behind the character does not fold it in two.</summary>
    public float MaxAngle = 75f;

    public int Iterations = 2;

    public int Order => 0;

    public void ModifyPose(float deltaTime)
    {
        if (Target == null || AimTransform == null || Spine.Length == 0 || Weight <= 0f || !Target.GameObject.IsAlive)
        {
            return;
        }
        var aimStart = AimTransform.TransformDirection(AimAxis);
        var toTarget = Target.Position - AimTransform.Position;
        if (toTarget.LengthSquared() < 1e-6f)
        {
            return;
        }
        // The weighted, limited goal direction is fixed first; the passes then share the turn along the spine.
        var full = Rotation.FromToRotation(aimStart, toTarget);
        var limited = Rotation.RotateTowards(Quaternion.Identity, full, MaxAngle);
        var goal = Vector3.Transform(aimStart, Quaternion.Slerp(Quaternion.Identity, limited, Mathx.Clamp01(Weight)));
        for (var pass = 0; pass < Iterations; pass++)
        {
            for (var i = 0; i < Spine.Length; i++)
            {
                var turn = Rotation.FromToRotation(AimTransform.TransformDirection(AimAxis), goal);
                if (Rotation.Angle(Quaternion.Identity, turn) < 0.05f)
                {
                    return;
                }
                Spine[i].WorldRotation = Quaternion.Slerp(Quaternion.Identity, turn, 1f / (Spine.Length - i)) * Spine[i].WorldRotation;
            }
        }
    }
}
