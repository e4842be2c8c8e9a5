using System.Numerics;

namespace CoverSquad.Engine.Animation;

/// <summary>Keyed local rotations (and optionally local positions) of one bone, found by name on the rig.</summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone, float[] times, Quaternion[] rotations, Vector3[]? positions = null)
    {
        if (times.Length == 0 || rotations.Length != times.Length || (positions != null && positions.Length != times.Length))
        {
            throw new ArgumentException("A bone track needs one rotation (and position) per key time: " + bone);
        }
        Bone = bone;
        Times = times;
        Rotations = rotations;
        Positions = positions;
    }

    public string Bone { get; }
    public float[] Times { get; }
    public Quaternion[] Rotations { get; }
    public Vector3[]? Positions { get; }
}

/// <summary>A named call at a time of a clip (an animation event).</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>
/// Keyframed bone poses. Between keys the pose eases in and out (smooth pose-to-pose) unless Linear is set.
/// Root motion is a keyed displacement of the character in its own frame (x right, z forward).
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<BoneTrack> tracks)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
        Tracks = tracks;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneTrack> Tracks { get; }
    public bool Linear { get; init; }

    public float[]? RootMotionTimes { get; init; }
    public Vector3[]? RootMotionOffsets { get; init; }
    public bool HasRootMotion => RootMotionTimes is { Length: > 0 };

    public List<ClipEvent> Events { get; } = new();

    /// <summary>Index of the key at or before the time and the eased fraction towards the next key.</summary>
    internal static void Locate(float[] times, float time, bool linear, out int index, out float fraction)
    {
        if (times.Length == 1 || time <= times[0])
        {
            index = 0;
            fraction = 0f;
            return;
        }
        var last = times.Length - 1;
        if (time >= times[last])
        {
            index = last;
            fraction = 0f;
            return;
        }
        var i = 0;
        while (times[i + 1] < time)
        {
            i++;
        }
        index = i;
        var span = times[i + 1] - times[i];
        var f = span > 0f ? (time - times[i]) / span : 1f;
        fraction = linear ? f : f * f * (3f - 2f * f);
    }

    public Vector3 SampleRootMotion(float time)
    {
        var times = RootMotionTimes;
        var offsets = RootMotionOffsets;
        if (times == null || offsets == null || times.Length == 0)
        {
            return Vector3.Zero;
        }
        Locate(times, time, true, out var i, out var f);
        return f <= 0f ? offsets[i] : Vector3.Lerp(offsets[i], offsets[i + 1], f);
    }
}
