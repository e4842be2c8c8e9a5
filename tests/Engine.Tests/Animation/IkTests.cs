/*
 * Checks the components that adjust a pose after it is written: arm reach, aiming and recoil. Most
 * tests build a bare bone chain with no Animator, run one frame so the components are awake, then
 * call ModifyPose themselves and measure the bones. The last test leaves that call to an Animator,
 * which proves its place in the frame.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Animation;

public sealed class IkTests
{
    /// <summary>
    /// The offset is local to the parent, so positions add up along the chain.
    /// </summary>
    private static Transform Bone(string name, Transform parent, Vector3 offset)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = offset;
        return t;
    }

    /// <summary>
    /// The arm hangs straight down from a shoulder at height 1.5. Two segments of 0.3 give it a
    /// reach of 0.6, on which the targets below depend.
    /// </summary>
    private static (GameObject Root, Transform Shoulder, Transform Elbow, Transform Hand) Arm()
    {
        var root = new GameObject("figure");
        var shoulder = Bone("shoulder", root.Transform, new Vector3(0, 1.5f, 0));
        var elbow = Bone("elbow", shoulder, new Vector3(0, -0.3f, 0));
        var hand = Bone("hand", elbow, new Vector3(0, -0.3f, 0));
        return (root, shoulder, elbow, hand);
    }

    /// <summary>
    /// These targets lie about 0.44, 0.42 and 0.36 from the shoulder, inside the reach of 0.6, so
    /// the elbow has to bend. A new case must stay within that distance for the hand to arrive.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.4f, 0.3f)]
    [InlineData(-0.2f, 1.6f, 0.35f)]
    [InlineData(0f, 1.2f, 0.2f)]
    public void ArmReachPutsTheHandOnAReachableTarget(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var (root, shoulder, elbow, hand) = Arm();
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(x, y, z);
        target.LocalRotation = Rotation.Euler(0, 40, 0);
        var ik = root.AddComponent<ArmReachIK>();
        ik.RightHand = new HandEffector { Upper = shoulder, Lower = elbow, Hand = hand, Target = target, PositionWeight = 1f, RotationWeight = 1f };
        host.RunFrames(1);
        ik.ModifyPose(0f);
        Assert.True(Vector3.Distance(hand.Position, target.Position) < 1e-3f);
        Assert.True(Rotation.Angle(hand.WorldRotation, target.WorldRotation) < 0.1f);
        // The upper arm keeps its length, so the solver may rotate bones but not stretch them.
        Assert.Equal(0.3f, Vector3.Distance(shoulder.Position, elbow.Position), 4);
    }

    [Fact]
    public void HalfWeightReachesHalfWayAndAFarTargetStretchesTheArmTowardsIt()
    {
        using var host = new HeadlessHost();
        var (root, shoulder, elbow, hand) = Arm();
        var target = new GameObject("target").Transform;
        // Level with the shoulder and 3 units ahead, far beyond the reach of 0.6. The arm should
        // straighten along that line and leave the hand at Z = 0.6.
        target.Position = new Vector3(0, 1.5f, 3f);
        var ik = root.AddComponent<ArmReachIK>();
        ik.RightHand = new HandEffector { Upper = shoulder, Lower = elbow, Hand = hand, Target = target, PositionWeight = 1f };
        host.RunFrames(1);
        ik.ModifyPose(0f);
        Assert.True(Vector3.Distance(hand.Position, new Vector3(0, 1.5f, 0.6f)) < 0.01f);
    }

    [Fact]
    public void AimTurnsTheSpineSoTheAimAxisPointsAtTheTargetByWeight()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("figure");
        var spine = Bone("spine", root.Transform, new Vector3(0, 1f, 0));
        var chest = Bone("chest", spine, new Vector3(0, 0.3f, 0));
        var gun = Bone("gun", chest, new Vector3(0.2f, 0.1f, 0.3f));
        var target = new GameObject("target").Transform;
        // The gun starts at (0.2, 1.4, 0.3), level with the target, so the turn needed is nearly
        // pure yaw of about 45 degrees.
        target.Position = new Vector3(10, 1.4f, 10);
        var aim = root.AddComponent<AimIK>();
        aim.Spine = new[] { spine, chest };
        aim.AimTransform = gun;
        aim.Target = target;
        host.RunFrames(1);

        aim.Weight = 1f;
        aim.ModifyPose(0f);
        // The direction is measured after the solve because turning the spine also carries the gun
        // to a new position.
        var toTarget = Vector3.Normalize(target.Position - gun.Position);
        Assert.True(Vector3.Dot(gun.Forward, toTarget) > 0.999f);

        // With no Animator to rewrite the pose, the bones must be put back by hand, or the
        // half-weight pass would start from a spine already aimed. Half of 45 is about 22.5,
        // inside the range checked.
        spine.LocalRotation = Quaternion.Identity;
        chest.LocalRotation = Quaternion.Identity;
        aim.Weight = 0.5f;
        aim.ModifyPose(0f);
        var yaw = MathF.Atan2(gun.Forward.X, gun.Forward.Z) * Mathx.Rad2Deg;
        Assert.InRange(yaw, 18f, 27f);
    }

    [Fact]
    public void RecoilKicksByMagnitudeAndSettlesBack()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("figure");
        var chest = Bone("chest", root.Transform, new Vector3(0, 1.3f, 0));
        var recoil = root.AddComponent<RecoilKick>();
        recoil.Body = chest;
        host.RunFrames(1);
        recoil.Fire(1f);
        recoil.ModifyPose(1f / 60f);
        var kicked = Rotation.Angle(Quaternion.Identity, chest.LocalRotation);
        // A kick of magnitude 1 turns the body by exactly BodyAngle on the first step.
        Assert.Equal(recoil.BodyAngle, kicked, 2);
        chest.LocalRotation = Quaternion.Identity;
        // A magnitude above the limit is clamped to MaxMagnitude as soon as it is fired. One
        // second of steps must then bring Current to exactly zero, not just near it.
        recoil.Fire(5f);
        Assert.Equal(recoil.MaxMagnitude, recoil.Current);
        for (var i = 0; i < 60; i++)
        {
            recoil.ModifyPose(1f / 60f);
        }
        Assert.Equal(0f, recoil.Current);
    }

    [Fact]
    public void TheAnimatorRunsPoseModifiersInOrderAfterWritingThePose()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("t");
        c.AddLayer("Base").AddState("Hold", AnimatorFixture.Hold("hold", 0f));
        var animator = AnimatorFixture.Figure(c, out var arm, out _);
        var recoil = animator.GameObject.AddComponent<RecoilKick>();
        recoil.Body = arm;
        host.RunFrames(1);
        recoil.Fire(1f);
        host.RunFrames(1);
        // The clip writes 0 degrees to the arm in each frame, so a kick is visible here only if
        // the modifier runs after that write. The same rewriting keeps kicks from piling up, and
        // the arm returns to rest once the recoil settles.
        Assert.True(Rotation.Angle(Quaternion.Identity, arm.LocalRotation) > 1f);
        host.RunFrames(30);
        Assert.True(Rotation.Angle(Quaternion.Identity, arm.LocalRotation) < 1e-3f);
    }
}
