using System.Collections;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

// The boss fight: the entrance once enough enemies are down, the main screen following the boss, and the win.
public partial class LevelController
{
    public const int BossNote = 3;

    private static readonly WaitForSeconds bossNoteWait = new(2f);
    private static readonly WaitForSeconds bossActivateWait = new(1.8f);
    private static readonly WaitForSeconds bossCamDelay = new(0.5f);
    private static readonly WaitForSeconds bossBarDelay = new(1f);
    private static readonly WaitForSecondsRealtime bossSafeWait = new(2f);
    private static readonly WaitForSeconds bossTrackStep = new(2f);
    private static readonly WaitForSeconds bossBannerWait = new(1.5f);
    private static readonly WaitForSeconds bossExpWait = new(2.5f);

    public const float BossCamSeconds = 3f;

    /// <summary>Cleared enemies after which the boss enters: drawn at set-up, the int maximum without a boss.</summary>
    protected int bossProgress = int.MaxValue;
    protected bool bossBirth;
    private RoutineHandle bossTracking;

    public int BossProgress => bossProgress;
    public bool BossBirth => bossBirth;

    /// <summary>Between the boss's two shares of the enemies to clear.</summary>
    protected void drawBossProgress()
    {
        if (levelConfig != null && boss is BossEnemyController b)
        {
            var n = levelConfig.numEnemiesClear;
            bossProgress = (int)MathF.Floor(GameRandom.Range(b.spawnLevelProgressRange.X * n, b.spawnLevelProgressRange.Y * n));
        }
    }

    /// <summary>Once, when more enemies are down than the boss's progress.</summary>
    protected void checkBossFight()
    {
        if (!bossBirth && Behaviour.Exists(boss) && numEnemiesCleared > bossProgress)
        {
            StartRoutine(startBossFight());
            bossTracking = StartRoutine(trackBossPosition()) ?? default;
        }
    }

    public IEnumerator startBossFight()
    {
        bossBirth = true;
        showRadioNote(BossNote, 0, 0, charactor.swat);
        yield return bossNoteWait;
        if (FoughtPlayer is not { IsAlive: true } || boss is not BossEnemyController b || b.bossSpawnPoint == null)
        {
            // Called off, not spent: after a continue the spawning cycle starts the fight again.
            bossBirth = false;
            StopRoutine(bossTracking);
            bossTracking = default;
            yield break;
        }
        var agent = CurrentPlayer;
        b.GameObject.SetActive(true);
        agent?.toggleInvincible(true);
        LevelSceneController.instance?.enableBossFightOpenning();
        yield return bossActivateWait;
        if (!activeEnemiesCurrentScreen.Contains(b))
        {
            activeEnemiesCurrentScreen.Add(b);
        }
        b.activateEnemy(b.bossSpawnPoint, -1);
        yield return bossCamDelay;
        CameraControl.instance?.playBossCam(BossCamSeconds);
        yield return bossBarDelay;
        UIElementController.instance?.toggleBossHPBar(true);
        yield return bossSafeWait;
        agent?.toggleInvincible(false);
    }

    /// <summary>The main screen is the screen of the boss's point, looked at every 2 seconds.</summary>
    public IEnumerator trackBossPosition()
    {
        while (boss != null && boss.getSpawnPoint() == null)
        {
            if (!bossBirth)
            {
                yield break;
            }
            yield return null;
        }
        while (bossBirth && Behaviour.Exists(boss) && boss!.IsAlive)
        {
            if (boss.getSpawnPoint() is { } point && point.screenIndex != screenIndex)
            {
                setScreenIndex(point.screenIndex, false);
            }
            yield return bossTrackStep;
        }
    }

    public IEnumerator onBossKilled()
    {
        StopRoutine(bossTracking);
        bossTracking = default;
        // Safe from this moment: a death in the window would otherwise put a loss and a win on one level.
        CurrentPlayer?.toggleInvincible(true);
        LevelSoundPlayer.instance?.radio_wellDone();
        var hud = UIElementController.instance;
        hud?.toggleBossKilledUI(true);
        yield return bossBannerWait;
        Exp = exp + (hud != null && boss != null ? hud.onEnemyKilled(boss, 0) : 0);
        yield return bossExpWait;
        hud?.toggleBossKilledUI(false);
        // A loss screen still up (the agent fell with the boss) decides first: a continue wins, giving up does not.
        while (!isLevelFinished && !(isLevelRunning && FoughtPlayer is { IsAlive: true }))
        {
            yield return null;
        }
        if (isLevelFinished)
        {
            yield break;
        }
        isLevelRunning = false;
        endLevel(true);
    }
}
