using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// A mercy rule with progression: a wounded agent faces slower, less accurate enemies, while later levels and a
/// higher difficulty setting push them back towards their configured accuracy and no extra delay. One per level
/// scene; enemies read its three numbers whenever they aim and fire.
/// </summary>
public sealed class DifficultyController : Behaviour
{
    public static DifficultyController? instance;

    public float minRatio_enemyAccuracy = 0.1f;
    public float maxAdditional_timeAimming = 1.5f;
    public float maxAdditional_timeBetweenBurst = 1f;
    public int level;
    public int subLevel;
    public int numTotalLevel;
    public float difficultyLevel;

    // NaN until worked out: every real health, 0 included, then differs from it.
    private float playerHealthRatio = float.NaN;
    private float _combinedFactor;

    /// <summary>Multiplier of an enemy type's configured accuracy.</summary>
    public float m_enemyAccuracy() => Mathx.Lerp(minRatio_enemyAccuracy, 1f, getCombinedDifficultyFactor());

    /// <summary>Seconds added to every aiming time.</summary>
    public float m_timeAimming() => Mathx.Lerp(0f, maxAdditional_timeAimming, 1f - getCombinedDifficultyFactor());

    /// <summary>Seconds added to every pause between two bursts.</summary>
    public float m_timeBetweenBurst() => Mathx.Lerp(0f, maxAdditional_timeBetweenBurst, 1f - getCombinedDifficultyFactor());

    /// <summary>0 (most merciful) to 1 (as configured); worked out again only when the agent's health changes.</summary>
    public float getCombinedDifficultyFactor()
    {
        // Without an agent there is nobody to spare.
        var health = TargetedPlayer.instance?.HealthPercent ?? 1f;
        if (health == playerHealthRatio)
        {
            return _combinedFactor;
        }
        playerHealthRatio = health;
        // The first three levels are the mercy rule alone. A campaign of one level has no progress to speak of.
        var progress = level >= 3 && numTotalLevel > 1 ? (float)level / (numTotalLevel - 1) : 0f;
        _combinedFactor = Math.Clamp(health + difficultyLevel * progress, 0f, 1f);
        return _combinedFactor;
    }

    /// <summary>Takes the limits from the player configuration and the level and setting from the saved state.</summary>
    public void readSettings(GameConfig? config, GameState? state)
    {
        if (config?.player is { } player)
        {
            minRatio_enemyAccuracy = player.minRatio_enemyAccuracy;
            maxAdditional_timeAimming = player.maxAdditional_timeAimming;
            maxAdditional_timeBetweenBurst = player.maxAdditional_timeBetweenBurst;
        }
        if (config != null)
        {
            numTotalLevel = config.NumTotalLevel;
        }
        if (state != null)
        {
            level = state.Level;
            subLevel = state.SubLevel;
            difficultyLevel = state.DifficultyLevel;
        }
        // Settings changed under the cache: the next read works the factor out again.
        playerHealthRatio = float.NaN;
    }

    protected override void Awake() => instance = this;

    protected override void Start() => readSettings(ConfigController.instance?.gameConfig, ConfigController.instance?.gameState);

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
