/*
 * Marks a timeline segment with the start time, tag and stop flag TimelineScript reads.
 */
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Staging;

public sealed class TimelinePoint : Behaviour
{
    public const string TIMELINE_COMPLETE = "TIMELINE_COMPLETE";

    public string pointTag = TIMELINE_COMPLETE;
    public float startTime;
    public bool stopWhenEnds = true;
}
