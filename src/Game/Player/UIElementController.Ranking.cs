/*
 * Plays the ranking part of a win as a routine fed by a WinInfo. A newRanking of zero or less only
 * waits and beats the insignia; a positive one shows the promotion panel, then has unlockWeapons
 * collect and grant weapons before the weapon panel presents them. The delays use real time, so
 * slowed or frozen play does not stretch them.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The ranking sequence after a win: the promotion panel and the weapons it unlocks, or the quiet beat.
public sealed partial class UIElementController
{
    public const float LevelupDelay = 3f;
    public const float UnlockDelay = 4.5f;
    public const float NotLevelupDelay = 2.2f;

    public GameObject? levelupUI;

    /// <summary>Presents the weapons the promotion unlocked, one after another.</summary>
    public UnlockedWeaponPanel? unlockWeaponUI;

    /// <summary>The insignia that beats when no promotion came.</summary>
    public RectTransform? win_rankingBadge;

    private IEnumerator rankingSequence(WinInfo info)
    {
        if (info.newRanking <= 0)
        {
            yield return new WaitForSecondsRealtime(NotLevelupDelay);
            if (win_rankingBadge != null)
            {
                UiSystem.Current.Tweens.PopFrom(win_rankingBadge, new Vector2(1.25f, 1.25f), DialogSeconds, Ease.OutCubic);
            }
            yield break;
        }
        yield return new WaitForSecondsRealtime(LevelupDelay);
        if (levelupUI != null)
        {
            levelupUI.SetActive(true);
            slideIn(levelupUI);
        }
        // Points gained light the "upgrade" badge here; the "unlock" badge below needs a gain of
        // exactly 0, so one win never lights both.
        if (info.expPointGain > 0)
        {
            homeBadge("upgrade")?.SetActive(true);
            if (GameControl.instance != null)
            {
                GameControl.instance.HomePageDirect = HomePages.charactor;
            }
        }
        yield return new WaitForSecondsRealtime(UnlockDelay);
        var unlocked = unlockWeapons(info.newRanking);
        // Leaving here also skips the "unlock" badge, which needs at least one weapon.
        if (unlocked.Count == 0)
        {
            yield break;
        }
        // The routine runs on the panel itself; without a panel or a started routine the sequence
        // goes on without waiting.
        if (unlockWeaponUI != null && unlockWeaponUI.StartRoutine(unlockWeaponUI.loopShowWeapons(unlocked)) is { } presenting)
        {
            yield return presenting;
        }
        if (info.expPointGain == 0)
        {
            homeBadge("unlock")?.SetActive(true);
        }
    }

    /// <summary>Every configured weapon that asks for this ranking; the free ones are the player's at once.</summary>
    public static List<WeaponConfig> unlockWeapons(int ranking)
    {
        var unlocked = new List<WeaponConfig>();
        var config = ConfigController.instance?.gameConfig;
        var state = ConfigController.instance?.gameState;
        if (config == null)
        {
            return unlocked;
        }
        foreach (var weapon in config.weapons)
        {
            var item = weapon.item;
            // Matches the exact ranking, not those below it: ranking 3 takes only weapons with
            // levelRequire 3.
            if (item.levelRequire != ranking || item.name == null)
            {
                continue;
            }
            unlocked.Add(weapon);
            // Priced weapons are listed but not given; without a saved state the free ones are
            // only listed too.
            if (item.price == 0)
            {
                state?.giveItem(item.name);
            }
        }
        return unlocked;
    }

    private GameObject? homeBadge(string name) => win_home?.Transform.Find(name)?.GameObject;
}
