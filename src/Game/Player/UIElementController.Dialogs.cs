using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>The dialogs over the fight: pause, loss and win; and the fight layer they replace.</summary>
public sealed partial class UIElementController
{
    public const float DialogSeconds = 0.3f;

    public GameObject? pauseUI;
    public Button? pauseButton;
    public Button? settingsButton;
    public Button? quitPauseButton;
    public Button? pauseHomeButton;

    private bool dialogButtonsConnected;
    private bool isGamePaused;

    public bool IsGamePaused => isGamePaused;

    // The level's own saved state; the loader's when no level runs (a dialog shown on its own).
    private static GameState? levelState => LevelController.instance?.getGameState() ?? ConfigController.instance?.gameState;

    /// <summary>Hides the fight's widgets (the win sequence plays without them).</summary>
    public void hideUI()
    {
        togglePauseButton(false);
        if (fightLayer == null)
        {
            return;
        }
        fightLayer.BlocksRaycasts = false;
        fightLayer.Interactable = false;
        UiSystem.Current.Tweens.FadeTo(fightLayer, 0f, DialogSeconds, Ease.OutCubic);
    }

    /// <summary>Shows or hides the fight's widgets with their fade, and the pause button with them.</summary>
    private void toggleFightLayer(bool isOn)
    {
        togglePauseButton(isOn);
        if (fightLayer == null)
        {
            return;
        }
        fightLayer.BlocksRaycasts = isOn;
        fightLayer.Interactable = isOn;
        UiSystem.Current.Tweens.FadeTo(fightLayer, isOn ? 1f : 0f, DialogSeconds, Ease.OutCubic);
    }

    private void togglePauseButton(bool isOn) => pauseButton?.GameObject.SetActive(isOn);

    // Once: every showing path calls it, so the buttons answer whichever dialog comes first.
    private void connectDialogButtons()
    {
        if (dialogButtonsConnected)
        {
            return;
        }
        dialogButtonsConnected = true;
        if (pauseButton != null) pauseButton.Click += onPauseButton;
        if (settingsButton != null) settingsButton.Click += onSettingsButton;
        if (quitPauseButton != null) quitPauseButton.Click += onQuitPauseButton;
        if (pauseHomeButton != null) pauseHomeButton.Click += onPauseHomeButton;
        if (lose_continueButton != null) lose_continueButton.Click += onLoseContinue;
        if (lose_homeButton != null) lose_homeButton.Click += onLoseHome;
        if (win_continueMission != null) win_continueMission.Click += onWinContinue;
        if (win_home != null) win_home.Click += onWinHome;
    }

    private static void slideIn(GameObject dialog)
    {
        var rect = dialog.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var rest = rect.AnchoredPosition;
        rect.AnchoredPosition = rest + new System.Numerics.Vector2(0f, -120f);
        UiSystem.Current.Tweens.MoveTo(rect, rest, DialogSeconds, Ease.OutCubic);
        var group = dialog.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = 0f;
            UiSystem.Current.Tweens.FadeTo(group, 1f, DialogSeconds, Ease.OutCubic);
        }
    }
}
