/*
 * Binds an animator graph to the bones under its object and advances it by one span of time per
 * step. Bound builds a Runtime on first use, with parameter values, condition indices, bone
 * bindings and one LayerRuntime per layer, and later calls reuse it. Step then takes each layer
 * through its transitions, clocks, events and sampling, and afterwards writes the combined pose,
 * moves the object by root motion and runs the pose modifiers. Every stage works on the same
 * Runtime, whose arrays share index orders fixed at binding, so parts of it cannot be rebuilt
 * alone.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>This instance's binding of the graph to its bones, its parameter values and layer states.</summary>
    private sealed class Runtime(Animator owner, AnimatorController controller) : IResettableState
    {
        public readonly AnimatorController Controller = controller;
        public readonly Dictionary<int, int> ParameterByHash = new();
        public float[] Values = Array.Empty<float>();
        /// <summary>
        /// Parameter indices of all transitions' conditions in one flat list, with -1 for an
        /// unknown parameter. ConditionOffsets gives the start of each transition's run: with two
        /// conditions on the first and one on the second, the offsets are 0 and 2.
        /// </summary>
        public int[] ConditionParameters = Array.Empty<int>();
        public readonly Dictionary<AnimatorTransition, int> ConditionOffsets = new();
        /// <summary>
        /// For each clip, the index into Bones for each track, in track order; -1 marks a bone that
        /// was not found.
        /// </summary>
        public readonly Dictionary<AnimationClip, int[]> Bindings = new();
        public Transform[] Bones = Array.Empty<Transform>();
        /// <summary>
        /// Local pose of the bones as they stood at binding, in the order of Bones. Every composed
        /// pose starts from it.
        /// </summary>
        public Quaternion[] RestRotations = Array.Empty<Quaternion>();
        public Vector3[] RestPositions = Array.Empty<Vector3>();
        public LayerRuntime[] Layers = Array.Empty<LayerRuntime>();
        public Pose Final = new(0);
        public IPoseModifier[] Modifiers = Array.Empty<IPoseModifier>();

        /// <summary>Parameters and layers back at their defaults; the binding to the bones stays, as they are the same.</summary>
        public void ResetToDefaults()
        {
            var parameters = Controller.Parameters;
            for (var i = 0; i < Values.Length && i < parameters.Count; i++)
            {
                Values[i] = parameters[i].DefaultValue;
            }
            for (var i = 0; i < Layers.Length; i++)
            {
                // Enter also drops a running transition, so no half-finished blend survives the
                // reset.
                Layers[i].Enter(Layers[i].Definition.DefaultState!, 0f);
                Layers[i].Weight = Layers[i].Definition.DefaultWeight;
            }
        }

        // A pooled body keeps its binding: building it again costs tens of kilobytes at every spawn.
        public bool ResetInPlace()
        {
            // The arrays are laid out for one controller, so a swapped controller cannot be served
            // by resetting values.
            if (owner.Controller != Controller)
            {
                return false;
            }
            ResetToDefaults();
            return true;
        }
    }

    private sealed class LayerRuntime(AnimatorLayer definition, int bones, bool[] mask)
    {
        public readonly AnimatorLayer Definition = definition;
        public readonly Pose Pose = new(bones);
        /// <summary>
        /// Indexed like Runtime.Bones; false keeps this layer off that bone.
        /// </summary>
        public readonly bool[] Mask = mask;
        public float Weight = definition.DefaultWeight;
        public AnimatorState Current = definition.DefaultState!;
        /// <summary>
        /// In lengths of the motion, not seconds, and not wrapped: 2.25 is a quarter into the third
        /// pass. Exit times, loop counts and event checks rely on it growing past 1.
        /// </summary>
        public float CurrentTime;
        /// <summary>
        /// Set together with Transition by Begin and cleared together by Enter.
        /// </summary>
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
            // A blend without duration becomes a jump, which also keeps Step from dividing by zero
            // when it works out the blend.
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

    /// <summary>
    /// Returns null while there is no controller, no layer or no object, and tries again on the
    /// next call. The field is assigned only at the end, so a build that throws leaves nothing half
    /// bound.
    /// </summary>
    private Runtime? Bound()
    {
        if (runtime != null || Controller == null || Controller.Layers.Count == 0 || GameObject == null)
        {
            return runtime;
        }
        var r = new Runtime(this, Controller);
        var parameters = Controller.Parameters;
        r.Values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            r.ParameterByHash[parameters[i].NameHash] = i;
            r.Values[i] = parameters[i].DefaultValue;
        }
        // Needs ParameterByHash filled above. BindBones in turn must come before the layers, whose
        // masks and poses are sized by the bone count.
        ResolveConditions(r);
        BindBones(r);
        r.Layers = new LayerRuntime[Controller.Layers.Count];
        for (var i = 0; i < r.Layers.Length; i++)
        {
            var layer = Controller.Layers[i];
            var mask = new bool[r.Bones.Length];
            for (var b = 0; b < mask.Length; b++)
            {
                // A layer without a mask drives every bound bone.
                mask[b] = layer.Mask == null || layer.Mask.Contains(r.Bones[b].GameObject.Name);
            }
            r.Layers[i] = new LayerRuntime(layer, r.Bones.Length, mask);
        }
        r.Modifiers = CollectModifiers();
        runtime = r;
        return r;
    }

    /// <summary>Pose modifiers added to the object after the graph was bound join here; states and parameters stay.</summary>
    public void RefreshPoseModifiers()
    {
        if (runtime != null)
        {
            runtime.Modifiers = CollectModifiers();
        }
    }

    private IPoseModifier[] CollectModifiers()
    {
        var modifiers = new List<IPoseModifier>();
        foreach (var component in GameObject.Components)
        {
            if (component is IPoseModifier m)
            {
                modifiers.Add(m);
            }
        }
        // Lower Order runs first. List.Sort is not stable, so modifiers with the same Order have
        // no promised sequence.
        modifiers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return modifiers.ToArray();
    }

    /// <summary>
    /// Looks parameter names up once, so that testing a condition during a step is an array read
    /// instead of a string hash.
    /// </summary>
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
                // An unknown parameter keeps its slot as -1, so the conditions after it stay
                // aligned; ConditionsHold treats it as not met.
                indices.Add(r.ParameterByHash.TryGetValue(StringToHash(c.Parameter), out var index) ? index : -1);
            }
        }
    }

    /// <summary>
    /// Gives each distinct bone name one slot shared by the clips. If one clip keys Hip and Arm and
    /// the next only Arm, their bindings are [0, 1] and [1].
    /// </summary>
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
                    // Misses are remembered too, so a missing bone is searched for once and not
                    // for each clip.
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

    /// <summary>
    /// Expects dt already scaled by the animator's Speed.
    /// </summary>
    private void Step(Runtime r, float dt)
    {
        var rootMotion = Vector3.Zero;
        for (var i = 0; i < r.Layers.Length; i++)
        {
            var layer = r.Layers[i];
            EvaluateTransitions(r, layer);
            // Read after the transitions, since firing one may replace the state and its clock;
            // root motion and events must cover only the time added below.
            var before = layer.CurrentTime;
            var nextBefore = layer.NextTime;
            // Seconds become motion lengths: 0.1 s at speed 1 in a 2 s clip adds 0.05. A state
            // without a motion counts as 1 s long.
            layer.CurrentTime += dt * StateSpeed(r, layer.Current) / (layer.Current.Motion?.Length ?? 1f);
            if (layer.Transition != null && layer.Next != null)
            {
                layer.NextTime += dt * StateSpeed(r, layer.Next) / (layer.Next.Motion?.Length ?? 1f);
                layer.TransitionElapsed += dt;
            }
            // Share of the state being entered: 0.1 s into a 0.25 s transition gives 0.4, leaving
            // 0.6 to the current state.
            var blend = layer.Transition == null ? 0f : Math.Clamp(layer.TransitionElapsed / layer.Transition.Duration, 0f, 1f);
            // Only the first layer moves the object; during a blend both states contribute by
            // their share.
            if (i == 0)
            {
                rootMotion += RootDelta(layer.Current, before, layer.CurrentTime) * (1f - blend);
                if (layer.Next != null && layer.Transition != null)
                {
                    rootMotion += RootDelta(layer.Next, nextBefore, layer.NextTime) * blend;
                }
            }
            // Events come from the current state alone, not from the one being entered, and a
            // layer at zero weight stays silent.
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
                    // Done after sampling, and with the time already reached, so the entered state
                    // carries on without a jump.
                    layer.Enter(layer.Next, layer.NextTime);
                }
            }
        }
        ComposeAndApply(r);
        if (ApplyRootMotion && rootMotion != Vector3.Zero)
        {
            // Root motion is in the character's own frame, so it is turned into world space first.
            Transform.Position += Vector3.Transform(rootMotion, Transform.WorldRotation);
        }
        // Modifiers come last because they adjust the finished pose; composing after them would
        // overwrite their work. One that is a Behaviour is skipped while inactive or disabled.
        for (var i = 0; i < r.Modifiers.Length; i++)
        {
            if (r.Modifiers[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            r.Modifiers[i].ModifyPose(dt);
        }
    }

    /// <summary>
    /// The parameter multiplies the state's own speed: 1.5 with a parameter at 0.8 gives 1.2. An
    /// unknown parameter leaves the speed unchanged.
    /// </summary>
    private float StateSpeed(Runtime r, AnimatorState state)
    {
        var speed = state.Speed;
        if (state.SpeedParameter != null && r.ParameterByHash.TryGetValue(StringToHash(state.SpeedParameter), out var index))
        {
            speed *= r.Values[index];
        }
        return speed;
    }

    /// <summary>
    /// Fires at most one transition per call, the first in list order that holds. Any-state
    /// transitions go first and may interrupt a running blend.
    /// </summary>
    private void EvaluateTransitions(Runtime r, LayerRuntime layer)
    {
        var any = layer.Definition.AnyStateTransitions;
        // During a blend the state being entered decides whether any-state transitions are
        // ignored.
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
        // A state's own transitions wait until the running blend has ended.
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
        // The clock is not wrapped, so an exit time of 0.75 stays satisfied from there on, also at
        // 1.1.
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
            // Values are floats whatever the parameter kind: bools and triggers are 0 or 1, and
            // integers are rounded when written, which lets the equality modes compare exactly.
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
        // With neither a condition nor an exit time, a transition would hold at once, so it is
        // refused.
        return conditions.Count > 0 || t.ExitTime != null;
    }

    private void Fire(Runtime r, LayerRuntime layer, AnimatorTransition t)
    {
        var offset = r.ConditionOffsets[t];
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            var index = r.ConditionParameters[offset + i];
            // Triggers are used up only here, once the whole transition holds; a partly met
            // transition leaves them set.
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
}
