using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>The pause, loss and win dialogs.</summary>
public sealed partial class UIElementController
{
    /// <summary>Hides the fight's widgets (the win sequence plays without them).</summary>
    public void hideUI()
    {
    }

    public void toggleLoseUI(bool isOn, bool playerDied, LevelType levelType)
    {
    }

    public void showWinUI(WinInfo info)
    {
    }

    public void togglePauseGame(bool isPaused)
    {
    }
}
