using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;

namespace CoverSquad.Engine.Tests.Timelines;

/// <summary>A timeline on its own object, a receiver that records the markers it is called for, and a quarter-second frame.</summary>
internal sealed class Receiver : Behaviour
{
    public readonly List<string> Calls = new();

    private void Mark(string name) => Calls.Add(name);
}

internal static class TimelineFixture
{
    public const float Frame = 0.25f;

    public static TimelinePlayer Player(double duration, TimelineWrapMode wrap = TimelineWrapMode.None)
    {
        var player = new GameObject("timeline").AddComponent<TimelinePlayer>();
        player.FixedDuration = duration;
        player.WrapMode = wrap;
        return player;
    }

    /// <summary>Markers named by their time ("0.5") that call Mark on the receiver.</summary>
    public static MarkerTrack Markers(TimelinePlayer player, Receiver receiver, params double[] times)
    {
        var track = player.Add(new MarkerTrack());
        foreach (var t in times)
        {
            var marker = track.Add(t.ToString(System.Globalization.CultureInfo.InvariantCulture), t);
            marker.Reached.AddCall(receiver, "Mark", marker.Name);
        }
        return track;
    }
}
