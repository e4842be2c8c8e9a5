using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The pause, loss and win dialogs on a canvas of their own, over the HUD and the briefing.</summary>
public static class LevelDialogsBuilder
{
    // Over the level's canvases, under the app frame's settings panel, which opens over the pause dialog.
    public const int DialogSortOrder = 10;

    public static void Build(UIElementController hud)
    {
        var canvas = Widgets.Canvas("DialogCanvas", DialogSortOrder);
        PauseDialogBuilder.Build(canvas, hud);
        LoseDialogBuilder.Build(canvas, hud);
        WinDialogBuilder.Build(canvas, hud);
    }
}
