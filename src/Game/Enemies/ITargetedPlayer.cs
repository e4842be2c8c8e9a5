using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Enemies;

/// <summary>What enemies and their companions read of the agent they fight.</summary>
public interface ITargetedPlayer
{
    /// <summary>Health as a fraction, 0.06 to 1, falling as the agent is hurt.</summary>
    float HealthPercent { get; }

    /// <summary>The screen the agent holds or is moving to.</summary>
    int CurrentPositionIndex { get; }

    /// <summary>The weapon in the agent's hands, none before one is equipped.</summary>
    WeaponConfig? WeaponConfig { get; }

    Transform Transform { get; }

    bool IsAlive { get; }

    /// <summary>The point enemies aim at.</summary>
    Transform bodyTarget { get; }

    /// <summary>True while the support team fights beside the agent: enemies aim at its members then.</summary>
    bool HasSupportTeamAround { get; }

    /// <summary>
    /// False when the agent is dead or the enemy's screen is more than one screen away; a standing agent is seen by
    /// enemies of its own screen; a crouching one by enemies of the neighbouring screens only after it has stayed
    /// in cover longer than its safe crouching time.
    /// </summary>
    bool IsVisibleForEnemy(EnemyController enemy);
}
