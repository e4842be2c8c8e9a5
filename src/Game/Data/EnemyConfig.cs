namespace CoverSquad.Game.Data;

/// <summary>An enemy type, found by its pool type name.</summary>
public sealed class EnemyConfig
{
    public string? name;
    public float life;
    public bool canShoot;

    /// <summary>Aiming seconds before the first burst: one value, or the bounds of a uniform draw.</summary>
    public float[]? timeAimming;
    public float[]? timeHideInCover;
    public float enemyAccuracy;

    /// <summary>Every n-th damaging hit makes the enemy flinch.</summary>
    public int numHitStiff = 1;
    public float damageMultiplier;
    public ShootingParams? shootingParams;

}

/// <summary>A firing pattern; each range is one value or the bounds of a uniform draw.</summary>
public sealed class ShootingParams
{
    public float[]? timeBetweenRounds;
    public float[]? timeBetweenBurst;
    public float[]? roundsPerBurst;
    public float[]? burstsPerShoot;
    public float damage;

}

public sealed class SupportTeamConfig
{
    /// <summary>Hit chance of each support-team shot.</summary>
    public float accuracy;
    public float damageMultiplier;

    /// <summary>Seconds of fire support after one radio call.</summary>
    public float maxTimeSupportTeam;
    public ShootingParams? pistol;
    public ShootingParams? shotgun;
    public ShootingParams? rifle;

}
