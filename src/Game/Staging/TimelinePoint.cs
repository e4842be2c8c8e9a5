using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Staging;

/// <summary>
/// Marks one segment of a timeline: the timeline's activation track switches it on where the segment starts
/// and off where it ends, and it tells its listeners. Keep it childless: what sits under it hides with it.
/// </summary>
public sealed class TimelinePoint : Behaviour
{
    public const string TIMELINE_COMPLETE = "TIMELINE_COMPLETE";

    public TimelinePointEvent onEnableEvent = new();
    public TimelinePointEvent onDisableEvent = new();
    public string pointTag = TIMELINE_COMPLETE;
    public float startTime;
    public bool stopWhenEnds = true;

    protected override void OnEnable() => onEnableEvent.Invoke(this);

    protected override void OnDisable() => onDisableEvent.Invoke(this);
}
