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
}
