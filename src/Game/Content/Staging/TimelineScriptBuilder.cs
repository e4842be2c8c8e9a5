using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Staging;

/// <summary>
/// Puts a segmented timeline on an object: its player, its script and one point per segment, each point
/// switched on by an activation track over its segment. Build the host switched off so the script wakes
/// with every segment in place.
/// </summary>
public sealed class TimelineScriptBuilder
{
    private readonly HashSet<string> tags = new(StringComparer.Ordinal);
    private readonly Transform points;

    public TimelineScriptBuilder(GameObject host, string timelineID, bool hideOnFinish = false)
    {
        Player = host.GetComponent<TimelinePlayer>() ?? host.AddComponent<TimelinePlayer>();
        Script = host.AddComponent<TimelineScript>();
        Script.timelineID = timelineID;
        Script.HideOnFinish = hideOnFinish;
        Script.director = Player;
        points = new GameObject("TimelinePoints").Transform;
        points.SetParent(host.Transform, false);
    }

    public TimelinePlayer Player { get; }
    public TimelineScript Script { get; }

    /// <summary>A segment from start to end (seconds); a tag may name one segment only.</summary>
    public TimelinePoint Segment(string tag, double start, double end, bool stopWhenEnds = true)
    {
        if (!tags.Add(tag))
        {
            throw new ArgumentException("The timeline " + Script.timelineID + " already has a segment tagged " + tag + ".", nameof(tag));
        }
        if (end <= start)
        {
            throw new ArgumentException("The segment " + tag + " ends before it starts.", nameof(end));
        }
        var go = new GameObject("point_" + tag);
        // Off until the timeline reaches its segment.
        go.SetActive(false);
        go.Transform.SetParent(points, false);
        var point = go.AddComponent<TimelinePoint>();
        point.pointTag = tag;
        point.startTime = (float)start;
        point.stopWhenEnds = stopWhenEnds;
        Player.Add(new ActivationTrack(go).Active(start, end));
        return point;
    }
}
