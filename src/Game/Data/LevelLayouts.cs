/*
 * Finds the layout for a group and sub-level, falling back to StandInLayout when the packaged
 * document is missing or cannot be read as JSON. Load builds the name with ResourcePath,
 * deserializes the document and filters its intro shots before handing it out. ControllerClassOf
 * works from the two numbers alone and does not look at a loaded layout.
 */
using System.Globalization;
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>The layout of each sub-level: a packaged document "levels/level{group}_{sub}.json", else a stand-in.</summary>
public static class LevelLayouts
{
    public const string Folder = "levels/";

    public static string ResourcePath(int group, int subLevel) =>
        Folder + "level" + group.ToString(CultureInfo.InvariantCulture) + "_" + subLevel.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>Whether the sub-level has its own layout document rather than the stand-in.</summary>
    public static bool IsPackaged(int group, int subLevel) => PackagedResources.Exists(ResourcePath(group, subLevel));

    public static LevelLayout Load(int group, int subLevel)
    {
        var path = ResourcePath(group, subLevel);
        if (!PackagedResources.Exists(path))
        {
            return StandInLayout.For(group, subLevel);
        }
        try
        {
            if (GameDataJson.Deserialize<LevelLayout>(PackagedResources.LoadText(path) ?? "") is { } layout)
            {
                layout.introCams = IntroCamLayout.Checked(layout.introCams, path);
                return layout;
            }
        }
        catch (JsonException e)
        {
            Log.Error("The layout " + path + " could not be read: " + e.Message);
        }
        return StandInLayout.For(group, subLevel);
    }

    /// <summary>The controller class a level scene uses: the scripted levels have their own.</summary>
    public static string ControllerClassOf(int group, int subLevel) => (group, subLevel) switch
    {
        (0, 0) => "TrainingLevelController",
        (0, 1) => "TrainingLevelController1",
        (1, 0) => "LevelController_1_0",
        (1, 2) => "LevelControl_1_2",
        (2, 0) => "LevelController_2_0",
        (2, 1) => "LevelController_2_1",
        _ => "LevelController",
    };

    /// <summary>
    /// Holds each name ControllerClassOf can return, its default included; keep the two in step.
    /// </summary>
    public static readonly string[] ControllerClasses =
    {
        "LevelController", "LevelController_1_0", "LevelControl_1_2", "LevelController_2_0", "LevelController_2_1",
        "TrainingLevelController", "TrainingLevelController1",
    };
}
