namespace CoverSquad.Engine.Timelines;

/// <summary>Which clock moves a timeline's play-head.</summary>
public enum TimelineTimeSource
{
    /// <summary>Scaled game time: a timeline in play freezes with the game.</summary>
    GameTime,

    /// <summary>Real time: menus and cut-scenes go on while the time scale is 0.</summary>
    RealTime,
}
