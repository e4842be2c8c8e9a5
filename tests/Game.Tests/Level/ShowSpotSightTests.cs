using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level;

/// <summary>Every enemy that shows itself can be shot from the agent's cover: nothing solid stands between the game camera and it.</summary>
public sealed class ShowSpotSightTests
{
    // A standing enemy's chest, where the crosshair snaps.
    private const float ChestHeight = 1.35f;
    // The chest's front: a prop nearer than this to the chest's middle stands in the way.
    private const float ChestDepth = 0.25f;

    [Theory]
    [InlineData("level1_0")]
    [InlineData("level1_1")]
    [InlineData("level1_2")]
    [InlineData("level2_0")]
    [InlineData("level2_1")]
    [InlineData("level2_2")]
    [InlineData("level3_1")]
    [InlineData("level3_2")]
    [InlineData("level4_0")]
    [InlineData("level4_1")]
    [InlineData("level4_2")]
    [InlineData("level5_1")]
    [InlineData("level5_2")]
    public void TheAimingRayThroughAShownEnemysChestMeetsNoPropFirst(string scene)
    {
        using var level = new LevelFixture(scene);
        // The intro's scenery is gone once the level runs.
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.IsLevelRunning, 60 * 30));
        var offset = CameraControl.instance!.gameCam!.FollowOffset;
        var props = Layers.GetMask("aimBlocker", "Ground", "background", "environmentBG");
        var blocked = new List<string>();
        foreach (var point in level.AllPoints())
        {
            if (point.showType == ShowBodyType.path)
            {
                continue;
            }
            var cover = level.Setup.agentCovers[point.screenIndex];
            var eye = cover.Position + cover.Right * offset.X + cover.Up * offset.Y + cover.Forward * offset.Z;
            var shown = (point.showPos ?? point.Transform).Position;
            var chest = shown + new Vector3(0f, ChestHeight, 0f);
            var toChest = chest - eye;
            if (Physics.Raycast(eye, Vector3.Normalize(toChest), out var hit, toChest.Length() - ChestDepth, props))
            {
                blocked.Add(point.Name + " behind " + hit.Collider!.GameObject.Name);
            }
        }
        Assert.Empty(blocked);
    }
}
