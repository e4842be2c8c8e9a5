/*
 * Checks the weapon seize chance and the combo freeze length as plain calculations, without
 * playing a level.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Kills;

public sealed class SeizeChanceTests
{
    /// <summary>
    /// Opens the inherited config and kill count to the test, so the share cleared can be set
    /// without killing anyone.
    /// </summary>
    private sealed class CountedLevel : LevelController
    {
        public void Set(int cleared, int clear)
        {
            levelConfig = new LevelConfig { numEnemiesClear = clear };
            numEnemiesCleared = cleared;
        }
    }

    [Theory]
    [InlineData(1, 20, 0.1f)]
    [InlineData(10, 20, 0.5f)]
    [InlineData(18, 20, 0.7f)]
    public void TheChanceIsTheShareClearedBetweenTheFloorAndTheCap(int cleared, int clear, float chance)
    {
        using var host = new HeadlessHost();
        var level = new GameObject("Level").AddComponent<CountedLevel>();
        level.Set(cleared, clear);
        // 1 of 20 is 0.05 and is raised to 0.1, 10 of 20 passes through as 0.5, and 18 of 20 is
        // 0.9 and is held at 0.7.
        Assert.Equal(chance, level.seizeChance(), 4);
    }

    [Theory]
    [InlineData(3, 0.85f)]
    [InlineData(4, 0.9f)]
    public void ComboFreezesGrowFromLevelThree(int ckLevel, float seconds) =>
        Assert.Equal(seconds, LevelController.comboFreezeSeconds(ckLevel), 4);
}
