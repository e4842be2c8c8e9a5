/*
 * Proves that the layout check notices broken porters and carriers. Each case parses the shipped
 * layout of level 3_1 into an editable JSON tree, spoils it, and passes the text with the shipped
 * config to LevelLayoutCheck, looking for an expected phrase among the problems. The cases edit by
 * index, so that layout needs at least four porters and two carriers.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class PorterLayoutCheckTests
{
    /// <summary>
    /// Deserialises the config anew at each access, so tests keep it in a local when they need it
    /// twice.
    /// </summary>
    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;

    /// <summary>
    /// Each row holds a label, an edit and a part of the expected problem. The number 7 can be read
    /// as an item and is caught by the check itself, while the name "jetpack" and the unknown field
    /// "chance" already fail in reading and give "layout unreadable". Values copied within the
    /// document go through GetValue, because a JSON node that already has a parent cannot be
    /// attached to another.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "porter off the screens", d => Porter(d, 0)["screen"] = 3, "porter 0 crosses no screen" },
        { "released by no screen", d => Porter(d, 1)["releaseScreen"] = -2, "porter 1 is released by no screen" },
        { "range upside down", d => Porter(d, 2)["release"] = new JsonArray(0.6, 0.2), "porter 2 has a release range" },
        { "range past the kills", d => Porter(d, 0)["release"] = new JsonArray(0.5, 1.5), "porter 0 has a release range" },
        { "no range", d => Porter(d, 0)["release"] = new JsonArray(), "porter 0 has a release range" },
        { "walks nowhere", d => { Porter(d, 3)["toRight"] = Porter(d, 3)["fromRight"]!.GetValue<double>(); Porter(d, 3)["toAhead"] = Porter(d, 3)["fromAhead"]!.GetValue<double>(); }, "porter 3 has no walk" },
        { "unknown porter weapon", d => { Porter(d, 0)["item"] = "weapon"; Porter(d, 0)["itemName"] = "raygun"; }, "porter 0 carries the weapon raygun" },
        { "item past the table", d => Porter(d, 0)["item"] = 7, "porter 0 carries item 7" },
        { "unknown item name", d => Porter(d, 0)["item"] = "jetpack", "layout unreadable" },
        { "unknown carrier enemy", d => Carrier(d, 0)["enemy"] = "ninja", "carrier ninja is no configured enemy type" },
        { "carrier never spawned", d => Carrier(d, 0)["enemy"] = "sniper", "carrier sniper is a type the level never spawns" },
        { "one type carrying twice", d => Carrier(d, 1)["enemy"] = Carrier(d, 0)["enemy"]!.GetValue<string>(), "carries two items" },
        { "carrier off the screens", d => Carrier(d, 0)["screen"] = 5, "waits on no screen" },
        { "unknown carrier weapon", d => { Carrier(d, 1)["item"] = "weapon"; Carrier(d, 1)["itemName"] = "raygun"; }, "carries the weapon raygun" },
        { "unknown carrier field", d => Carrier(d, 0)["chance"] = 0.5, "layout unreadable" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void APorterOrCarrierThatCannotWorkFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        // The tree is parsed afresh for each case, so one edit cannot leak into the next.
        var document = JsonNode.Parse(PackagedResources.LoadText(LevelLayouts.ResourcePath(3, 1))!)!.AsObject();
        breakIt(document);
        var config = Shipped;
        var problems = LevelLayoutCheck.Check(config, "level3_1", config.getLevel(3, 1), document.ToJsonString());
        // Other problems may appear beside the expected one; a failure prints the whole list.
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    [Fact]
    public void ACarrierOfANeverNamedSpawnPassesTheCheck()
    {
        // -1 is the way to say an enemy type carries nothing after all, not a fault.
        var document = JsonNode.Parse(PackagedResources.LoadText(LevelLayouts.ResourcePath(3, 1))!)!.AsObject();
        Carrier(document, 0)["spawn"] = -1;
        Carrier(document, 0)["screen"] = -1;
        var config = Shipped;
        // Demanding no problems at all also means that the rest of the shipped layout must pass.
        Assert.Empty(LevelLayoutCheck.Check(config, "level3_1", config.getLevel(3, 1), document.ToJsonString()));
    }

    /// <summary>
    /// Returns the node inside the document, not a copy, so setting a field on it changes the text
    /// that is checked.
    /// </summary>
    private static JsonObject Porter(JsonObject d, int index) => d["porters"]![index]!.AsObject();

    private static JsonObject Carrier(JsonObject d, int index) => d["carriers"]![index]!.AsObject();
}
