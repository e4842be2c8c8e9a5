/*
 * Lets a test both record hook order and act from within a hook, through one delegate per hook
 * that may be left null.
 */
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

/// <summary>Writes "label.Hook" into a shared journal and runs an optional action inside chosen hooks.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Private to this probe until a test assigns a common journal, which is needed to see order
    /// across several probes.
    /// </summary>
    public HookJournal Journal = new();
    public string Label = "";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnEnabled;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnDisabled;
    public Action<Probe>? OnDestroyed;

    protected override void Awake() => Record("Awake", OnAwake);
    protected override void OnEnable() => Record("OnEnable", OnEnabled);
    protected override void Start() => Record("Start", OnStart);
    protected override void Update() => Record("Update", OnUpdate);
    protected override void OnDisable() => Record("OnDisable", OnDisabled);
    protected override void OnDestroy() => Record("OnDestroy", OnDestroyed);

    private void Record(string hook, Action<Probe>? action)
    {
        // Written before the action runs, so hooks the action triggers appear after this one.
        Journal.Add(Label + "." + hook);
        action?.Invoke(this);
    }
}
