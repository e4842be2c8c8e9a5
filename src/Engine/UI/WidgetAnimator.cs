using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>One value a widget state moves a widget to.</summary>
public readonly record struct WidgetKey(Behaviour Target, WidgetProperty Property, Vector2 Value)
{
    public static WidgetKey Move(RectTransform target, Vector2 position) => new(target, WidgetProperty.AnchoredPosition, position);
    public static WidgetKey Scale(RectTransform target, float scale) => new(target, WidgetProperty.Scale, new Vector2(scale, scale));
    public static WidgetKey Fade(CanvasGroup target, float alpha) => new(target, WidgetProperty.GroupAlpha, new Vector2(alpha, 0f));
}

/// <summary>A pose of the animated widgets, reached over a duration; objects to show on entry and hide on arrival.</summary>
public sealed class WidgetState
{
    public WidgetState(string name) => Name = name;

    public string Name { get; }
    public List<WidgetKey> Keys { get; } = new();
    public float Duration = 0.3f;
    public Ease Ease = Ease.OutCubic;

    /// <summary>Shown as the state is entered (a panel about to slide in).</summary>
    public List<GameObject> ShowOnEnter { get; } = new();

    /// <summary>Hidden once the state is reached (a panel that has slid out).</summary>
    public List<GameObject> HideOnArrive { get; } = new();

    /// <summary>Called when the pose is reached: the widget animation's event, a scene hook that copies remap.</summary>
    public SceneEvent Arrived { get; private set; } = new();

    internal void RaiseArrived() => Arrived.Invoke();

    internal WidgetState CopyFor(CloneContext context)
    {
        var copy = new WidgetState(Name) { Duration = Duration, Ease = Ease };
        foreach (var key in Keys)
        {
            copy.Keys.Add(key with { Target = context.Remap(key.Target) });
        }
        foreach (var go in ShowOnEnter)
        {
            copy.ShowOnEnter.Add(context.Remap(go));
        }
        foreach (var go in HideOnArrive)
        {
            copy.HideOnArrive.Add(context.Remap(go));
        }
        copy.Arrived = Arrived.CopyFor(context);
        return copy;
    }
}

/// <summary>
/// A small state machine for panels: states are poses, transitions fire on a trigger or on a bool's value.
/// Triggers stay set until a transition uses them; unknown names are ignored. Runs on real time. Put it on
/// an object that stays active, since it shows and hides the panels it moves.
/// </summary>
public sealed class WidgetAnimator : Behaviour
{
    private List<WidgetState> states = new();
    private List<Transition> transitions = new();
    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private HashSet<string> triggers = new(StringComparer.Ordinal);
    private WidgetState? current;
    private float elapsed;
    private bool arrived = true;

    private readonly record struct Transition(WidgetState? From, WidgetState To, string Parameter, bool IsTrigger, bool Value);

    public WidgetState? CurrentState => current;
    public bool IsInTransition => !arrived;

    public WidgetState AddState(string name)
    {
        var state = new WidgetState(name);
        states.Add(state);
        return state;
    }

    public WidgetState? FindState(string name)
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

    /// <summary>From a state (none: from any other state) to another when the trigger is set.</summary>
    public void AddTriggerTransition(WidgetState? from, WidgetState to, string trigger) =>
        transitions.Add(new Transition(from, to, trigger, true, false));

    /// <summary>From a state (none: from any other state) to another while the bool has the value.</summary>
    public void AddBoolTransition(WidgetState? from, WidgetState to, string parameter, bool value)
    {
        transitions.Add(new Transition(from, to, parameter, false, value));
        bools.TryAdd(parameter, false);
    }

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to a state; at once puts every widget straight into its pose.</summary>
    public void Play(string stateName, bool instant = false)
    {
        var state = FindState(stateName);
        if (state != null)
        {
            Enter(state, instant);
        }
    }

    protected override void OnCloned(CloneContext context)
    {
        // States point at widgets: a copied animator moves the copied widgets.
        var copies = new Dictionary<WidgetState, WidgetState>();
        var oldStates = states;
        states = new List<WidgetState>();
        foreach (var state in oldStates)
        {
            var copy = state.CopyFor(context);
            copies[state] = copy;
            states.Add(copy);
        }
        var oldTransitions = transitions;
        transitions = new List<Transition>();
        foreach (var t in oldTransitions)
        {
            transitions.Add(t with { From = t.From == null ? null : copies[t.From], To = copies[t.To] });
        }
        bools = new Dictionary<string, bool>(bools, StringComparer.Ordinal);
        triggers = new HashSet<string>(triggers, StringComparer.Ordinal);
        current = current == null ? null : copies[current];
    }

    protected override void Update()
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if ((t.From == null ? t.To == current : t.From != current) || !Holds(t))
            {
                continue;
            }
            if (t.IsTrigger)
            {
                triggers.Remove(t.Parameter);
            }
            Enter(t.To, instant: false);
            break;
        }
        if (!arrived && current != null)
        {
            elapsed += Timing.Time.unscaledDeltaTime;
            if (elapsed >= current.Duration)
            {
                Arrive(current);
            }
        }
    }

    private bool Holds(Transition t) => t.IsTrigger ? triggers.Contains(t.Parameter) : GetBool(t.Parameter) == t.Value;

    private void Enter(WidgetState state, bool instant)
    {
        current = state;
        elapsed = 0f;
        arrived = false;
        for (var i = 0; i < state.ShowOnEnter.Count; i++)
        {
            state.ShowOnEnter[i].SetActive(true);
        }
        var duration = instant ? 0f : state.Duration;
        var tweens = UiSystem.Current.Tweens;
        for (var i = 0; i < state.Keys.Count; i++)
        {
            var key = state.Keys[i];
            tweens.Add(key.Target, key.Property, key.Value, duration, state.Ease, null);
        }
        if (instant || state.Duration <= 0f)
        {
            Arrive(state);
        }
    }

    private void Arrive(WidgetState state)
    {
        arrived = true;
        for (var i = 0; i < state.HideOnArrive.Count; i++)
        {
            state.HideOnArrive[i].SetActive(false);
        }
        state.RaiseArrived();
    }
}
