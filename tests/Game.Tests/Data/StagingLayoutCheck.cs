using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Data;

/// <summary>
/// Where a layout's staging cannot play: an ending its controller never plays, a sniper aiming at a point its screen
/// lacks or firing after a shot the ending lacks, a win-team member with no walk, an intro vehicle of no known kind
/// or sent by a shot the intro lacks.
/// </summary>
internal static class StagingLayoutCheck
{
    public static void Check(string name, LevelLayout layout, List<string> problems)
    {
        var stagesEnding = layout.endgameCams.Length > 0 || layout.sniperPost != null;
        if (stagesEnding && layout.controllerClass != nameof(LevelController_2_0))
        {
            problems.Add(name + ": an ending its controller " + layout.controllerClass + " does not play");
        }
        foreach (var shot in layout.endgameCams)
        {
            if (shot.screen is < 0 or >= CampaignContentCheck.NumScreens)
            {
                problems.Add(name + ": an ending shot on no screen");
            }
        }
        if (layout.sniperPost is { } post)
        {
            var points = post.screen is >= 0 and < CampaignContentCheck.NumScreens ? layout.screens[post.screen].spawnPoints.Length : 0;
            foreach (var target in post.targets)
            {
                if (target < 0 || target >= points)
                {
                    problems.Add(name + ": the sniper aims at point " + target + ", which screen " + post.screen + " lacks");
                }
            }
            if (post.fireAfterShot < 0 || post.fireAfterShot >= layout.endgameCams.Length)
            {
                problems.Add(name + ": the sniper fires after shot " + post.fireAfterShot + ", which the ending lacks");
            }
        }
        for (var i = 0; i < layout.winTeam.Length; i++)
        {
            if (layout.winTeam[i].nodes.Length < 2)
            {
                problems.Add(name + ": win team member " + i + " walks no way");
            }
        }
        if (layout.vehicleIntro is { } vehicle)
        {
            if (Array.IndexOf(LevelProps.Kinds, vehicle.prop.kind) < 0)
            {
                problems.Add(name + ": the intro's vehicle is a set piece of no kind " + vehicle.prop.kind);
            }
            if (vehicle.introShot < 0 || (layout.introCams.Length > 0 && vehicle.introShot >= layout.introCams.Length))
            {
                problems.Add(name + ": the intro's vehicle starts with shot " + vehicle.introShot + ", which the intro lacks");
            }
        }
    }
}
