using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The end-of-level boss: it stands hidden in the scene until the boss fight activates it, then manoeuvres
/// between its linked points, fights a round or two at each and drives the HUD's boss bar. It is never pooled:
/// its body stays where it fell.
/// </summary>
public partial class BossEnemyController : EnemyController
{
    /// <summary>Shares of the level's enemies to clear between which the boss enters.</summary>
    public Vector2 spawnLevelProgressRange = new(0.6f, 0.8f);

    /// <summary>Where the boss fight activates the boss.</summary>
    public EnemySpawnPoint? bossSpawnPoint;

    public float speedSecondSprint = 2.5f;
    public float speedSecondCrouching = 1f;

    protected Vector3 prevPos;
    protected bool isBossReady;
    protected bool manuvouring;

    private RoutineHandle bossCycleHandle;

    /// <summary>Past its first manoeuvre and cover wait: only from then on can it be hurt.</summary>
    public bool IsBossReady => isBossReady;
    public bool Manuvouring => manuvouring;

    protected override void Start()
    {
        base.Start();
        if (LevelController.instance is { } level)
        {
            level.Boss = this;
        }
        GameObject.SetActive(false);
    }

    protected override void onActiveEnemy()
    {
        GameObject.SetActive(true);
        isBossReady = false;
        manuvouring = false;
        currentSpawn = spawnPoint;
        animationControl?.toggleShortSideStep(true);
        prevPos = Transform.Position;
        StopRoutine(bossCycleHandle);
        bossCycleHandle = StartRoutine(bossMainCycle()) ?? default;
    }

    protected override void Update()
    {
        base.Update();
        if (IsAlive && IsActive)
        {
            face();
        }
    }

    public override bool canHit(FireInfo info) => base.canHit(info) && !isBeingHit && isBossReady;

    protected override void onHitAction()
    {
        UIElementController.instance?.updateBossHP(life, enemyConfig?.life ?? 0f);
    }

    // Not back to a pool and no recycled event: the body stays, only its bar and its cycle go.
    protected override void onRecycle()
    {
        UIElementController.instance?.toggleBossHPBar(false);
        StopRoutine(bossCycleHandle);
        bossCycleHandle = default;
    }

    // The level hears the boss's death as its win; no finale collects it.
    protected override bool waitsForSuperComboFinale => false;

    /// <summary>Along its walk while manoeuvring, else towards the agent; about the vertical axis only.</summary>
    private void face()
    {
        if (!manuvouring)
        {
            faceAgent();
            return;
        }
        var moved = Transform.Position - prevPos;
        prevPos = Transform.Position;
        moved.Y = 0f;
        if (moved.LengthSquared() > 1e-8f)
        {
            Transform.Forward = moved;
        }
    }
}
