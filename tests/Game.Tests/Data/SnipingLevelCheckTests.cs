/*
 * Covers the levels played from a sniper post, in two ways. The theory breaks a copy of a shipped
 * layout and expects LevelLayoutCheck to name the damage, while the fact walks the shipped
 * campaign and requires each sniping level to have a packaged layout with a post, unlike the
 * others.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class SnipingLevelCheckTests
{
    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;

    public static TheoryData<int, string, Action<JsonObject>, string> Breakages
    {
        get
        {
            var data = new TheoryData<int, string, Action<JsonObject>, string>();
            // Both groups have their sniping mission at index 0, so the three edits make six rows.
            foreach (var group in new[] { 3, 5 })
            {
                data.Add(group, "no post", d => d.Remove("sniperPost"), "a sniping level needs a sniper post");
                data.Add(group, "a scope turned backwards", d => d["sniperPost"]!["panUp"] = -1, "turns a negative range");
                data.Add(group, "a cover gun on the post", d => d["sniperPost"]!["weapon"] = "m4", "weapon m4 is no sniper weapon");
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ASnipingMissionThatCannotBePlayedFromItsPostFailsTheCheck(int group, string why, Action<JsonObject> breakIt, string expected)
    {
        var document = JsonNode.Parse(PackagedResources.LoadText(LevelLayouts.ResourcePath(group, 0))!)!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level" + group + "_0", config.getLevel(group, 0), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    [Fact]
    public void EverySnipingMissionHasItsOwnPostAndLayout()
    {
        var config = Shipped;
        var layouts = new List<string>();
        for (var g = 0; g < config.levels.Count; g++)
        {
            for (var s = 0; s < config.levels[g].Count; s++)
            {
                if (config.levels[g][s].levelType == LevelType.sniper)
                {
                    // SnipingLevelCheck reports nothing for a level it is told has no packaged
                    // layout, so a missing one has to be caught here.
                    Assert.True(LevelLayouts.IsPackaged(g, s), "level" + g + "_" + s + " has no layout of its own");
                    Assert.NotNull(LevelLayouts.Load(g, s).sniperPost);
                    layouts.Add(PackagedResources.LoadText(LevelLayouts.ResourcePath(g, s))!);
                }
            }
        }
        // Adding or removing a sniping mission means changing this count. The next line compares
        // whole layout texts, so a layout copied unchanged from the other mission fails.
        Assert.Equal(2, layouts.Count);
        Assert.Equal(layouts.Count, layouts.Distinct().Count());
    }
}
