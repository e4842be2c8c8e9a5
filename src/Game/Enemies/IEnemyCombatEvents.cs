using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>The hooks an enemy calls when it takes a damaging hit and when it dies; its companions listen on them.</summary>
public interface IEnemyCombatEvents
{
    SceneEvent onEnemyHit { get; }

    /// <summary>A normal death.</summary>
    SceneEvent onEnemyDie { get; }

    /// <summary>A death in the super combo's finale.</summary>
    SceneEvent onEnemySuperComboDie { get; }
}
