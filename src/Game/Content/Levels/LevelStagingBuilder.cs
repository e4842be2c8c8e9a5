using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>What a level stages around the fight, from its layout: the scripted ending, the win team and the intro's vehicle.</summary>
public static class LevelStagingBuilder
{
    public static void Build(Arena.Arena arena, LevelLayout layout, LevelSceneSetup setup, CameraControl cameras, CombatKit combat)
    {
        var screenPoints = new[] { setup.spawnLocations_left, setup.spawnLocations_center, setup.spawnLocations_right };
        LevelEndingBuilder.Build(arena, layout, screenPoints, cameras, combat);
        WinTeamBuilder.Build(arena, layout.winTeam, combat);
        // The vehicle belongs to the intro: it leaves with the intro scenery when the fight starts.
        if (VehicleIntroBuilder.Build(arena, layout.vehicleIntro, cameras.introCamSets)?.vehicleIntro is { } vehicle
            && arena.Root.GetComponent<LevelController>() is { } controller)
        {
            controller.items2removeAfterLevelStarted = [.. controller.items2removeAfterLevelStarted, vehicle];
        }
    }
}
