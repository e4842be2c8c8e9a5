using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The harbour level with two porters crossing the centre screen early on, one with a health pack and one with
/// ammo: the scene for looking at a porter drop (no shipped level sends porters yet).
/// </summary>
public static class PorterDropScene
{
    public const string Name = "porterDrop";

    public static void Build(Scene scene)
    {
        var setup = LevelSceneBuilder.Build(1, 1);
        ItemPorterBuilder.Build(setup.Transform, setup.agentCovers, new[]
        {
            new PorterLayout { release = new[] { 0.1f, 0.1f }, item = GameItem.HPPack, fromRight = -7f, toRight = 7f, fromAhead = 11f, toAhead = 13f },
            new PorterLayout { release = new[] { 0.3f, 0.3f }, item = GameItem.ammoPack, fromRight = 7f, toRight = -7f, fromAhead = 12f, toAhead = 12f },
        });
    }
}
