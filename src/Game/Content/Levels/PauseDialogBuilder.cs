/*
 * Builds the pause button and the pause dialog on the canvas and hands their controls to the HUD
 * controller. Nothing here decides what a press does: the HUD gets the references, and its own
 * code has to act on them.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The pause button in the top-right corner and the pause dialog: resume, settings and home.</summary>
public static class PauseDialogBuilder
{
    public static void Build(Behaviour canvas, UIElementController hud)
    {
        var rect = Widgets.Rect(canvas, "pauseButton", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(72f, 72f), UiKit.TopRight);
        // A corner radius of 36 on a 72 square makes the button round.
        var background = Widgets.Image(rect, Palette.Panel, 36f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // Two bars: the pause sign.
        Widgets.Image(Widgets.Rect(rect, "barLeft", UiKit.Center, new Vector2(-9f, 0f), new Vector2(10f, 32f)), Color.White, 3f).RaycastTarget = false;
        // The bars ignore raycasts, so a tap on them still reaches the button's background.
        Widgets.Image(Widgets.Rect(rect, "barRight", UiKit.Center, new Vector2(9f, 0f), new Vector2(10f, 32f)), Color.White, 3f).RaycastTarget = false;
        // Starts hidden; whoever shows the button has to activate this object.
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<PauseOnEscape>().hud = hud;
        hud.pauseButton = button;
        DialogKit.Clicks(button);

        var panel = DialogKit.Dialog(canvas, "pauseUI", new Vector2(520f, 520f), out var root);
        UiKit.Text(panel, "title", "PAUSED", UiKit.Top, new Vector2(0f, -70f), new Vector2(440f, 60f), UiKit.TitleText);
        // Buttons are 88 high and 120 apart, which leaves 32 between them.
        hud.quitPauseButton = DialogKit.Button(panel, "quitPauseButton", "Resume", new Vector2(0f, 300f), new Vector2(400f, 88f), true);
        hud.settingsButton = DialogKit.Button(panel, "settingsButton", "Settings", new Vector2(0f, 180f), new Vector2(400f, 88f), false);
        hud.pauseHomeButton = DialogKit.Button(panel, "pauseHomeButton", "Home", new Vector2(0f, 60f), new Vector2(400f, 88f), false);
        // The HUD gets the dialog's root, not the inner panel that holds the buttons.
        hud.pauseUI = root;
    }
}
