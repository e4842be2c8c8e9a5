using System.Text.Json.Serialization;

namespace CoverSquad.Game.Data;

/// <summary>One sub-level: its kind, its enemy program and its rewards.</summary>
public sealed class LevelConfig
{
    public LevelType levelType = LevelType.seige;

    /// <summary>The win sequence moves the agent on rather than back.</summary>
    public bool isLinearProgressLevel;
    public int numEnemiesClear;

    /// <summary>Most live enemies on the main screen, one entry per program step.</summary>
    public int[] maxNumEnemiesMainScreen = { 3, 3, 3, 3, 3 };

    /// <summary>Most live enemies on the side screens, one entry per program step.</summary>
    public int[] maxNumEnemiesSideScreen = { 1, 1, 1, 1, 1 };

    /// <summary>Experience that fills the star bar.</summary>
    public int maxEXPS;
    public int maxWeaponParts;

    /// <summary>Coins per experience point above the previous best.</summary>
    public float EXPtoMoneyRate;
    public int[]? EXPStarsLevels;

    /// <summary>Seconds between spawns: one value, or the bounds of a uniform draw.</summary>
    public float[]? spawnIntervalMainScreen;
    public float[]? spawnIntervalSideScreen;

    /// <summary>Share of the enemies per screen index (0 left, 1 centre, 2 right).</summary>
    public float[] enemyDistribution = { 0.25f, 0.5f, 0.25f };

    /// <summary>The screen program: the screen index of each step in order.</summary>
    public int[] camSequenceScreenIndices = { 1, 2, 1, 0, 1 };

    /// <summary>Per program step, the fraction of that screen's allotment the step releases.</summary>
    public float[] camSequenceEnemiePercent = { 0.3f, 1f, 0.3f, 1f, 0.4f };

    /// <summary>
    /// Boss levels only: the enemy type of the boss and the range of shares of <see cref="numEnemiesClear"/>
    /// after which it enters. The level scene's boss takes both; none means the level has no boss.
    /// </summary>
    public string? bossName;
    public float[]? bossProgressRange;

    [JsonIgnore]
    public bool hasBoss => !string.IsNullOrEmpty(bossName);
}
