/*
 * Runs one super combo through two calls of the same routine, on and off, which communicate
 * through shared flags. The on call stays pending until the screen change and the agent's move are
 * over, then brings in invincibility, the combo camera and, last, bullet time. The off call ends
 * these and plays a camera sweep over the collected kills, after which the enemies fall and the
 * list is emptied. The combo counts as running until that sweep is over.
 */
using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

// The super combo: it waits out a screen change, runs in bullet time, and ends with a sweep over its kills.
public partial class LevelController
{
    public const float SuperComboMusicVolume = 0.2f;
    public const float SuperComboSweepStep = 0.38f;
    public const int WellDoneKills = 4;

    private static readonly WaitForSeconds superComboWindUp = new(1f);
    /// <summary>
    /// Counts real time, so the sweep keeps stepping while the game's time is paused.
    /// </summary>
    private static readonly WaitForSecondsRealtime sweepStep = new(SuperComboSweepStep);

    protected bool isPendingSuperCombo;
    protected readonly List<EnemyController> superComboKillEnemies = new();

    public bool IsPendingSuperCombo => isPendingSuperCombo;
    public IReadOnlyList<EnemyController> SuperComboKillEnemies => superComboKillEnemies;

    /// <summary>Switched on when the charged bar is cast, off when the HUD's countdown ends.</summary>
    public IEnumerator toggleSupperComboMode(bool isOn)
    {
        var agent = CurrentPlayer;
        var sound = LevelSoundPlayer.instance;
        if (isOn)
        {
            // Stays set through the whole combo, since only the off call clears it; that is how a
            // waiting on call learns it was cancelled.
            isPendingSuperCombo = true;
            while (pendingScreenChange || (agent != null && !agent.IsScreenMovingComplete(screenIndex)))
            {
                if (!isPendingSuperCombo)
                {
                    yield break;
                }
                yield return null;
            }
            // Checked again because the flag may have been cleared during the same wait in which
            // the screen change finished, which leaves the loop without passing its inner check.
            if (!isPendingSuperCombo)
            {
                yield break;
            }
            // The base jump-in and jump-out of the story player hold while this is set, so no
            // agent swap starts before the sweep ends.
            isSuperCombo = true;
            agent?.toggleInvincible(true);
            CameraControl.instance?.toggleSuperComboCam(true);
            if (agent != null)
            {
                agent.StartRoutine(agent.superComboReload());
            }
            if (sound != null)
            {
                sound.BGMVolume = SuperComboMusicVolume;
                sound.playActiveSuperComboSound();
            }
            yield return superComboWindUp;
            sound?.playStartBulletTimeSound();
            TimeControl.instance?.toggleBulletTime(true);
            yield break;
        }
        isPendingSuperCombo = false;
        agent?.toggleInvincible(false);
        TimeControl.instance?.toggleBulletTime(false);
        yield return loopThroughKilledEnemies();
        isSuperCombo = false;
    }

    /// <summary>The finale: the camera visits each collected kill in turn, then they all fall together.</summary>
    private IEnumerator loopThroughKilledEnemies()
    {
        var time = TimeControl.instance;
        var cameras = CameraControl.instance;
        time?.toggleTimePause(true, 3f, 0f);
        cameras?.toggleMangaFlashCamEffect(true);
        // By index, reading the count each time: kills still land while the sweep runs.
        for (var i = 0; i < superComboKillEnemies.Count; i++)
        {
            LevelSoundPlayer.instance?.playFocusCamSwitchSound();
            cameras?.focusOnSuperComboHit(superComboKillEnemies[i]);
            yield return sweepStep;
        }
        UIElementController.instance?.flashScreen(1.2f);
        cameras?.toggleMangaFlashCamEffect(false);
        time?.toggleTimePause(false, 2f, 0f);
        cameras?.focusOnSuperComboHit(null);
        cameras?.toggleSuperComboCam(true);
        yield return null;
        cameras?.toggleSuperComboCam(false);
        if (LevelSoundPlayer.instance is { } sound)
        {
            sound.playFinishSuperComboSound();
            sound.BGMVolume = 1f;
        }
        // Taken once, so the falls and the radio line go by the same number. Destroyed enemies are
        // skipped in the loop but still count: four entries with one gone give three falls and
        // still "well done".
        var collected = superComboKillEnemies.Count;
        for (var i = 0; i < collected; i++)
        {
            var enemy = superComboKillEnemies[i];
            if (Engine.Scenes.Behaviour.Exists(enemy))
            {
                enemy.StartRoutine(enemy.dieSuperCombo());
            }
        }
        if (collected >= WellDoneKills)
        {
            LevelSoundPlayer.instance?.radio_wellDone();
        }
        else if (collected > 0)
        {
            LevelSoundPlayer.instance?.radio_goodShot();
        }
        superComboKillEnemies.Clear();
    }
}
