/*
 * Pins down how DifficultyController turns the agent's health, the campaign progress and the
 * difficulty setting into one factor, and that factor into the enemies' accuracy, aiming time and
 * pause between bursts. The constructor sets up a host, an agent and the controller for each test;
 * the tests then change the inputs and read the results. The factor is kept between reads, so a
 * changed input shows only after the health changes or readSettings runs.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class DifficultyControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PlayerStub player = PlayerStub.At(Vector3.Zero);
    private readonly DifficultyController difficulty = new GameObject("level").AddComponent<DifficultyController>();

    public DifficultyControllerTests() => host.RunFrames(1);

    public void Dispose() => host.Dispose();

    // Default limits: accuracy down to 0.1 of the configured one, up to 1.5 s more aiming and 1 s more between bursts.
    [Theory]
    [InlineData(2, 11, 0.5f, 0.4f, 0.4f, 0.46f, 0.9f, 0.6f)]
    [InlineData(5, 11, 0.5f, 0.4f, 0.65f, 0.685f, 0.525f, 0.35f)]
    [InlineData(3, 11, 0.5f, 0.06f, 0.21f, 0.289f, 1.185f, 0.79f)]
    [InlineData(10, 11, 0.5f, 0.8f, 1f, 1f, 0f, 0f)]
    [InlineData(0, 11, 1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(7, 11, 0f, 0.3f, 0.3f, 0.37f, 1.05f, 0.7f)]
    [InlineData(3, 1, 0f, 0.5f, 0.5f, 0.55f, 0.75f, 0.5f)]
    [InlineData(6, 11, 0.5f, 0f, 0.3f, 0.37f, 1.05f, 0.7f)]
    public void TheFactorFollowsHealthThenProgressAndSetsTheThreeNumbers(
        int level, int levels, float setting, float health, float factor, float accuracy, float aiming, float betweenBursts)
    {
        // From level 3 on, the rows expect health + setting * progress, capped at 1, with progress
        // = level / (levels - 1): level 5 of 11, setting 0.5 and health 0.4 give 0.4 + 0.5 * 0.5 =
        // 0.65. The level 2 row expects the health alone. With a single level the divisor would be
        // zero, and the health must still come through.
        difficulty.level = level;
        difficulty.numTotalLevel = levels;
        difficulty.difficultyLevel = setting;
        player.health = health;

        Assert.Equal(factor, difficulty.getCombinedDifficultyFactor(), 4);
        // For a factor of 0.65: accuracy is 0.1 + 0.9 * 0.65 = 0.685, extra aiming 1.5 * 0.35 =
        // 0.525 and the extra pause 1 * 0.35.
        Assert.Equal(accuracy, difficulty.m_enemyAccuracy(), 4);
        Assert.Equal(aiming, difficulty.m_timeAimming(), 4);
        Assert.Equal(betweenBursts, difficulty.m_timeBetweenBurst(), 4);
    }

    [Fact]
    public void TheFactorIsKeptUntilTheHealthChanges()
    {
        difficulty.level = 5;
        difficulty.numTotalLevel = 11;
        difficulty.difficultyLevel = 0.5f;
        player.health = 0.4f;
        Assert.Equal(0.65f, difficulty.getCombinedDifficultyFactor(), 4);

        // A changed setting alone goes unnoticed. Once the health moves to 0.5 the factor is
        // worked out with the new setting of 0, which leaves the health alone.
        difficulty.difficultyLevel = 0f;
        Assert.Equal(0.65f, difficulty.getCombinedDifficultyFactor(), 4);

        player.health = 0.5f;
        Assert.Equal(0.5f, difficulty.getCombinedDifficultyFactor(), 4);
    }

    [Fact]
    public void WithoutAnAgentEnemiesFireAsConfigured()
    {
        GameObject.Destroy(player.GameObject);
        // The destroyed agent is gone only after a frame; the factor then counts as 1, meaning
        // full accuracy and no added time.
        host.RunFrames(1);

        Assert.Null(TargetedPlayer.instance);
        Assert.Equal(1f, difficulty.m_enemyAccuracy(), 4);
        Assert.Equal(0f, difficulty.m_timeAimming(), 4);
    }

    [Fact]
    public void SettingsComeFromThePlayerConfigurationAndTheSavedState()
    {
        var config = new GameConfig
        {
            player = new PlayerConfig { minRatio_enemyAccuracy = 0.2f, maxAdditional_timeAimming = 2f, maxAdditional_timeBetweenBurst = 0.5f },
        };
        for (var i = 0; i < 6; i++)
        {
            config.levels.Add(new List<LevelConfig> { new() });
        }
        var state = new GameState(true, config) { Level = 4, SubLevel = 0, DifficultyLevel = 0.25f };
        player.health = 0.5f;
        // Fills the kept factor first, so the 0.7 below also proves that readSettings discards it.
        Assert.Equal(0.5f, difficulty.getCombinedDifficultyFactor(), 4);

        difficulty.readSettings(config, state);

        // progress 4 / 5 = 0.8, F = 0.5 + 0.25 * 0.8 = 0.7, worked out afresh for the same health
        Assert.Equal(0.7f, difficulty.getCombinedDifficultyFactor(), 4);
        Assert.Equal(0.2f + 0.8f * 0.7f, difficulty.m_enemyAccuracy(), 4);
        Assert.Equal(2f * 0.3f, difficulty.m_timeAimming(), 4);
        Assert.Equal(0.5f * 0.3f, difficulty.m_timeBetweenBurst(), 4);
    }

    [Fact]
    public void TheSceneHasOneInstanceWhileItLives()
    {
        Assert.Same(difficulty, DifficultyController.instance);
        GameObject.Destroy(difficulty.GameObject);
        host.RunFrames(1);
        Assert.Null(DifficultyController.instance);
    }
}
