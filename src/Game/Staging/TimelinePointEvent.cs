namespace CoverSquad.Game.Staging;

/// <summary>A segment marker switched on or off, with the marker itself.</summary>
public sealed class TimelinePointEvent : StageEvent<TimelinePoint>
{
    public TimelinePointEvent()
    {
    }

    public TimelinePointEvent(Action<TimelinePoint>[] listeners) : base(listeners)
    {
    }
}
