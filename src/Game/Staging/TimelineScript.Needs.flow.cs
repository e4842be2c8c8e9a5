/*
 * Plays a timeline, optionally from one segment, and reports play, stop, and entering and leaving
 * that segment. Play moves the director to the segment's start; Update then polls whether the
 * segment's object is active, raising enter once and exit once.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;

namespace CoverSquad.Game.Staging;

public sealed class TimelineScript : Behaviour
{
    public const string TIMELINE_TAG_INTRO_MOVIE = "introMovie";

    public TimelineEvent onTimelinePlay = new();
    public TimelineEvent onTimelineStop = new();
    public TimelineEvent onTimelineAreaEnter = new();
    public TimelineEvent onTimelineAreaExist = new();
    public string timelineID = TIMELINE_TAG_INTRO_MOVIE;
    public bool HideOnFinish = true;
    public TimelinePlayer? director;
    public bool isPlaying;

    private TimelinePoint? segment;
    private bool entered;

    public void Play(TimelinePoint? segment)
    {
        director ??= GetComponent<TimelinePlayer>();
        if (isPlaying || director == null)
        {
            return;
        }
        // A null segment plays from the director's current time and raises no area events.
        this.segment = segment;
        entered = false;
        if (segment != null)
        {
            director.Time = segment.startTime;
        }
        isPlaying = true;
        director.Play();
        director.Speed = 1f;
        onTimelinePlay.Invoke(new TimelineEventData(timelineID, null));
    }

    public void Stop(bool asFinish)
    {
        if (!isPlaying)
        {
            return;
        }
        isPlaying = false;
        if (director != null)
        {
            director.Speed = 0f;
        }
        onTimelineStop.Invoke(new TimelineEventData(timelineID, null));
    }

    protected override void Update()
    {
        if (segment == null || director == null)
        {
            return;
        }
        if (segment.GameObject.ActiveSelf)
        {
            if (!entered)
            {
                entered = true;
                onTimelineAreaEnter.Invoke(new TimelineEventData(timelineID, segment.pointTag));
            }
            return;
        }
        // Inactive counts as an end only after the segment was entered and the play-head has
        // passed its start.
        if (!entered || director.Time <= segment.startTime)
        {
            return;
        }
        var ended = segment;
        // Cleared before the events go out, so the end is reported once and a listener may call
        // Play with a new segment.
        segment = null;
        if (ended.stopWhenEnds)
        {
            Stop(false);
        }
        onTimelineAreaExist.Invoke(new TimelineEventData(timelineID, ended.pointTag));
    }
}
