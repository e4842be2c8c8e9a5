namespace CoverSquad.Game.Staging;

/// <summary>A timeline's notification: play, stop, finish, segment entered or left.</summary>
public sealed class TimelineEvent : StageEvent<TimelineEventData>
{
    public TimelineEvent()
    {
    }

    public TimelineEvent(Action<TimelineEventData>[] listeners) : base(listeners)
    {
    }
}
