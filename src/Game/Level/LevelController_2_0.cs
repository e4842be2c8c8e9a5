using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Level;

/// <summary>The city's first sub-level: its ending stages two last enemies on the left, shot down from Alex's post.</summary>
public class LevelController_2_0 : LevelController
{
    /// <summary>The ending's six shots, in order.</summary>
    public cameraSet[] endgameCamSets = Array.Empty<cameraSet>();

    /// <summary>The sniper's post; the last two enemies fall to shots from there.</summary>
    public GameObject? Alex;

    /// <summary>Extras of the ending's scene; they only stand there.</summary>
    public Performer[] sidekicks = Array.Empty<Performer>();

    private static readonly WaitForSeconds settleWait = new(1f);
    private static readonly WaitForSeconds shotWait = new(0.1f);
    private static readonly WaitForSeconds firstFallWait = new(0.8f);
    private static readonly WaitForSeconds secondFallWait = new(0.5f);

    protected override IEnumerator startWinSequence()
    {
        isLevelRunning = false;
        UIElementController.instance?.hideUI();
        // The view stays where it is: the ending's cameras frame the left screen themselves.
        screenIndex = 0;
        var sound = LevelSoundPlayer.instance;
        sound?.radio_spotEnemies();
        var first = spawnLast(0);
        var second = spawnLast(1);
        yield return settleWait;

        sound?.radio_needHelp();
        var player = CurrentPlayer;
        if (player != null)
        {
            player.Crouching = false;
        }
        yield return playEndgameCam(0);

        sound?.radio_sniperSpotted();
        if (player != null)
        {
            // Crouched at the left cover, turned the facing style's full way (1) toward the staged pair.
            player.StartRoutine(player.goPosition(0, true, 1f));
        }
        StartRoutine(startWinTeamIn());
        yield return playEndgameCam(1);
        yield return playEndgameCam(2);
        yield return playEndgameCam(3);

        first?.kill(Alex?.Transform, false, 0, 0.4f, true);
        yield return shotWait;
        sound?.playOneGunFireSound(0);
        yield return firstFallWait;
        second?.kill(Alex?.Transform, false, 0, 0f, true);
        yield return shotWait;
        sound?.playOneGunFireSound(0);
        yield return secondFallWait;

        yield return playEndgameCam(4);
        yield return playEndgameCam(5);
        isLevelFinished = true;
        sound?.radio_sniperKilled();
        yield return settleWait;
        LevelSoundPlayer.instance?.radio_wellDone();
        if (winInfo != null)
        {
            UIElementController.instance?.showWinUI(winInfo);
        }
    }

    /// <summary>One of the two staged enemies; not counted as created, so the level's tally stays as it was won.</summary>
    private EnemyController? spawnLast(int point) =>
        point < spawnLocations_left.Length ? spawnEnemyAtPoint(spawnLocations_left[point]) : null;

    /// <summary>A shot the scene lacks is skipped rather than ending the sequence early.</summary>
    private IEnumerator? playEndgameCam(int index) =>
        index < endgameCamSets.Length && CameraControl.instance is { } cameras && endgameCamSets[index].cam != null
            ? cameras.playCamSet(endgameCamSets[index])
            : null;
}
