/*
 * Runs LevelLayoutCheck over the game's own layouts, which must give no problems, and over damaged
 * copies, which must give a particular one. A damaged case parses a packaged layout into a
 * JsonObject, applies an edit from a table or a loop, and looks for an expected fragment among the
 * messages, so further problems do not fail it. The edits address entries by position in certain
 * levels' layouts, so changing those documents can make an edit miss its target.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class LevelLayoutCheckTests
{
    /// <summary>
    /// Reads and parses the config anew on each access, so the tests keep the result in a local
    /// variable.
    /// </summary>
    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;

    private static string Layout(int group, int sub) => PackagedResources.LoadText(LevelLayouts.ResourcePath(group, sub))!;

    /// <summary>
    /// The levels are listed by hand, so a newly packaged layout needs its own line here.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 0)]
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    public void EveryShippedLayoutAgreesWithItsLevel(int group, int sub)
    {
        var config = Shipped;
        // Asserted first, so that a level without a packaged document fails here and not later on
        // its text.
        Assert.True(LevelLayouts.IsPackaged(group, sub));
        Assert.Empty(LevelLayoutCheck.Check(config, "level" + group + "_" + sub, config.getLevel(group, sub), Layout(group, sub)));
    }

    [Fact]
    public void TheStandInLayoutsAgreeWithTheirLevelsToo()
    {
        var config = Shipped;
        for (var g = 0; g < config.levels.Count; g++)
        {
            for (var s = 0; s < config.levels[g].Count; s++)
            {
                // Load gives a layout object, which is turned back into text so that it passes
                // through the same strict reading as a packaged document.
                var text = System.Text.Json.JsonSerializer.Serialize(LevelLayouts.Load(g, s), GameDataJson.Options);
                // Passing IsPackaged tells the boss, sniping and escape checks which kind of
                // layout they are judging.
                Assert.Empty(LevelLayoutCheck.Check(config, "level" + g + "_" + s, config.levels[g][s], text, LevelLayouts.IsPackaged(g, s)));
            }
        }
    }

    /// <summary>
    /// Rows hold a label, an edit and the expected fragment, and are made for level 1_0. They rely
    /// on its content: screen 2 has 3 enemies and a point walking toTheCrate, and screen 1 has a
    /// set piece. The unknown field and the unknown show type share a fragment because both stop
    /// the reading itself.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "screen with enemies but no point", d => Screen(d, 2)["spawnPoints"] = new JsonArray(), "screen 2 has 3 enemies but no spawn point" },
        { "unknown random enemy", d => d["enemies"] = new JsonArray("soldier_rifle", "ninja"), "enemy type ninja does not exist" },
        { "unknown named enemy", d => Point(d, 0, 2)["enemy"] = "sniper_elite", "brings enemy type sniper_elite" },
        { "missing path", d => Screen(d, 2)["paths"] = new JsonArray(), "walks the path toTheCrate, which screen 2 lacks" },
        { "unknown field", d => Point(d, 1, 0)["hidePosition"] = 3, "layout unreadable" },
        { "unknown show type", d => Point(d, 1, 0)["showType"] = "fromAbove", "layout unreadable" },
        { "unknown set piece", d => ((JsonArray)Screen(d, 1)["props"]!)[0]!["kind"] = "tank", "no kind tank" },
        { "unknown controller", d => d["controllerClass"] = "LevelController_9_9", "no controller class" },
        { "two screens", d => ((JsonArray)d["screens"]!).RemoveAt(2), "needs 3 screens" },
    };

    /// <summary>
    /// Kept apart from the theory data because BossBreakages repeats these faults for several
    /// levels. Each boss layout must therefore have a link on its first point and a second point to
    /// edit. Screen 3 is one past the last, as three screens are numbered 0 to 2.
    /// </summary>
    private static readonly (string Why, Action<JsonObject> BreakIt, string Expected)[] BossFaults =
    {
        ("no boss", d => d.Remove("boss"), "a boss level whose layout has no boss"),
        ("entry elsewhere", d => d["boss"]!["entryPoint"] = "roof", "enters at roof"),
        ("link to nowhere", d => d["boss"]!["points"]![0]!["links"]![0]!["to"] = "gate", "links to gate"),
        ("off the screens", d => d["boss"]!["points"]![1]!["screen"] = 3, "stands on no screen"),
        ("waiting off the screens", d => d["boss"]!["screen"] = -1, "waits on no screen"),
        ("unknown opening", d => d["boss"]!["opening"] = new JsonObject { ["kind"] = "trapdoor" }, "opening is of no kind trapdoor"),
    };

    /// <summary>
    /// Made for level 1_2, which needs at least four stage effects. The fourth is fired by reaching
    /// a screen, so setting progressScreen to -1 leaves nothing to fire it.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> SetPieceBreakages => new()
    {
        { "kill point elsewhere", d => d["stageEffects"]![0]!["killPoint"] = "gate", "waits for a kill at gate" },
        { "effect nothing fires", d => d["stageEffects"]![3]!["progressScreen"] = -1, "a stage effect that nothing fires" },
        { "unknown effect", d => d["stageEffects"]![1]!["kind"] = "nuke", "no kind nuke" },
        { "unknown script call", d => d["sceneScript"]!["events"]![0]!["call"] = "launchRocket", "has no operation launchRocket" },
        { "unknown intro member", d => d["sceneScript"]!["introTeam"]![0] = "ghost", "names the performer ghost" },
        { "unknown script", d => d["sceneScript"]!["script"] = "level_99", "no scene script level_99" },
        { "performer off the screens", d => d["performers"]![0]!["nodes"]![1]!["screen"] = 4, "stands on no screen" },
        { "unknown performer move", d => d["performers"]![0]!["steps"]![0]!["move"] = "dance", "layout unreadable" },
    };

    [Theory]
    [MemberData(nameof(SetPieceBreakages))]
    public void ASetPieceThatCannotWorkFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        // Parsed afresh for each row, so one edit cannot carry over into the next case.
        var document = JsonNode.Parse(Layout(1, 2))!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level1_2", config.getLevel(1, 2), document.ToJsonString());
        // On failure the text gives the row's label and the problems that were found, which shows
        // whether the edit missed or the wording changed.
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    /// <summary>Every fault on every boss level's layout.</summary>
    public static TheoryData<int, string, Action<JsonObject>, string> BossBreakages
    {
        get
        {
            var data = new TheoryData<int, string, Action<JsonObject>, string>();
            // Four groups times six faults give 24 rows. The test that uses them takes sub-level 2
            // of each group.
            foreach (var group in new[] { 2, 3, 4, 5 })
            {
                foreach (var (why, breakIt, expected) in BossFaults)
                {
                    data.Add(group, why, breakIt, expected);
                }
            }
            return data;
        }
    }

    /// <summary>Every level lost when a target gets away.</summary>
    public static TheoryData<int, int> EscapeLevels
    {
        get
        {
            var data = new TheoryData<int, int>();
            var config = Shipped;
            for (var g = 0; g < config.levels.Count; g++)
            {
                for (var s = 0; s < config.levels[g].Count; s++)
                {
                    // Chosen from the config by type, so a level added later as tackle or sniper
                    // joins the test without a change here.
                    if (config.levels[g][s].levelType is LevelType.tackle or LevelType.sniper)
                    {
                        data.Add(g, s);
                    }
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EscapeLevels))]
    public void AnEscapeLevelWhosePathsAllStopShortOfAnEscapeFailsTheCheck(int group, int sub)
    {
        var document = JsonNode.Parse(Layout(group, sub))!.AsObject();
        foreach (var screen in document["screens"]!.AsArray())
        {
            // A screen may have no paths at all, in which case there is nothing to edit.
            foreach (var path in screen!["paths"]?.AsArray() ?? new JsonArray())
            {
                var nodes = path!["nodes"]!.AsArray();
                // Giving the last node attack rounds stops it from counting as an escape node. It
                // is done to each path on each screen, since a single path still ending in an
                // escape could satisfy the check.
                nodes[^1]!["attackRounds"] = 3;
            }
        }
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level" + group + "_" + sub, config.getLevel(group, sub), document.ToJsonString());
        Assert.Contains(problems, p => p.Contains("needs a path that ends on an escape node", StringComparison.Ordinal));
    }

    /// <summary>
    /// Made for level 0_0. Shot 9 lies past its intro shots, the second row clears the state name
    /// that the check expects to be startTrainning, and screen 3 is one past the last.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> TrainingBreakages => new()
    {
        { "shot out of the list", d => d["training"]!["conversationShot"] = 9, "is not one of the intro shots" },
        { "shot that does not wait", d => d["introCams"]![1]!["stateName"] = "", "does not wait for startTrainning" },
        { "teacher off the screens", d => d["training"]!["teacher"]!["screen"] = 3, "the teacher stands on no screen" },
    };

    [Theory]
    [MemberData(nameof(TrainingBreakages))]
    public void ATrainingLayoutThatCannotStartItsConversationFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        var document = JsonNode.Parse(Layout(0, 0))!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level0_0", config.getLevel(0, 0), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    [Theory]
    [MemberData(nameof(BossBreakages))]
    public void ABossLayoutThatCannotWorkFailsTheCheck(int group, string why, Action<JsonObject> breakIt, string expected)
    {
        // The layout, the label and the level below must name the same sub-level 2, or the check
        // would compare a layout with another level's record.
        var document = JsonNode.Parse(Layout(group, 2))!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level" + group + "_2", config.getLevel(group, 2), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ALayoutThatDisagreesWithItsLevelFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        // The edits in Breakages fit this level's layout, so the level and the table have to
        // change together.
        var document = JsonNode.Parse(Layout(1, 0))!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level1_0", config.getLevel(1, 0), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// Returns the node inside the document, not a copy, so an edit to it changes what the check
    /// later reads.
    /// </summary>
    private static JsonObject Screen(JsonObject d, int screen) => d["screens"]![screen]!.AsObject();

    /// <summary>
    /// The point is counted within its own screen, starting at 0.
    /// </summary>
    private static JsonObject Point(JsonObject d, int screen, int point) => Screen(d, screen)["spawnPoints"]![point]!.AsObject();
}
