using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

// What the level hears from its enemies, and the kill bookkeeping that drives the program.
public partial class LevelController
{
    public virtual void onEventDispatch(string type, object? data)
    {
        // Once the level is clear the last bodies change nothing.
        if (isLevelClear)
        {
            return;
        }
        switch (type)
        {
            case GameEvent.ENEMY_DIE when data is FireInfo info && GameObject.Exists(info.hitObject):
                var enemy = info.hitObject!.GetComponent<EnemyController>();
                if (enemy != null && enemy != boss)
                {
                    onEnemyKilled(enemy, info);
                }
                break;
            case GameEvent.ENEMY_RECYCLED when data is EnemyController recycled && recycled != boss:
                onEnemyRecycled(recycled);
                break;
        }
    }

    /// <summary>Counts a kill per screen and per step, frees the point's life and moves the program on when the screen's allowance is down.</summary>
    protected virtual void onEnemyKilled(EnemyController enemy, FireInfo data)
    {
        numEnemiesCleared++;
        var point = enemy.getSpawnPoint();
        if (point != null)
        {
            point.IsActive = false;
            if (numkilledEnemiesTotal != null && point.screenIndex >= 0 && point.screenIndex < numkilledEnemiesTotal.Length)
            {
                numkilledEnemiesTotal[point.screenIndex]++;
            }
        }
        if (numKilledEnemiesSequences != null && currentProgramIndex >= 0)
        {
            numKilledEnemiesSequences[currentProgramIndex]++;
        }
        activeEnemies.Remove(enemy);
        updateScreenEnemies();
        if (numkilledEnemiesTotal != null && !pendingScreenChange && numkilledEnemiesTotal[screenIndex] >= mainScreenEnemyLimit)
        {
            StartRoutine(updateProgramedCamSequence(0f));
        }
    }

    /// <summary>Camera focus and a short time pause on a critical hit.</summary>
    public virtual void playCritHitOnEnemy(EnemyController enemy)
    {
    }

    /// <summary>Marks an enemy hit during the super combo for the finale.</summary>
    public virtual void playSuperComboKillEnemy(EnemyController enemy)
    {
    }
}
