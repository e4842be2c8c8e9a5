using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The city's first level: its win stages two enemies on the left and shoots them down before the dialog.</summary>
public sealed class StagedEndingTests
{
    [Fact]
    public void The_win_brings_two_uncounted_enemies_on_the_left_shoots_them_both_then_shows_the_win_dialog()
    {
        using var level = new LevelFixture("level2_0");
        var controller = Assert.IsType<LevelController_2_0>(LevelController.instance);
        Assert.True(level.Host.RunUntil(() => controller.IsLevelRunning, 60 * 30), "the level never started");
        var left = controller.spawnLocations_left;
        Assert.True(left.Length >= 2);
        var cleared = controller.NumEnemiesCleared;

        controller.endLevel(true);
        level.Host.RunFrames(2);
        var staged = new List<EnemyController>();
        foreach (var list in ObjectPool.instance!.inuseInstanceDict.Values)
        {
            foreach (var item in list)
            {
                if (item is EnemyController enemy && (enemy.getSpawnPoint() == left[0] || enemy.getSpawnPoint() == left[1]) && enemy.IsAlive)
                {
                    staged.Add(enemy);
                }
            }
        }
        Assert.Equal(2, staged.Count);
        Assert.Equal(0, controller.ScreenIndex);
        Assert.False(controller.IsLevelFinished);

        var winUI = UIElementController.instance!.winUI!;
        Assert.True(level.Host.RunUntil(() => winUI.ActiveInHierarchy, 60 * 20), "the win dialog never came");
        Assert.All(staged, enemy => Assert.False(enemy.IsAlive));
        Assert.True(controller.IsLevelFinished);
        Assert.Equal(cleared, controller.NumEnemiesCleared);
    }
}
