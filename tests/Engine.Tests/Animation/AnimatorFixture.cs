/*
 * Builds the small figure and the clips that animation tests share, with angles simple enough to
 * work out by hand. Figure hangs two bones under a root that carries the Animator, clip tracks
 * refer to those bones by name, and PitchOf reads the resulting angle back.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Animation;

/// <summary>A two-bone figure ("arm", "leg") and clips that turn a bone about X by fixed angles.</summary>
internal static class AnimatorFixture
{
    /// <summary>
    /// Linear keys make pitch proportional to time: 0 to 90 degrees, sampled at 0.35 of the length,
    /// gives 31.5. Only the named bone has a track.
    /// </summary>
    public static AnimationClip Turn(string name, string bone, float fromDegrees, float toDegrees, float length = 1f, bool loop = false) =>
        new(name, length, loop, new[]
        {
            new BoneTrack(bone, new[] { 0f, length }, new[] { Rotation.Euler(fromDegrees, 0, 0), Rotation.Euler(toDegrees, 0, 0) }),
        }) { Linear = true };

    public static AnimationClip Hold(string name, float armDegrees, float legDegrees = 0f, float length = 1f) =>
        new(name, length, true, new[]
        {
            new BoneTrack("arm", new[] { 0f }, new[] { Rotation.Euler(armDegrees, 0, 0) }),
            new BoneTrack("leg", new[] { 0f }, new[] { Rotation.Euler(legDegrees, 0, 0) }),
        });

    public static Animator Figure(AnimatorController controller, out Transform arm, out Transform leg)
    {
        var root = new GameObject("figure");
        arm = new GameObject("arm").Transform;
        arm.SetParent(root.Transform, false);
        leg = new GameObject("leg").Transform;
        leg.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Angles above 180 wrap to negative ones, so 350 reads as -10.
    /// </summary>
    public static float PitchOf(Transform t)
    {
        var x = Rotation.ToEuler(t.LocalRotation).X;
        return x > 180f ? x - 360f : x;
    }

    public static Vector3 Forward(Transform t) => t.Forward;
}
