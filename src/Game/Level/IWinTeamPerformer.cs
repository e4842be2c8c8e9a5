namespace CoverSquad.Game.Level;

/// <summary>A teammate who walks in when the level is won.</summary>
public interface IWinTeamPerformer
{
    /// <summary>Starts the entrance; returns its length in seconds.</summary>
    float showUp();
}
