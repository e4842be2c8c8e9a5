using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        NameHash = Mathx.StableHash(name);
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public int NameHash { get; }
    public float DefaultValue { get; }
    internal int Index { get; }
}

public enum ConditionMode { If, IfNot, Greater, Less, EqualsValue, NotEqual }

/// <summary>One test of a transition: a bool or trigger set (If/IfNot) or a number compared with a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>What a state plays: one clip, or a 1D blend of clips along a float parameter.</summary>
public abstract class Motion
{
    public abstract float Length { get; }
}

public sealed class ClipMotion(AnimationClip clip) : Motion
{
    public AnimationClip Clip { get; } = clip;
    public override float Length => Clip.Length;
}

/// <summary>Clips placed at thresholds of a float parameter; the two around its value blend.</summary>
public sealed class BlendTree1D : Motion
{
    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0)
        {
            throw new ArgumentException("A blend needs at least one clip.");
        }
        Parameter = parameter;
        Children = children.OrderBy(c => c.Threshold).ToArray();
    }

    public string Parameter { get; }
    public (float Threshold, AnimationClip Clip)[] Children { get; }
    public override float Length => Children[0].Clip.Length;
}

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion, int index)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Index = index;
        NameHash = Mathx.StableHash(name);
        FullPathHash = Mathx.StableHash(layer.Name + "." + name);
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }
    public int FullPathHash { get; }
    public Motion? Motion { get; }
    public string Tag { get; set; } = "";
    public int TagHash => Mathx.StableHash(Tag);
    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies the speed (the agent's dexterity).</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Transitions from any state do not fire while this state plays (a body on the ground stays there).</summary>
    public bool IgnoreAnyState { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal int Index { get; }

    /// <summary>A transition out of this state; chain conditions on the result.</summary>
    public AnimatorTransition To(AnimatorState destination, float duration = 0.15f, string? name = null)
    {
        var t = new AnimatorTransition(this, destination, duration, name);
        transitions.Add(t);
        return t;
    }

    public AnimatorState WithTag(string tag)
    {
        Tag = tag;
        return this;
    }

    public AnimatorState WithSpeed(float speed, string? parameter = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        return this;
    }

    public override string ToString() => Layer.Name + "." + Name;
}

public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination, float duration, string? name)
    {
        Source = source;
        Destination = destination;
        Duration = MathF.Max(0f, duration);
        Name = name ?? "";
        UserNameHash = Mathx.StableHash(Name);
        NameHash = Mathx.StableHash((source?.Name ?? "AnyState") + " -> " + destination.Name);
    }

    /// <summary>None for a transition from any state.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public float Duration { get; }
    public string Name { get; }
    public int UserNameHash { get; }
    public int NameHash { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time of the source state after which the transition may fire; none for any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: may fire while the destination already plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenNot(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}

public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(string name, int index, float weight)
    {
        Name = name;
        Index = index;
        DefaultWeight = weight;
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; }

    /// <summary>Bones this layer may move; none means every bone.</summary>
    public IReadOnlyCollection<string>? Mask { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state; the first one added is the entry state. A state without motion leaves the layer below untouched.</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        var state = new AnimatorState(this, name, motion, states.Count);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState AddState(string name, AnimationClip clip) => AddState(name, new ClipMotion(clip));

    public AnimatorTransition FromAnyState(AnimatorState destination, float duration = 0.15f, string? name = null)
    {
        var t = new AnimatorTransition(null, destination, duration, name);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return states[i];
            }
        }
        return null;
    }
}

/// <summary>An animator graph defined in code: parameters and layers of states joined by transitions.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (FindParameter(name) == null)
        {
            parameters.Add(new AnimatorParameter(name, type, defaultValue, parameters.Count));
        }
        return this;
    }

    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController Bool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController Float(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController Int(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorLayer AddLayer(string name, float weight = 1f, IReadOnlyCollection<string>? mask = null)
    {
        var layer = new AnimatorLayer(name, layers.Count, weight) { Mask = mask };
        layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                return parameters[i];
            }
        }
        return null;
    }

    /// <summary>Every clip the graph can play (binding them to a rig once).</summary>
    public IEnumerable<AnimationClip> Clips()
    {
        var seen = new HashSet<AnimationClip>();
        foreach (var layer in layers)
        {
            foreach (var state in layer.States)
            {
                switch (state.Motion)
                {
                    case ClipMotion c when seen.Add(c.Clip):
                        yield return c.Clip;
                        break;
                    case BlendTree1D b:
                        foreach (var child in b.Children)
                        {
                            if (seen.Add(child.Clip))
                            {
                                yield return child.Clip;
                            }
                        }
                        break;
                }
            }
        }
    }
}
