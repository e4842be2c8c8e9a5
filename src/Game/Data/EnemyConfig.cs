using System.Text.Json;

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

    internal static EnemyConfig fromJson(JsonElement json)
    {
        var enemy = new EnemyConfig();
        enemy.name = json.Text("name", enemy.name);
        enemy.life = json.Float("life", enemy.life);
        enemy.canShoot = json.Bool("canShoot", enemy.canShoot);
        enemy.timeAimming = json.Floats("timeAimming", enemy.timeAimming);
        enemy.timeHideInCover = json.Floats("timeHideInCover", enemy.timeHideInCover);
        enemy.enemyAccuracy = json.Float("enemyAccuracy", enemy.enemyAccuracy);
        enemy.numHitStiff = json.Int("numHitStiff", enemy.numHitStiff);
        enemy.damageMultiplier = json.Float("damageMultiplier", enemy.damageMultiplier);
        enemy.shootingParams = json.Record("shootingParams", enemy.shootingParams, ShootingParams.fromJson);
        return enemy;
    }
}

/// <summary>A firing pattern; each range is one value or the bounds of a uniform draw.</summary>
public sealed class ShootingParams
{
    public float[]? timeBetweenRounds;
    public float[]? timeBetweenBurst;
    public float[]? roundsPerBurst;
    public float[]? burstsPerShoot;
    public float damage;

    internal static ShootingParams fromJson(JsonElement json)
    {
        var shooting = new ShootingParams();
        shooting.timeBetweenRounds = json.Floats("timeBetweenRounds", shooting.timeBetweenRounds);
        shooting.timeBetweenBurst = json.Floats("timeBetweenBurst", shooting.timeBetweenBurst);
        shooting.roundsPerBurst = json.Floats("roundsPerBurst", shooting.roundsPerBurst);
        shooting.burstsPerShoot = json.Floats("burstsPerShoot", shooting.burstsPerShoot);
        shooting.damage = json.Float("damage", shooting.damage);
        return shooting;
    }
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

    internal static SupportTeamConfig fromJson(JsonElement json)
    {
        var team = new SupportTeamConfig();
        team.accuracy = json.Float("accuracy", team.accuracy);
        team.damageMultiplier = json.Float("damageMultiplier", team.damageMultiplier);
        team.maxTimeSupportTeam = json.Float("maxTimeSupportTeam", team.maxTimeSupportTeam);
        team.pistol = json.Record("pistol", team.pistol, ShootingParams.fromJson);
        team.shotgun = json.Record("shotgun", team.shotgun, ShootingParams.fromJson);
        team.rifle = json.Record("rifle", team.rifle, ShootingParams.fromJson);
        return team;
    }
}
