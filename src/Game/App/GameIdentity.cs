namespace CoverSquad.Game.App;

/// <summary>The game's name on disk. Players' data and log are found by it, so it never changes.</summary>
public static class GameIdentity
{
    /// <summary>Names the data folder ($XDG_DATA_HOME/cover-squad, else ~/.local/share/cover-squad) and cover-squad.log.</summary>
    public const string AppName = "cover-squad";
}
