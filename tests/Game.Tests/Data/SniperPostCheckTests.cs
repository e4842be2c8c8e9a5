/*
 * Holds the sniper post of the packaged level2_1 layout to LevelLayoutCheck: the shipped text must
 * pass without a problem, and each broken copy must be reported in the expected words. The theory
 * parses the layout text afresh, lets one row edit the JSON tree and hands the re-serialized text
 * to the check, so no edit carries over to the next row.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class SniperPostCheckTests
{
    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;

    private static string Layout => PackagedResources.LoadText(LevelLayouts.ResourcePath(2, 1))!;

    [Fact]
    public void TheShippedSniperOpeningAgreesWithItsLevel()
    {
        var config = Shipped;
        Assert.NotNull(LevelLayouts.Load(2, 1).sniperPost);
        Assert.Empty(LevelLayoutCheck.Check(config, "level2_1", config.getLevel(2, 1), Layout));
    }

    /// <summary>
    /// Each row is a label for the failure output, an edit and a piece of the expected problem. The
    /// last row expects an unknown field to make the whole layout unreadable rather than be
    /// ignored.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "unknown rifle", d => d["sniperPost"]!["weapon"] = "barrett", "weapon barrett does not exist" },
        { "not a sniper's", d => d["sniperPost"]!["weapon"] = "mp5", "weapon mp5 is no sniper weapon" },
        { "no magazine", d => d["sniperPost"]!["numMags"] = 0, "comes with no magazine" },
        { "unknown field", d => d["sniperPost"]!["zoom"] = 4, "layout unreadable" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ASniperPostThatCannotWorkFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        var document = JsonNode.Parse(Layout)!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level2_1", config.getLevel(2, 1), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }
}
