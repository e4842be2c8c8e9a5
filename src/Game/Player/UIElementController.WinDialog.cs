/*
 * Fills the win dialog from a WinInfo in one pass, then brings it to life with routines that run
 * side by side. Bars, buttons, rank numbers and icons are set at once, while the figures count up
 * and the stars pop in over real time. The WinInfo is kept, since the continue handler needs it
 * after the filling is done. Widgets are optional: a missing label or bar is passed over.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Player;

// The win dialog: stars, experience, coins and weapon parts, the bars that apply, and the way on.
public sealed partial class UIElementController
{
    public const float StarSeconds = 0.35f;
    public const float CountUpSeconds = 0.8f;

    public GameObject? winUI;
    public Label? win_labelEXP;
    public Label? win_labelEXPtoNextRanking;
    public Label? win_labelMoney;
    public Label? win_labelWeaponParts;
    public GameObject? win_barPB;
    public GameObject? win_barMoney;
    public GameObject? win_barWeaponPart;
    public Button? win_continueMission;
    public Button? win_home;
    public List<GameObject> goldStars = new();
    public Label? win_levelNumberCurrent;
    public Label? win_levelNumberNew;

    /// <summary>Between the old and the new rank; with no promotion only the old rank shows.</summary>
    public Label? win_rankArrow;
    public List<GameObject> rankingIcons = new();
    public List<GameObject> rankingIconsOld = new();
    public List<GameObject> rankingIconsNew = new();

    private WinInfo? shownWin;

    public void showWinUI(WinInfo info)
    {
        connectDialogButtons();
        shownWin = info;
        win_barPB?.SetActive(info.isPB);
        win_barMoney?.SetActive(info.moneyGain > 0);
        // Both this bar and its label take the HUD's own running total, not a figure from the
        // WinInfo.
        win_barWeaponPart?.SetActive(TotalWeaponParts > 0);
        win_continueMission?.GameObject.SetActive(info.hasNext);
        // With no level controller to ask, the home button shows.
        win_home?.GameObject.SetActive(LevelController.instance?.allowGoHomeNow() ?? true);
        if (win_levelNumberCurrent != null) win_levelNumberCurrent.Text = info.currentRanking.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (win_levelNumberNew != null) win_levelNumberNew.Text = info.newRanking.ToString(System.Globalization.CultureInfo.InvariantCulture);
        showOnly(rankingIconsOld, info.currentRanking);
        showOnly(rankingIcons, info.currentRanking);
        // Without a promotion there is no new rank to point at: "0 > 0" would read as a demotion to nothing.
        var promoted = info.newRanking > 0;
        win_rankArrow?.GameObject.SetActive(promoted);
        win_levelNumberNew?.GameObject.SetActive(promoted);
        // An index of -1 matches no icon, so the whole new-rank row goes dark without a promotion.
        showOnly(rankingIconsNew, promoted ? info.newRanking : -1);
        for (var i = 0; i < goldStars.Count; i++)
        {
            // Hidden up front because popStars only switches stars on; stars from an earlier
            // showing would otherwise stay lit.
            goldStars[i].SetActive(false);
        }
        // Without a dialog object the widgets above are still set, but no animation or sound
        // starts.
        if (winUI == null)
        {
            return;
        }
        winUI.SetActive(true);
        slideIn(winUI);
        StartRoutine(countUp(win_labelEXP, "+ ", info.expGain));
        StartRoutine(countUp(win_labelEXPtoNextRanking, "", info.exp2nextRanking));
        StartRoutine(countUp(win_labelMoney, "+ ", info.moneyGain));
        StartRoutine(countUp(win_labelWeaponParts, "+ ", TotalWeaponParts));
        StartRoutine(popStars(info.numStars));
        StartRoutine(rankingSequence(info));
    }

    /// <summary>
    /// The rank is used directly as the list index, so a rank outside the list hides all its icons.
    /// </summary>
    private static void showOnly(List<GameObject> icons, int index)
    {
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].SetActive(i == index);
        }
    }

    // The first numStars gold stars pop in one after another, each with its chime.
    private IEnumerator popStars(int numStars)
    {
        // Capped by the stars that exist; zero or less pops none. Three stars appear at about
        // 0.35, 0.7 and 1.05 seconds, each pop lasting as long as the gap to the next.
        var count = Math.Min(numStars, goldStars.Count);
        for (var i = 0; i < count; i++)
        {
            yield return new WaitForSecondsRealtime(StarSeconds);
            var star = goldStars[i];
            star.SetActive(true);
            var rect = star.GetComponent<RectTransform>();
            if (rect != null)
            {
                UiSystem.Current.Tweens.PopFrom(rect, new Vector2(0.1f, 0.1f), StarSeconds, Ease.OutBack);
            }
            // The switch is read for each star, so turning effects off midway silences the
            // remaining chimes.
            if (SoundSwitches.EffectsOn)
            {
                LevelSoundPlayer.instance?.playSuperComboBarChargedSound();
            }
        }
    }

    // The label lands on its exact figure; a zero shows at once.
    private IEnumerator countUp(Label? label, string prefix, int value)
    {
        if (label == null)
        {
            yield break;
        }
        var elapsed = 0f;
        while (elapsed < CountUpSeconds && value != 0)
        {
            // The cast drops the fraction: for 100 at 0.4 of 0.8 seconds the eased share is 0.875,
            // which shows 87. The loop ends before the share is evaluated at 1, hence the exact
            // write after it.
            setNumber(label, prefix, (int)(value * Easing.Evaluate(Ease.OutCubic, elapsed / CountUpSeconds)));
            yield return null;
            elapsed += Engine.Timing.Time.unscaledDeltaTime;
        }
        setNumber(label, prefix, value);
    }

    private static void setNumber(Label label, string prefix, int value) =>
        label.Text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Does nothing until a win with a next mission has been shown and a game state exists.
    /// </summary>
    private void onWinContinue()
    {
        var state = ConfigController.instance?.gameState;
        if (shownWin?.hasNext != true || state == null)
        {
            return;
        }
        // The target comes from the game state at the moment of the press, so that state decides
        // which level opens, not the WinInfo.
        GameControl.instance?.goLevel(GameControl.getLevelSceneName(state.Level, state.SubLevel));
    }

    private void onWinHome() => GameControl.instance?.goHome();
}
