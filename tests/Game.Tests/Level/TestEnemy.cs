using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

/// <summary>An enemy reduced to what the level sees: it stands in the open, takes the agent's shots and can run away.</summary>
internal sealed class TestEnemy : EnemyController, IGameEventListener
{
    public const float FullLife = 100f;

    public override void activateEnemy(EnemySpawnPoint spawnPoint, int spawnIndex)
    {
        base.activateEnemy(spawnPoint, spawnIndex);
        life = FullLife;
        inCover = false;
        GameEventBus.instance?.addGameEventListener(GameEvent.PLAYER_FIRE, this);
    }

    public override void onEventDispatch(string type, object? data)
    {
        if (data is FireInfo shot && shot.hitObject == GameObject && IsAlive)
        {
            life -= shot.damage;
            if (!IsAlive)
            {
                die(shot);
            }
        }
    }

    /// <summary>Dies at once and goes back to the pool, the way the level hears a death and a recycled body.</summary>
    public void die(FireInfo shot, bool recycle = true)
    {
        life = 0f;
        GameEventBus.instance?.removeGameEventListener(this);
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_DIE, shot);
        if (recycle)
        {
            this.recycle();
        }
    }

    public void recycle()
    {
        ObjectPool.instance?.disposeInstance(this, true);
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_RECYCLED, this);
    }

    public void escape() => raisePathFinished();
}
