using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level;

/// <summary>
/// In a chase any point may get a runner, which never shoots and so is only ever shot where the game camera
/// sees it: every place an enemy shows itself, and every stop on a runner's path, is in the camera's sight.
/// </summary>
public sealed class ChaseSightTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    public void EveryPlaceAnEnemyShowsItselfIsInTheGameCamerasSight(int group, int sub)
    {
        using var level = new LevelFixture("level" + group + "_" + sub);
        // The intro's scenery is gone once the fight starts.
        Assert.True(level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 30), "the level never started");
        var layout = LevelLayouts.Load(group, sub);
        var mask = Layers.GetMask("aimBlocker");
        var hidden = new List<string>();
        foreach (var point in level.AllPoints())
        {
            var cover = level.Setup.agentCovers[point.screenIndex];
            var anchor = layout.screens[point.screenIndex].camera;
            var camera = cover.Position + cover.Right * anchor.right - cover.Forward * anchor.back + new Vector3(0f, anchor.up, 0f);
            foreach (var (place, chest) in ShowPlaces(point))
            {
                var toChest = chest - camera;
                if (Physics.Raycast(camera, Vector3.Normalize(toChest), out var hit, toChest.Length() - 0.3f, mask))
                {
                    hidden.Add(point.Name + " " + place + " behind " + hit.Collider!.GameObject.Name);
                }
            }
        }
        Assert.Empty(hidden);
    }

    private static IEnumerable<(string, Vector3)> ShowPlaces(EnemySpawnPoint point)
    {
        var chest = new Vector3(0f, 1.2f, 0f);
        if (point.GetComponentInChildren<PathHelper>() is { } path)
        {
            // The start hides the runner; the last node is the way out.
            for (var n = 1; n < path.transformNodes.Count - 1; n++)
            {
                yield return ("stop " + n, path.transformNodes[n].Position + chest);
            }
        }
        else if (point.showType is ShowBodyType.fromLeft or ShowBodyType.fromRight)
        {
            yield return ("stepped out", point.showPos!.Position + chest);
        }
        else
        {
            yield return ("risen", point.Transform.Position + new Vector3(0f, 1.5f, 0f));
        }
    }
}
