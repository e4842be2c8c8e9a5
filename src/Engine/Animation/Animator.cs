using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Hosting;

namespace CoverSquad.Engine.Animation;

/// <summary>
/// Plays an animator graph on the bones under its object. Parameters set by name or hash; unknown names and
/// kinds that do not match are ignored. Triggers stay set until a transition that tests them fires.
/// The pose is written in the animation phase (after routines, before LateUpdate), then the pose modifiers on the
/// same object run (IK, recoil).
/// </summary>
public sealed partial class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Playback speed of the whole graph; 0 freezes it.</summary>
    public float Speed = 1f;

    /// <summary>Let the clips' root motion move the object.</summary>
    public bool ApplyRootMotion;

    /// <summary>Keep states and parameters when the object is switched off; by default they reset, so a pooled body stands up again.</summary>
    public bool KeepStateOnDisable;

    // Bound to the bones on first use, so a copy binds to its own.
    [RuntimeState]
    private Runtime? runtime;

    public static int StringToHash(string name) => Mathx.StableHash(name);

    public IReadOnlyList<AnimatorParameter> Parameters => Controller?.Parameters ?? Array.Empty<AnimatorParameter>();

    public int LayerCount => Controller?.Layers.Count ?? 0;

    /// <summary>
    /// Raised when the playing clip of a weighted layer passes one of its events, after the event called the
    /// method of that name on the components of the animated object (through <see cref="NamedMethods.Send"/>).
    /// For code listening at run time; a copy keeps only listeners inside its own hierarchy.
    /// </summary>
    public event Action<string>? EventRaised;

    public bool HasParameter(string name) => Controller?.FindParameter(name) != null;

    public void SetTrigger(string name) => SetTrigger(Mathx.StableHash(name));
    public void SetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => ResetTrigger(Mathx.StableHash(name));
    public void ResetTrigger(int hash) => Write(hash, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => SetBool(Mathx.StableHash(name), value);
    public void SetBool(int hash, bool value) => Write(hash, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => SetFloat(Mathx.StableHash(name), value);
    public void SetFloat(int hash, float value) => Write(hash, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => SetInteger(Mathx.StableHash(name), value);
    public void SetInteger(int hash, int value) => Write(hash, AnimatorParameterType.Int, value);

    public bool GetBool(string name) => Read(Mathx.StableHash(name)) != 0f;
    public bool GetTrigger(string name) => Read(Mathx.StableHash(name)) != 0f;
    public float GetFloat(string name) => Read(Mathx.StableHash(name));
    public float GetFloat(int hash) => Read(hash);
    public int GetInteger(string name) => (int)Read(Mathx.StableHash(name));

    public float GetLayerWeight(int layer) => Bound() is { } r && layer >= 0 && layer < r.Layers.Length ? r.Layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Bound() is { } r && layer >= 0 && layer < r.Layers.Length)
        {
            r.Layers[layer].Weight = Mathx.Clamp01(weight);
        }
    }

    public int GetLayerIndex(string name)
    {
        var layers = Controller?.Layers;
        for (var i = 0; layers != null && i < layers.Count; i++)
        {
            if (layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Layer(layer) is { } l ? StateInfo(l.Current, l.CurrentTime) : default;

    /// <summary>The state being entered while in a transition; all zero otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Layer(layer) is { Transition: not null, Next: { } next } l ? StateInfo(next, l.NextTime) : default;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        if (Layer(layer) is not { Transition: { } t } l)
        {
            return default;
        }
        var progress = t.Duration > 0f ? Mathx.Clamp01(l.TransitionElapsed / t.Duration) : 1f;
        return new AnimatorTransitionInfo(t.NameHash, t.UserNameHash, progress, t.Duration);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.Transition != null;

    /// <summary>Jumps to a state at once (no blend) at a normalized time; layer -1 finds the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var r = Bound();
        if (r == null)
        {
            return;
        }
        for (var i = 0; i < r.Layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }
            var state = r.Layers[i].Definition.FindState(stateName);
            if (state != null)
            {
                r.Layers[i].Enter(state, normalizedTime);
                return;
            }
        }
        Log.Warning("Animator on " + Name + " has no state '" + stateName + "'.");
    }

    /// <summary>Blends into a state over a number of seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (Layer(layer) is { } l && l.Definition.FindState(stateName) is { } state)
        {
            l.Begin(new AnimatorTransition(l.Current, state, duration, null), 0f);
        }
    }

    /// <summary>Advances the graph by a span of time and writes the pose (the animation phase calls it with the frame time).</summary>
    public void Evaluate(float deltaTime)
    {
        var r = Bound();
        if (r != null)
        {
            Step(r, deltaTime * Speed);
        }
    }

    protected override void Awake() => Bound();

    protected override void OnEnable() => EngineRuntime.Current.Animation.Add(this);


    protected override void OnDisable()
    {
        EngineRuntime.Current.Animation.Remove(this);
        if (!KeepStateOnDisable && runtime != null)
        {
            runtime.ResetToDefaults();
        }
    }

    private LayerRuntime? Layer(int index)
    {
        var r = Bound();
        return r != null && index >= 0 && index < r.Layers.Length ? r.Layers[index] : null;
    }

    private static AnimatorStateInfo StateInfo(AnimatorState state, float normalizedTime)
    {
        var length = state.Motion?.Length ?? 1f;
        var loop = state.Motion is ClipMotion c ? c.Clip.Loop : state.Motion is BlendTree1D b && b.Children[0].Clip.Loop;
        return new AnimatorStateInfo(state.FullPathHash, state.NameHash, state.TagHash, normalizedTime, length, state.Speed, loop);
    }

    private void Write(int hash, AnimatorParameterType type, float value)
    {
        var r = Bound();
        if (r == null || !r.ParameterByHash.TryGetValue(hash, out var index))
        {
            return;
        }
        var p = Controller!.Parameters[index];
        // A trigger may be set with SetBool as the engines the game came from allowed; other kinds must match.
        if (p.Type != type && !(p.Type == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            return;
        }
        r.Values[index] = p.Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Read(int hash)
    {
        var r = Bound();
        return r != null && r.ParameterByHash.TryGetValue(hash, out var index) ? r.Values[index] : 0f;
    }

    private void RaiseEvent(string name)
    {
        NamedMethods.Send(GameObject, name);
        try
        {
            EventRaised?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Error("Animation event '" + name + "' on " + Name + " failed: " + e);
        }
    }
}
