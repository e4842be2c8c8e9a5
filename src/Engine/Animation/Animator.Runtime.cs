using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>This instance's binding of the graph to its bones, its parameter values and layer states.</summary>
    private sealed class Runtime
    {
        public readonly Dictionary<int, int> ParameterByHash = new();
        public float[] Values = Array.Empty<float>();
        public int[] ConditionParameters = Array.Empty<int>();
        public readonly Dictionary<AnimatorTransition, int> ConditionOffsets = new();
        public readonly Dictionary<AnimationClip, int[]> Bindings = new();
        public Transform[] Bones = Array.Empty<Transform>();
        public Quaternion[] RestRotations = Array.Empty<Quaternion>();
        public Vector3[] RestPositions = Array.Empty<Vector3>();
        public LayerRuntime[] Layers = Array.Empty<LayerRuntime>();
        public Pose Final = new(0);
        public IPoseModifier[] Modifiers = Array.Empty<IPoseModifier>();
    }

    private sealed class LayerRuntime(AnimatorLayer definition, int bones, bool[] mask)
    {
        public readonly AnimatorLayer Definition = definition;
        public readonly Pose Pose = new(bones);
        public readonly bool[] Mask = mask;
        public float Weight = definition.DefaultWeight;
        public AnimatorState Current = definition.DefaultState!;
        public float CurrentTime;
        public AnimatorState? Next;
        public float NextTime;
        public AnimatorTransition? Transition;
        public float TransitionElapsed;

        public void Enter(AnimatorState state, float normalizedTime)
        {
            Current = state;
            CurrentTime = normalizedTime;
            Transition = null;
            Next = null;
        }

        public void Begin(AnimatorTransition transition, float offset)
        {
            if (transition.Duration <= 0f)
            {
                Enter(transition.Destination, offset);
                return;
            }
            Transition = transition;
            Next = transition.Destination;
            NextTime = offset;
            TransitionElapsed = 0f;
        }
    }

    private Runtime? Bound()
    {
        if (runtime != null || Controller == null || Controller.Layers.Count == 0 || GameObject == null)
        {
            return runtime;
        }
        var r = new Runtime();
        var parameters = Controller.Parameters;
        r.Values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            r.ParameterByHash[parameters[i].NameHash] = i;
            r.Values[i] = parameters[i].DefaultValue;
        }
        ResolveConditions(r);
        BindBones(r);
        r.Layers = new LayerRuntime[Controller.Layers.Count];
        for (var i = 0; i < r.Layers.Length; i++)
        {
            var layer = Controller.Layers[i];
            var mask = new bool[r.Bones.Length];
            for (var b = 0; b < mask.Length; b++)
            {
                mask[b] = layer.Mask == null || layer.Mask.Contains(r.Bones[b].GameObject.Name);
            }
            r.Layers[i] = new LayerRuntime(layer, r.Bones.Length, mask);
        }
        var modifiers = new List<IPoseModifier>();
        foreach (var component in GameObject.Components)
        {
            if (component is IPoseModifier m)
            {
                modifiers.Add(m);
            }
        }
        modifiers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        r.Modifiers = modifiers.ToArray();
        runtime = r;
        return r;
    }

    private void ResetToDefaults(Runtime r)
    {
        var parameters = Controller!.Parameters;
        for (var i = 0; i < r.Values.Length && i < parameters.Count; i++)
        {
            r.Values[i] = parameters[i].DefaultValue;
        }
        for (var i = 0; i < r.Layers.Length; i++)
        {
            r.Layers[i].Enter(r.Layers[i].Definition.DefaultState!, 0f);
            r.Layers[i].Weight = r.Layers[i].Definition.DefaultWeight;
        }
    }

    /// <summary>Pose modifiers added after the first frame join here.</summary>
    public void RefreshPoseModifiers() => runtime = null;

    private void ResolveConditions(Runtime r)
    {
        var indices = new List<int>();
        foreach (var layer in Controller!.Layers)
        {
            foreach (var t in layer.AnyStateTransitions)
            {
                Resolve(t);
            }
            foreach (var state in layer.States)
            {
                foreach (var t in state.Transitions)
                {
                    Resolve(t);
                }
            }
        }
        r.ConditionParameters = indices.ToArray();

        void Resolve(AnimatorTransition t)
        {
            r.ConditionOffsets[t] = indices.Count;
            foreach (var c in t.Conditions)
            {
                indices.Add(r.ParameterByHash.TryGetValue(StringToHash(c.Parameter), out var index) ? index : -1);
            }
        }
    }

    private void BindBones(Runtime r)
    {
        var byName = new Dictionary<string, int>();
        var bones = new List<Transform>();
        foreach (var clip in Controller!.Clips())
        {
            var binding = new int[clip.Tracks.Count];
            for (var i = 0; i < binding.Length; i++)
            {
                var bone = clip.Tracks[i].Bone;
                if (!byName.TryGetValue(bone, out var index))
                {
                    var t = Transform.FindDeep(bone);
                    index = t == null ? -1 : bones.Count;
                    if (t != null)
                    {
                        bones.Add(t);
                    }
                    byName[bone] = index;
                }
                binding[i] = index;
            }
            r.Bindings[clip] = binding;
        }
        r.Bones = bones.ToArray();
        r.RestRotations = new Quaternion[bones.Count];
        r.RestPositions = new Vector3[bones.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            r.RestRotations[i] = bones[i].LocalRotation;
            r.RestPositions[i] = bones[i].LocalPosition;
        }
        r.Final = new Pose(bones.Count);
    }

    private void Step(Runtime r, float dt)
    {
        var rootMotion = Vector3.Zero;
        for (var i = 0; i < r.Layers.Length; i++)
        {
            var layer = r.Layers[i];
            EvaluateTransitions(r, layer);
            var before = layer.CurrentTime;
            var nextBefore = layer.NextTime;
            layer.CurrentTime += dt * StateSpeed(r, layer.Current) / (layer.Current.Motion?.Length ?? 1f);
            if (layer.Transition != null && layer.Next != null)
            {
                layer.NextTime += dt * StateSpeed(r, layer.Next) / (layer.Next.Motion?.Length ?? 1f);
                layer.TransitionElapsed += dt;
            }
            var blend = layer.Transition == null ? 0f : Math.Clamp(layer.TransitionElapsed / layer.Transition.Duration, 0f, 1f);
            if (i == 0)
            {
                rootMotion += RootDelta(layer.Current, before, layer.CurrentTime) * (1f - blend);
                if (layer.Next != null && layer.Transition != null)
                {
                    rootMotion += RootDelta(layer.Next, nextBefore, layer.NextTime) * blend;
                }
            }
            if (layer.Weight > 0f && dt > 0f)
            {
                RaiseEvents(layer.Current, before, layer.CurrentTime);
            }
            layer.Pose.Clear();
            SampleMotion(r, layer.Current, layer.CurrentTime, 1f - blend, layer.Pose);
            if (layer.Transition != null && layer.Next != null)
            {
                SampleMotion(r, layer.Next, layer.NextTime, blend, layer.Pose);
                if (blend >= 1f)
                {
                    layer.Enter(layer.Next, layer.NextTime);
                }
            }
        }
        ComposeAndApply(r);
        if (ApplyRootMotion && rootMotion != Vector3.Zero)
        {
            Transform.Position += Vector3.Transform(rootMotion, Transform.WorldRotation);
        }
        for (var i = 0; i < r.Modifiers.Length; i++)
        {
            if (r.Modifiers[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            r.Modifiers[i].ModifyPose(dt);
        }
    }

    private float StateSpeed(Runtime r, AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameter != null && r.ParameterByHash.TryGetValue(StringToHash(state.SpeedParameter), out var index))
        {
            speed *= r.Values[index];
        }
        return speed;
    }

    private void EvaluateTransitions(Runtime r, LayerRuntime layer)
    {
        var any = layer.Definition.AnyStateTransitions;
        var current = layer.Transition != null && layer.Next != null ? layer.Next : layer.Current;
        for (var i = 0; i < any.Count && !current.IgnoreAnyState; i++)
        {
            var t = any[i];
            var target = layer.Transition != null ? layer.Next : layer.Current;
            if ((t.Destination == target && !t.CanTransitionToSelf) || !ConditionsHold(r, t, layer.CurrentTime))
            {
                continue;
            }
            Fire(r, layer, t);
            return;
        }
        if (layer.Transition != null)
        {
            return;
        }
        var own = layer.Current.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (ConditionsHold(r, own[i], layer.CurrentTime))
            {
                Fire(r, layer, own[i]);
                return;
            }
        }
    }

    private static bool ConditionsHold(Runtime r, AnimatorTransition t, float sourceTime)
    {
        if (t.ExitTime is { } exit && sourceTime < exit)
        {
            return false;
        }
        var offset = r.ConditionOffsets[t];
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = r.ConditionParameters[offset + i];
            if (index < 0)
            {
                return false;
            }
            var v = r.Values[index];
            var c = conditions[i];
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.EqualsValue => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return conditions.Count > 0 || t.ExitTime != null;
    }

    private void Fire(Runtime r, LayerRuntime layer, AnimatorTransition t)
    {
        var offset = r.ConditionOffsets[t];
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var index = r.ConditionParameters[offset + i];
            if (index >= 0 && Controller!.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                r.Values[index] = 0f;
            }
        }
        if (layer.Transition != null && layer.Next != null)
        {
            // Interrupted: the state being entered becomes the source.
            layer.Enter(layer.Next, layer.NextTime);
        }
        layer.Begin(t, 0f);
    }

    private static Vector3 RootDelta(AnimatorState state, float from, float to)
    {
        if (state.Motion is not ClipMotion { Clip: { HasRootMotion: true } clip } || to == from)
        {
            return Vector3.Zero;
        }
        if (!clip.Loop)
        {
            return clip.SampleRootMotion(Math.Clamp(to, 0f, 1f) * clip.Length) - clip.SampleRootMotion(Math.Clamp(from, 0f, 1f) * clip.Length);
        }
        var loops = MathF.Floor(to) - MathF.Floor(from);
        var whole = clip.SampleRootMotion(clip.Length) - clip.SampleRootMotion(0f);
        return clip.SampleRootMotion(Fraction(to) * clip.Length) - clip.SampleRootMotion(Fraction(from) * clip.Length) + whole * loops;
    }

    private void RaiseEvents(AnimatorState state, float from, float to)
    {
        if (EventRaised == null || state.Motion is not ClipMotion { Clip: var clip } || clip.Events.Count == 0)
        {
            return;
        }
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var at = clip.Events[i].Time / clip.Length;
            var passed = clip.Loop
                ? (MathF.Floor(to - at) > MathF.Floor(from - at))
                : from < at && to >= at;
            if (passed)
            {
                RaiseEvent(clip.Events[i].Name);
            }
        }
    }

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
                if (value <= children[0].Threshold || children.Length == 1)
                {
                    SampleClip(r, children[0].Clip, normalizedTime, weight, into);
                    break;
                }
                var k = 1;
                while (k < children.Length - 1 && children[k].Threshold < value)
                {
                    k++;
                }
                var lo = children[k - 1];
                var hi = children[k];
                var f = hi.Threshold > lo.Threshold ? Math.Clamp((value - lo.Threshold) / (hi.Threshold - lo.Threshold), 0f, 1f) : 1f;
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
        for (var b = 0; b < r.Bones.Length; b++)
        {
            r.Bones[b].LocalRotation = final.Rotations[b];
            r.Bones[b].LocalPosition = final.Positions[b];
        }
    }
}
