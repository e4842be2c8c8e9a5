using System.Globalization;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The loss dialog: the lives left as hearts, continue for a life, or give up.
public sealed partial class UIElementController
{
    public const string DiedReason = "you died";
    // A sniping mission is lost to a target that gets away, as a tackle one is: the agent on the post lives on.
    private static readonly string[] LossReasons = { "you died", "target escaped", "bomb exploded", "target escaped", "vip lost" };

    public GameObject? loseUI;
    public List<GameObject> hearts = new();
    public Button? lose_continueButton;
    public Button? lose_homeButton;
    public Label? lose_reasonLabel;

    /// <summary>The loss dialog's line: the agent's death, else what the level type's failure is.</summary>
    public static string lossReason(bool playerDied, LevelType levelType)
    {
        var index = (int)levelType;
        return playerDied || index < 0 || index >= LossReasons.Length ? DiedReason : LossReasons[index];
    }

    public void toggleLoseUI(bool isOn, bool playerDied, LevelType levelType)
    {
        connectDialogButtons();
        toggleFightLayer(!isOn);
        if (loseUI == null)
        {
            return;
        }
        loseUI.SetActive(isOn);
        if (!isOn)
        {
            return;
        }
        refreshHearts();
        if (lose_reasonLabel != null)
        {
            lose_reasonLabel.Text = lossReason(playerDied, levelType);
        }
        slideIn(loseUI);
    }

    private void refreshHearts()
    {
        var lives = levelState?.Lives ?? 0;
        for (var i = 0; i < hearts.Count; i++)
        {
            hearts[i].SetActive(i < lives);
        }
        if (lose_continueButton != null)
        {
            lose_continueButton.Interactable = lives > 0;
        }
    }

    // The button is disabled without lives; the check here keeps a stray call from going below zero.
    private void onLoseContinue()
    {
        var state = levelState;
        if (state == null || state.Lives <= 0)
        {
            return;
        }
        state.Lives -= 1;
        refreshHearts();
        loseUI?.SetActive(false);
        toggleFightLayer(true);
        LevelController.instance?.continueLevel();
    }

    private void onLoseHome()
    {
        var lives = (levelState?.Lives ?? 0).ToString(CultureInfo.InvariantCulture);
        GameEventBus.instance?.dispatchEvent(GameEvent.ANALYTICS_LEVEL_GIVEUP, new Dictionary<string, string> { ["lives"] = lives });
        loseUI?.SetActive(false);
        hideUI();
        LevelController.instance?.quitLevel();
    }
}
