namespace CoverSquad.Game.Data;

/// <summary>Player-wide constants.</summary>
public sealed class PlayerConfig
{
    /// <summary>Base health before equipment.</summary>
    public int fullHealth;

    /// <summary>Magazines carried at the start of a level before equipment.</summary>
    public int numMags;

    /// <summary>Combo level above which a kill may yield a weapon part.</summary>
    public int ckLevelSeizeWeapons;

    /// <summary>Seconds in cover after which the side screens can see the agent.</summary>
    public float maxCrouchingSafe;
    public float minCritRate;
    public float maxCritRate;
    public float minInaccuracy;
    public float minRatio_enemyAccuracy;
    public float maxAdditional_timeAimming;
    public float maxAdditional_timeBetweenBurst;
    public float durationSuperCombo;

    /// <summary>Seconds allowed for the next kill at each combo level.</summary>
    public float[]? ckDurations;
    public float[]? ckTimeScale;

    /// <summary>Total experience needed for each ranking.</summary>
    public int[]? expRanking;

    /// <summary>Property points granted on reaching each ranking.</summary>
    public int[]? expPoints;

    /// <summary>Experience per kill by combo level.</summary>
    public int[]? expLevels;

}
