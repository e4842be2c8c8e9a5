using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

// What the level hears from its enemies: kills, dropped guns and bodies back in the pool.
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
                else if (enemy != null)
                {
                    StartRoutine(onBossKilled());
                }
                break;
            case GameEvent.ENEMY_WEAPON_DROPPED when data is GameObject gun && shouldPlayDropWeaponAnimation && !string.IsNullOrEmpty(gun.Tag):
                StartRoutine(seizeWeapon(gun));
                break;
            case GameEvent.ENEMY_RECYCLED when data is EnemyController recycled && recycled != boss:
                onEnemyRecycled(recycled);
                break;
        }
    }
}
