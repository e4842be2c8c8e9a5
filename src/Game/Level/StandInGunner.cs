using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

/// <summary>
/// The stand-in agent's trigger finger, until the agent's own firing exists: while the agent stands in position
/// it shoots the exposed enemies of the main screen, a tracer through its shooter and a sure hit through
/// <c>PLAYER_FIRE</c>, each hit taking a bit over a third of the enemy's full life, so an enemy falls to three.
/// Like a player it needs a moment to react to a new enemy stepping out, so enemies get to aim and fire too.
/// </summary>
public sealed class StandInGunner : Behaviour
{
    /// <summary>Share of an enemy's full life one shot takes.</summary>
    public const float DamageShare = 0.4f;

    public StandInAgent? agent;
    public ShooterScript? shooter;
    public float secondsBetweenShots = 0.3f;

    /// <summary>Seconds an enemy is in the open before the first shot at it.</summary>
    public float reactionSeconds = 0.7f;

    // One boxed shot per enemy instance, made the first time it is aimed at: pooled enemies come back with full
    // life, so the same shot serves every life, and firing allocates nothing.
    private readonly Dictionary<GameObject, object> shots = new(ReferenceEqualityComparer.Instance);
    private float sinceLastShot;
    private EnemyController? target;
    // The last enemy reacted to: one that ducks and comes back out is shot at once, as is one that cannot shoot (a runner).
    private EnemyController? known;
    private float targetSeenFor;

    protected override void Update()
    {
        sinceLastShot += EngineTime.deltaTime;
        var level = LevelController.instance;
        var exposed = agent != null && agent.IsExposed && level != null && level.IsLevelRunning
            ? firstExposed(level.ActiveEnemiesCurrentScreen)
            : null;
        if (exposed != target)
        {
            target = exposed;
            targetSeenFor = exposed != null && (exposed == known || exposed.enemyConfig?.canShoot != true) ? reactionSeconds : 0f;
        }
        if (target == null || level == null)
        {
            return;
        }
        targetSeenFor += EngineTime.deltaTime;
        if (targetSeenFor < reactionSeconds || sinceLastShot < secondsBetweenShots)
        {
            return;
        }
        known = target;
        sinceLastShot = 0f;
        boxShotsFor(level.ActiveEnemies);
        shooter?.fireOneBullet(target.TargetRef);
        GameEventBus.instance?.dispatchEvent(GameEvent.PLAYER_FIRE, shotAt(target));
    }

    /// <summary>The first enemy in the open (out of cover, or walking its path), one that cannot shoot (a runner about to escape) before all others.</summary>
    private static EnemyController? firstExposed(List<IShootableMan> targets)
    {
        EnemyController? first = null;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is EnemyController enemy && (!enemy.InCover || enemy.IsOnTheMove) && enemy.IsAlive && Behaviour.Exists(enemy))
            {
                if (enemy.enemyConfig?.canShoot != true)
                {
                    return enemy;
                }
                first ??= enemy;
            }
        }
        return first;
    }

    // Every live enemy's shot is made while the pool still grows, not at the first aim at it long after.
    private void boxShotsFor(IReadOnlyList<EnemyController> enemies)
    {
        for (var i = 0; i < enemies.Count; i++)
        {
            shotAt(enemies[i]);
        }
    }

    private object shotAt(EnemyController enemy)
    {
        if (!shots.TryGetValue(enemy.GameObject, out var shot))
        {
            var fullLife = enemy.enemyConfig?.life ?? enemy.Life;
            shot = new FireInfo(enemy.GameObject, fromPlayer: true, damage: fullLife * DamageShare, hitOdd: 1f, crit: false, superCombo: false);
            shots[enemy.GameObject] = shot;
        }
        return shot;
    }
}
