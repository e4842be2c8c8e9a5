namespace CoverSquad.Game.Autoplay;

/// <summary>Where the level being watched stands: before its start, in play, over, or left behind.</summary>
public enum LevelRunPhase
{
    Waiting,
    Running,
    Ended,
    Left,
}
