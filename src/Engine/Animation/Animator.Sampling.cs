/*
 * Turns the normalized clocks of the states into bone transforms, root displacement and event
 * calls. SampleMotion picks the clips of a state and their weights, and SampleClip adds their keys
 * to the layer's pose. ComposeAndApply then lays the layers over the rest pose in order and writes
 * the result to the bones. RootDelta and RaiseEvents look instead at the span between two clock
 * values, so they need the times before and after a step.
 */
using System.Numerics;

namespace CoverSquad.Engine.Animation;

/// <summary>Sampling clips and blends into layer poses, composing the layers, root motion and clip events.</summary>
public sealed partial class Animator
{
    private static Vector3 RootDelta(AnimatorState state, float from, float to)
    {
        // Only a state playing a single clip yields root motion; a blend tree gives zero.
        if (state.Motion is not ClipMotion { Clip: { HasRootMotion: true } clip } || to == from)
        {
            return Vector3.Zero;
        }
        if (!clip.Loop)
        {
            return clip.SampleRootMotion(Math.Clamp(to, 0f, 1f) * clip.Length) - clip.SampleRootMotion(Math.Clamp(from, 0f, 1f) * clip.Length);
        }
        // A wrap is made up for by adding whole passes. For a clip moving evenly 2 units forward,
        // 0.9 to 1.1 gives 0.2 - 1.8 + 2 = 0.4.
        var loops = MathF.Floor(to) - MathF.Floor(from);
        var whole = clip.SampleRootMotion(clip.Length) - clip.SampleRootMotion(0f);
        return clip.SampleRootMotion(Fraction(to) * clip.Length) - clip.SampleRootMotion(Fraction(from) * clip.Length) + whole * loops;
    }

    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        if (state.Motion is not ClipMotion { Clip: var clip } || clip.Events.Count == 0)
        {
            return;
        }
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var at = clip.Events[i].Time / clip.Length;
            // The start of the span is excluded and the end included, so an event landing exactly
            // on a step's end is not raised again by the next. For a loop with the event at 0.5,
            // going from 1.4 to 1.6 lifts the floor from 0 to 1, so it is raised; a span over
            // several passes still raises it once.
            var passed = clip.Loop
                ? (MathF.Floor(to - at) > MathF.Floor(from - at))
                : from < at && to >= at;
            if (passed)
            {
                RaiseEvent(clip.Events[i].Name);
            }
        }
    }

    /// <summary>
    /// Floor keeps the result in the positive range for backward play too: -0.25 gives 0.75.
    /// </summary>
    private static float Fraction(float t) => t - MathF.Floor(t);

    private static void SampleMotion(Runtime r, AnimatorState state, float normalizedTime, float weight, Pose into)
    {
        if (weight <= 0f)
        {
            return;
        }
        switch (state.Motion)
        {
            case ClipMotion c:
                SampleClip(r, c.Clip, normalizedTime, weight, into);
                break;
            case BlendTree1D b:
                var value = r.ParameterByHash.TryGetValue(StringToHash(b.Parameter), out var index) ? r.Values[index] : 0f;
                var children = b.Children;
                // At or below the first threshold only the first child plays. The search below
                // relies on thresholds in ascending order.
                if (value <= children[0].Threshold || children.Length == 1)
                {
                    SampleClip(r, children[0].Clip, normalizedTime, weight, into);
                    break;
                }
                var k = 1;
                // With thresholds 0, 2 and 6 and a value of 3, this stops at the pair 2 and 6; f
                // is 0.25, so the clips weigh 0.75 and 0.25. Beyond the last threshold the last
                // pair is kept and f is clamped to 1.
                while (k < children.Length - 1 && children[k].Threshold < value)
                {
                    k++;
                }
                var lo = children[k - 1];
                var hi = children[k];
                var f = hi.Threshold > lo.Threshold ? Math.Clamp((value - lo.Threshold) / (hi.Threshold - lo.Threshold), 0f, 1f) : 1f;
                // Both clips are sampled at the same normalized time, which keeps clips of
                // different lengths in step.
                SampleClip(r, lo.Clip, normalizedTime, weight * (1f - f), into);
                SampleClip(r, hi.Clip, normalizedTime, weight * f, into);
                break;
        }
    }

    private static void SampleClip(Runtime r, AnimationClip clip, float normalizedTime, float weight, Pose into)
    {
        if (weight <= 0f)
        {
            return;
        }
        // A looping clip wraps, while any other holds its first or last pose outside 0 to 1.
        var time = (clip.Loop ? Fraction(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f)) * clip.Length;
        var binding = r.Bindings[clip];
        for (var i = 0; i < binding.Length; i++)
        {
            var bone = binding[i];
            if (bone < 0)
            {
                continue;
            }
            var track = clip.Tracks[i];
            AnimationClip.Locate(track.Times, time, clip.Linear, out var key, out var f);
            // Locate returns a zero fraction on the last key, so key + 1 is read only where a next
            // key exists.
            var rotation = f <= 0f ? track.Rotations[key] : Quaternion.Slerp(track.Rotations[key], track.Rotations[key + 1], f);
            into.Accumulate(bone, rotation, weight);
            if (track.Positions is { } positions)
            {
                into.AccumulatePosition(bone, f <= 0f ? positions[key] : Vector3.Lerp(positions[key], positions[key + 1], f), weight);
            }
        }
    }

    private static void ComposeAndApply(Runtime r)
    {
        var final = r.Final;
        // Starting from rest each time returns a bone that no layer drives now to its rest pose,
        // instead of leaving it where the last step put it.
        Array.Copy(r.RestRotations, final.Rotations, r.RestRotations.Length);
        Array.Copy(r.RestPositions, final.Positions, r.RestPositions.Length);
        for (var l = 0; l < r.Layers.Length; l++)
        {
            var layer = r.Layers[l];
            if (layer.Weight <= 0f)
            {
                continue;
            }
            var pose = layer.Pose;
            for (var b = 0; b < final.Rotations.Length; b++)
            {
                if (!layer.Mask[b])
                {
                    continue;
                }
                // A bone keyed in only one of two blending states gets just that state's share: at
                // 0.4 in a full layer, it goes 40% of the way from the pose below.
                var w = MathF.Min(pose.Weights[b], 1f) * layer.Weight;
                if (w > 0f)
                {
                    final.Rotations[b] = w >= 1f ? pose.Rotations[b] : Quaternion.Slerp(final.Rotations[b], pose.Rotations[b], w);
                }
                var pw = MathF.Min(pose.PositionWeights[b], 1f) * layer.Weight;
                if (pw > 0f)
                {
                    final.Positions[b] = Vector3.Lerp(final.Positions[b], pose.Positions[b], pw);
                }
            }
        }
        // Writes every bound bone, masked or not, so local changes made to them elsewhere last
        // only until the next step.
        for (var b = 0; b < r.Bones.Length; b++)
        {
            r.Bones[b].LocalRotation = final.Rotations[b];
            r.Bones[b].LocalPosition = final.Positions[b];
        }
    }
}
