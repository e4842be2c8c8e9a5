/*
 * Compares a layout's JSON text with its level's record and collects the disagreements as strings,
 * an empty list meaning that the two agree. Check first reads the text strictly and stops early if
 * it is unreadable or has the wrong number of screens, since later steps index the screens. It
 * then tests names, spawn points and paths through Expect, and passes the same list to the
 * specialised checks, which add their own findings.
 */
using CoverSquad.Game.Enemies;
using System.Text.Json;
using System.Text.Json.Serialization;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Data;

/// <summary>
/// Where a level's record and its layout document disagree: a screen given enemies but no point, an enemy type
/// or path that does not exist, a set piece of no known kind, a field the layout record does not have.
/// </summary>
internal static class LevelLayoutCheck
{
    /// <summary>
    /// Copies the game's own options and adds one rule: a field that the layout record lacks throws
    /// instead of being skipped, so a misspelt name is reported.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(GameDataJson.Options) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>
    /// The name starts the messages, so findings from many levels can be told apart. packaged is
    /// not used here but handed on to the boss, sniping and escape checks.
    /// </summary>
    public static List<string> Check(GameConfig config, string name, LevelConfig level, string layoutText, bool packaged = true)
    {
        var problems = new List<string>();
        LevelLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize<LevelLayout>(layoutText, Strict);
        }
        catch (JsonException e)
        {
            // Unknown fields and unknown enum names such as a bad showType also end here, because
            // both fail while the text is being read.
            problems.Add(name + ": layout unreadable: " + e.Message);
            return problems;
        }
        // The JSON text null reads without an exception but gives no layout, hence the null test.
        if (layout == null || layout.screens.Length != CampaignContentCheck.NumScreens)
        {
            problems.Add(name + ": layout needs " + CampaignContentCheck.NumScreens + " screens");
            return problems;
        }
        Expect(Array.IndexOf(LevelLayouts.ControllerClasses, layout.controllerClass) >= 0, name + ": no controller class " + layout.controllerClass, problems);
        Expect(layout.enemies.Length > 0, name + ": no enemy type for unnamed points", problems);
        foreach (var enemy in layout.enemies)
        {
            Expect(config.getEnemyByName(enemy) != null, name + ": enemy type " + enemy + " does not exist", problems);
        }
        // Allotments are worked out just for a distribution with one entry per screen. Otherwise
        // zeros are used, which switch off the spawn point test below.
        var allotments = level.enemyDistribution.Length == CampaignContentCheck.NumScreens ? CampaignContentCheck.Allotments(level) : new int[CampaignContentCheck.NumScreens];
        for (var s = 0; s < layout.screens.Length; s++)
        {
            var screen = layout.screens[s];
            // A screen without enemies may lack spawn points. With 3 enemies allotted and no
            // point, screen 2 is reported.
            Expect(allotments[s] == 0 || screen.spawnPoints.Length > 0, name + ": screen " + s + " has " + allotments[s] + " enemies but no spawn point", problems);
            foreach (var prop in screen.props)
            {
                Expect(Array.IndexOf(LevelProps.Kinds, prop.kind) >= 0, name + ": screen " + s + " has a set piece of no kind " + prop.kind, problems);
            }
            foreach (var point in screen.spawnPoints)
            {
                var label = name + ": point " + point.name;
                // A point may leave its enemy empty, and the layout's enemies list then serves it.
                // A name that is given has to exist in the config.
                Expect(string.IsNullOrEmpty(point.enemy) || config.getEnemyByName(point.enemy) != null, label + " brings enemy type " + point.enemy + ", which does not exist", problems);
                if (point.showType == ShowBodyType.path)
                {
                    // Paths are looked up within the point's own screen, so a path of that name on
                    // another screen does not count.
                    var path = Array.Find(screen.paths, p => p.name == point.path);
                    Expect(path != null, label + " walks the path " + point.path + ", which screen " + s + " lacks", problems);
                    // A missing path passes here, which avoids a null access and a second message
                    // for the same cause.
                    Expect(path == null || path.nodes.Length > 0, label + " walks a path without nodes", problems);
                }
                if (point.showType is ShowBodyType.fromLeft or ShowBodyType.fromRight)
                {
                    // Stepping out to the left needs a negative offset and to the right a positive
                    // one, so zero fails for both.
                    Expect(point.showType == ShowBodyType.fromLeft ? point.showOffset < 0f : point.showOffset > 0f, label + " steps out the wrong way", problems);
                }
            }
        }
        BossLayoutCheck.Check(name, level, layout, packaged, problems);
        StagingLayoutCheck.Check(name, layout, problems);
        SniperPostCheck.Check(config, name, layout, problems);
        SnipingLevelCheck.Check(name, level, layout, packaged, problems);
        EscapeLayoutCheck.Check(name, level, layout, packaged, problems);
        PorterLayoutCheck.Check(config, name, layout, problems);
        SetPiecesLayoutCheck.Check(name, layout, problems);
        TrainingLayoutCheck.Check(name, layout, problems);
        return problems;
    }

    /// <summary>
    /// The message is built before the call even when the condition holds, so expressions in it
    /// must be valid in both cases.
    /// </summary>
    private static void Expect(bool holds, string problem, List<string> problems)
    {
        if (!holds)
        {
            problems.Add(problem);
        }
    }
}
