using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

public partial class LevelController
{
    /// <summary>The story player while it has jumped in.</summary>
    protected PlayerController? storyInPlayer;
}
