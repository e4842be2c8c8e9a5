using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// What a training's guide asks of the player, as the screen shows it: the step the teacher's line waits for,
/// the handedness chooser while it is up, and the item button a highlight rings. Other levels ask nothing.
/// </summary>
public static class BotGuide
{
    /// <summary>The step that waits for the agent to be in cover.</summary>
    public const string TakeCover = "crouching";

    /// <summary>The step that waits for every magazine to be spent.</summary>
    public const string RunDry = "outAmmo";

    public static bool IsTraining(LevelController? level) => level is TrainingLevelController or TrainingLevelController1;

    /// <summary>The flag the guide's current line waits for; empty when it waits for nothing.</summary>
    public static string Step(LevelController? level) => level switch
    {
        TrainingLevelController first => first.waitingFlag,
        TrainingLevelController1 second => second.waitingFlag,
        _ => "",
    };

    /// <summary>The chooser's button a right-handed player takes, while the chooser is up.</summary>
    public static Button? ChooserButton(LevelController? level) =>
        level is TrainingLevelController { controlStyleUI.ActiveInHierarchy: true } first ? first.rightStyle : null;

    /// <summary>The HUD's item button a highlight rings just now, if any.</summary>
    public static Button? HighlightedItem(LevelController? level, UIElementController hud)
    {
        var (radio, ammo) = level switch
        {
            TrainingLevelController first => (first.radioItemMask, first.ammoItemMask),
            TrainingLevelController1 second => (second.radioItemMask, second.ammoItemMask),
            _ => ((GameObject?)null, (GameObject?)null),
        };
        if (ammo is { ActiveInHierarchy: true })
        {
            return hud.itemAmmoPackButton;
        }
        return radio is { ActiveInHierarchy: true } ? hud.itemSupportButton : null;
    }
}
