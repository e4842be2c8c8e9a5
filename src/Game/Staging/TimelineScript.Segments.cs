using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Timelines;

namespace CoverSquad.Game.Staging;

public sealed partial class TimelineScript
{
    // The one segment listened to: playing it again, or another, never stacks listeners.
    private TimelinePoint? listened;
    private Action<TimelinePoint>? enterHandler;
    private Action<TimelinePoint>? endHandler;

    private void listen(TimelinePoint segment)
    {
        if (listened == segment)
        {
            return;
        }
        unlisten();
        enterHandler ??= onSegmentEnter;
        endHandler ??= onSegmentEnd;
        segment.onEnableEvent.AddListener(enterHandler);
        segment.onDisableEvent.AddListener(endHandler);
        listened = segment;
    }

    private void unlisten()
    {
        if (listened == null)
        {
            return;
        }
        listened.onEnableEvent.RemoveListener(enterHandler!);
        listened.onDisableEvent.RemoveListener(endHandler!);
        listened = null;
    }

    // A segment that stops where it ends plays up to exactly that time, so nothing of the next one shows.
    private void startSegment(TimelinePoint segment)
    {
        var end = segmentEnd(segment);
        if (segment.stopWhenEnds && end > segment.startTime)
        {
            director!.PlaySegment(segment.startTime, end, holdAtEnd: true);
            return;
        }
        director!.Time = segment.startTime;
        director.Play();
    }

    /// <summary>Where the activation of the segment's point that covers its start ends; 0 when none does.</summary>
    private double segmentEnd(TimelinePoint segment)
    {
        var tracks = director!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not ActivationTrack activation || activation.Target != segment.GameObject)
            {
                continue;
            }
            foreach (var (start, end) in activation.Spans)
            {
                if (segment.startTime >= start && segment.startTime < end)
                {
                    return end;
                }
            }
        }
        return 0;
    }

    private void onSegmentEnter(TimelinePoint point) =>
        onTimelineAreaEnter.Invoke(new TimelineEventData(timelineID, point.pointTag));

    private void onSegmentEnd(TimelinePoint point)
    {
        // Switched off before its segment began (the play-head moved back), or hidden with the timeline: not an end.
        if (director == null || director.Time <= point.startTime || point.GameObject.ActiveSelf)
        {
            return;
        }
        unlisten();
        if (point.stopWhenEnds)
        {
            Stop(false);
        }
        if (point.pointTag == TimelinePoint.TIMELINE_COMPLETE)
        {
            onTimelineFinish.Invoke(new TimelineEventData(timelineID, point.pointTag));
            finish();
        }
        else
        {
            onTimelineAreaExist.Invoke(new TimelineEventData(timelineID, point.pointTag));
        }
    }

    // A tag names one segment: a second point under the same tag (most often the complete tag left at its
    // default) would report the wrong segment, or finish and hide the timeline in the middle.
    private void checkSegmentTags()
    {
        if (director == null)
        {
            return;
        }
        var seen = new Dictionary<string, TimelinePoint>(StringComparer.Ordinal);
        var tracks = director.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not ActivationTrack activation || activation.Target.GetComponent<TimelinePoint>() is not { } point)
            {
                continue;
            }
            if (seen.TryGetValue(point.pointTag, out var first) && first != point)
            {
                Log.Error("Timeline " + timelineID + ": the segments " + first.Name + " and " + point.Name + " share the tag " + point.pointTag + "; each segment needs a tag of its own.");
                continue;
            }
            seen[point.pointTag] = point;
        }
    }
}
