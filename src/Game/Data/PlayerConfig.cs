using System.Text.Json;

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

    internal static PlayerConfig fromJson(JsonElement json)
    {
        var player = new PlayerConfig();
        player.fullHealth = json.Int("fullHealth", player.fullHealth);
        player.numMags = json.Int("numMags", player.numMags);
        player.ckLevelSeizeWeapons = json.Int("ckLevelSeizeWeapons", player.ckLevelSeizeWeapons);
        player.maxCrouchingSafe = json.Float("maxCrouchingSafe", player.maxCrouchingSafe);
        player.minCritRate = json.Float("minCritRate", player.minCritRate);
        player.maxCritRate = json.Float("maxCritRate", player.maxCritRate);
        player.minInaccuracy = json.Float("minInaccuracy", player.minInaccuracy);
        player.minRatio_enemyAccuracy = json.Float("minRatio_enemyAccuracy", player.minRatio_enemyAccuracy);
        player.maxAdditional_timeAimming = json.Float("maxAdditional_timeAimming", player.maxAdditional_timeAimming);
        player.maxAdditional_timeBetweenBurst = json.Float("maxAdditional_timeBetweenBurst", player.maxAdditional_timeBetweenBurst);
        player.durationSuperCombo = json.Float("durationSuperCombo", player.durationSuperCombo);
        player.ckDurations = json.Floats("ckDurations", player.ckDurations);
        player.ckTimeScale = json.Floats("ckTimeScale", player.ckTimeScale);
        player.expRanking = json.Ints("expRanking", player.expRanking);
        player.expPoints = json.Ints("expPoints", player.expPoints);
        player.expLevels = json.Ints("expLevels", player.expLevels);
        return player;
    }
}
