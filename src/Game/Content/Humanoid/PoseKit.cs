using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>A key pose: Euler angles per bone (rest is all zero) and where the hips sit.</summary>
public sealed class KeyPose
{
    private readonly Dictionary<string, Vector3> angles = new();

    public Vector3 HipsPosition { get; private set; } = new(0f, HumanoidRig.HipsHeight, 0f);

    public Vector3 Angles(string bone) => angles.TryGetValue(bone, out var a) ? a : Vector3.Zero;

    /// <summary>A copy with one bone set.</summary>
    public KeyPose With(string bone, float x, float y = 0f, float z = 0f)
    {
        var copy = Copy();
        copy.angles[bone] = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>A copy with several bones set: ("bone", x, y, z) ...</summary>
    public KeyPose With(params (string Bone, float X, float Y, float Z)[] bones)
    {
        var copy = Copy();
        foreach (var b in bones)
        {
            copy.angles[b.Bone] = new Vector3(b.X, b.Y, b.Z);
        }
        return copy;
    }

    /// <summary>A copy with the hips moved (height and forward offset).</summary>
    public KeyPose Hips(float height, float forward = 0f, float side = 0f)
    {
        var copy = Copy();
        copy.HipsPosition = new Vector3(side, height, forward);
        return copy;
    }

    /// <summary>The same pose seen in a mirror: left and right swap, yaw and roll flip.</summary>
    public KeyPose Mirrored()
    {
        var copy = new KeyPose { HipsPosition = new Vector3(-HipsPosition.X, HipsPosition.Y, HipsPosition.Z) };
        foreach (var (bone, a) in angles)
        {
            var other = bone.EndsWith("_L") ? bone[..^2] + "_R" : bone.EndsWith("_R") ? bone[..^2] + "_L" : bone;
            copy.angles[other] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return copy;
    }

    private KeyPose Copy()
    {
        var copy = new KeyPose { HipsPosition = HipsPosition };
        foreach (var (bone, a) in angles)
        {
            copy.angles[bone] = a;
        }
        return copy;
    }
}

/// <summary>Turns timed key poses into a clip that moves every bone of the rig.</summary>
public static class PoseKit
{
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, KeyPose Pose)[] keys) =>
        Clip(name, length, loop, null, keys);

    /// <summary>A clip with root motion: (time, offset) keys of the character's displacement in its own frame.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, (float Time, Vector3 Offset)[]? rootMotion, params (float Time, KeyPose Pose)[] keys)
    {
        var times = Array.ConvertAll(keys, k => k.Time);
        var tracks = new List<BoneTrack>();
        foreach (var bone in HumanoidRig.BoneNames)
        {
            var rotations = Array.ConvertAll(keys, k => Rotation.Euler(k.Pose.Angles(bone)));
            var positions = bone == HumanoidRig.Hips ? Array.ConvertAll(keys, k => k.Pose.HipsPosition) : null;
            tracks.Add(new BoneTrack(bone, times, rotations, positions));
        }
        return new AnimationClip(name, length, loop, tracks)
        {
            RootMotionTimes = rootMotion == null ? null : Array.ConvertAll(rootMotion, k => k.Time),
            RootMotionOffsets = rootMotion == null ? null : Array.ConvertAll(rootMotion, k => k.Offset),
        };
    }

    /// <summary>A held pose: one key, looping.</summary>
    public static AnimationClip Hold(string name, KeyPose pose, float length = 1f) => Clip(name, length, true, (0f, pose));
}
