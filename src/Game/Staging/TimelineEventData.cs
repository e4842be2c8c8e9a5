namespace CoverSquad.Game.Staging;

/// <summary>What a timeline reports: which timeline, and the segment's tag when there is one.</summary>
public readonly record struct TimelineEventData
{
    public readonly string timelineID;
    public readonly string? pointTag;

    public TimelineEventData(string timelineID, string? pointTag)
    {
        this.timelineID = timelineID;
        this.pointTag = pointTag;
    }
}
