using CoverSquad.Game.App;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The pause dialog: resume, the settings panel over it, and home.
public sealed partial class UIElementController
{
    /// <summary>Shows the pause dialog exactly while paused; the app frame freezes and frees play.</summary>
    public void togglePauseGame(bool isPaused)
    {
        connectDialogButtons();
        if (isPaused == isGamePaused)
        {
            return;
        }
        isGamePaused = isPaused;
        if (pauseUI != null)
        {
            pauseUI.SetActive(isPaused);
            if (isPaused)
            {
                slideIn(pauseUI);
            }
        }
        var frame = GameControl.instance;
        if (frame == null)
        {
            return;
        }
        if (isPaused)
        {
            frame.pauseGame(0f);
        }
        else
        {
            frame.resumeGame();
        }
    }

    private void onPauseButton() => togglePauseGame(true);

    // A switch changed there takes effect at once: the panel writes the saved state as it is tapped.
    private void onSettingsButton() => GameControl.instance?.toggleConfigPanel(true);

    private void onQuitPauseButton() => togglePauseGame(false);

    private void onPauseHomeButton()
    {
        var level = LevelController.instance;
        if (level != null)
        {
            var levelNum = level.level + "." + level.subLevel;
            GameEventBus.instance?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_QUIT, new Dictionary<string, string> { ["level_num"] = levelNum });
        }
        togglePauseGame(false);
        var agent = LevelController.instance?.CurrentPlayer;
        if (agent != null)
        {
            agent.toggleInvincible(true);
        }
        GameControl.instance?.goHome();
    }
}
