namespace CoverSquad.Engine.Timelines;

/// <summary>What a timeline does when its play-head reaches the end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stays on the last moment, still playing.</summary>
    Hold,

    /// <summary>Starts over from 0.</summary>
    Loop,

    /// <summary>Stops, and the play-head goes back to 0.</summary>
    None,
}
