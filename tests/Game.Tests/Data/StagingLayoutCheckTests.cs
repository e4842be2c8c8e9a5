/*
 * Breaks the staged parts of the packaged level2_0 layout one at a time and expects
 * LevelLayoutCheck to report each. A row supplies the edit and a piece of the message, and the
 * edited JSON goes back through the check as text.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>level2_0 stages its ending, its win team and its intro vehicle; each way of breaking them fails the layout check.</summary>
public sealed class StagingLayoutCheckTests
{
    /// <summary>
    /// Several numbers depend on the shipped layout's lengths: fireAfterShot 6 fails only while the
    /// ending has at most six shots, introShot 3 only while the intro has one to three, and target
    /// 5 only while screen 0 has at most five spawn points. Lengthening one of these in the layout
    /// means raising the number here.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "ending under a plain controller", d => d["controllerClass"] = "LevelController", "an ending its controller LevelController does not play" },
        { "ending shot off the screens", d => d["endgameCams"]![2]!["screen"] = 3, "an ending shot on no screen" },
        { "sniper aims at a missing point", d => d["sniperPost"]!["targets"] = new JsonArray(0, 5), "aims at point 5, which screen 0 lacks" },
        { "sniper fires after a missing shot", d => d["sniperPost"]!["fireAfterShot"] = 6, "fires after shot 6, which the ending lacks" },
        { "win team member without a walk", d => d["winTeam"]![1]!["nodes"] = new JsonArray(), "win team member 1 walks no way" },
        { "vehicle of no kind", d => d["vehicleIntro"]!["prop"]!["kind"] = "tank", "vehicle is a set piece of no kind tank" },
        { "vehicle sent by a missing shot", d => d["vehicleIntro"]!["introShot"] = 3, "starts with shot 3, which the intro lacks" },
        { "unknown staging field", d => d["sniperPost"]!["agent"] = "Alex", "layout unreadable" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void AStagingThatCannotPlayFailsTheCheck(string why, Action<JsonObject> breakIt, string expected)
    {
        var document = JsonNode.Parse(PackagedResources.LoadText(LevelLayouts.ResourcePath(2, 0))!)!.AsObject();
        var config = LocalDataManager.Instance.DeserializeObject<GameConfig>(PackagedResources.LoadText(ConfigController.gameConfig_FILENAME))!;
        // The untouched layout must pass first, so that a problem found after the edit can only
        // come from the edit.
        Assert.Empty(LevelLayoutCheck.Check(config, "level2_0", config.getLevel(2, 0), document.ToJsonString()));
        breakIt(document);
        var problems = LevelLayoutCheck.Check(config, "level2_0", config.getLevel(2, 0), document.ToJsonString());
        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }
}
