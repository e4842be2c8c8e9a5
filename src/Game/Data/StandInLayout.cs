using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Data;

/// <summary>
/// The same cover and points on every screen, for sub-levels whose own layout is still to come: two crates in
/// front, a low wall further back, a point behind each, and one side-stepping point.
/// </summary>
internal static class StandInLayout
{
    // Per group, the set piece that tells the theme: range, harbour, street, warehouse, embassy, desert.
    private static readonly string[] ThemeProps = { "targetStand", "container", "car", "forklift", "fountain", "palm" };

    public static LevelLayout For(int group, int subLevel)
    {
        var themeProp = ThemeProps[Math.Clamp(group, 0, ThemeProps.Length - 1)];
        var screens = new ScreenLayout[3];
        for (var i = 0; i < screens.Length; i++)
        {
            screens[i] = new ScreenLayout
            {
                props = new[]
                {
                    new PropLayout { kind = "crate", right = -5f, ahead = 14f, yaw = 8f },
                    new PropLayout { kind = "crateStack", right = 4f, ahead = 16.5f, yaw = -12f, color = 2 },
                    new PropLayout { kind = "pillar", right = 7.5f, ahead = 24f, color = 1 },
                    new PropLayout { kind = "windowWall", right = 1.5f, ahead = 29f, color = 3 },
                    new PropLayout { kind = themeProp, right = -3.5f, ahead = 21f, yaw = 90f, color = i },
                },
                spawnPoints = new[]
                {
                    new SpawnPointLayout { name = "crateLeft", right = -5f, ahead = 15.2f },
                    new SpawnPointLayout { name = "crateRight", right = 4f, ahead = 17.7f },
                    new SpawnPointLayout { name = "pillar", right = 7.5f, ahead = 24.9f, showType = ShowBodyType.fromLeft, showOffset = -1.3f },
                    new SpawnPointLayout { name = "window", right = 0f, ahead = 29.6f },
                },
            };
        }
        return new LevelLayout
        {
            controllerClass = LevelLayouts.ControllerClassOf(group, subLevel),
            enemies = group == 0 ? new[] { "trainee" } : new[] { "soldier_rifle", "thug_pistol" },
            screens = screens,
        };
    }
}
