/*
 * Holds the agent who speaks chat lines not the main player's.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

public partial class LevelController
{
    /// <summary>
    /// When null, showPlayerNote still shows the line, passing a null speaker.
    /// </summary>
    public PlayerController? StoryInPlayer { get; set; }
}
