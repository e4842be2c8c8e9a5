using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

/// <summary>What the agent asks of the level: its saved state, its magazine allowance and whether play has ended.</summary>
public partial class LevelController
{
    protected bool isLevelFinished;

    /// <summary>Set when the win sequence starts or the player quits; input, the agent and the music stop on it.</summary>
    public bool IsLevelFinished => isLevelFinished;

    /// <summary>A second agent who jumps in for part of the level; it registers itself.</summary>
    public PlayerController? StoryInPlayer { get; set; }

    /// <summary>Magazines to start with; −1 keeps the agent's own allowance.</summary>
    public virtual int getInitialNumMags() => -1;

    /// <summary>The agent's health as the level lets it be set; a level where the agent cannot die refills it.</summary>
    public virtual int onPlayerHealthSet(int value, int fullHealth) => value;

    /// <summary>The agent reached its first cover; it becomes the current player when none was set.</summary>
    public void onPlayerInPosition(PlayerController player)
    {
        firstPlayer ??= player;
    }
}
