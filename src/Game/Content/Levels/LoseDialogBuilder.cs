/*
 * Builds the loss dialog once and stores its label, hearts, buttons and root in the HUD
 * controller, which is how other code reaches them. The panel is the parent for the contents,
 * while the root is what the HUD keeps as loseUI.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The loss dialog: the reason, one heart per life, continue for a life, or give up.</summary>
public static class LoseDialogBuilder
{
    public static void Build(Behaviour canvas, UIElementController hud)
    {
        var panel = DialogKit.Dialog(canvas, "loseUI", new Vector2(600f, 560f), out var root);
        UiKit.Text(panel, "title", "MISSION FAILED", UiKit.Top, new Vector2(0f, -64f), new Vector2(540f, 60f), UiKit.TitleText, color: Palette.Danger);
        // Starts empty; the reason is written later through the HUD's reference.
        hud.lose_reasonLabel = UiKit.Text(panel, "lose_reasonLabel", "", UiKit.Top, new Vector2(0f, -130f), new Vector2(540f, 48f));
        for (var i = 0; i < GameControl.MaxLives; i++)
        {
            // Centres the row for any number of lives, 84 units apart: three lives give -84, 0 and
            // 84, two give -42 and 42.
            var x = (i - (GameControl.MaxLives - 1) * 0.5f) * 84f;
            hud.hearts.Add(Heart(panel, "heart" + i, new Vector2(x, -230f)));
        }
        hud.lose_continueButton = DialogKit.Button(panel, "lose_continueButton", "Continue", new Vector2(0f, 170f), new Vector2(440f, 88f), true);
        hud.lose_homeButton = DialogKit.Button(panel, "lose_homeButton", "Give up", new Vector2(0f, 56f), new Vector2(440f, 88f), false);
        hud.loseUI = root;
    }

    // Two round lobes over a rounded block: a heart drawn without rotation.
    private static GameObject Heart(RectTransform panel, string name, Vector2 position)
    {
        var rect = Widgets.Rect(panel, name, UiKit.Top, position, new Vector2(64f, 56f));
        // A radius of 17 on a 34-unit square makes a full circle. The lobes sit at -14 and 14, so
        // they overlap by 6 units and leave no gap. Raycasts are off so the shapes do not catch
        // pointer input.
        Widgets.Image(Widgets.Rect(rect, "left", UiKit.Center, new Vector2(-14f, 8f), new Vector2(34f, 34f)), Palette.Danger, 17f).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(rect, "right", UiKit.Center, new Vector2(14f, 8f), new Vector2(34f, 34f)), Palette.Danger, 17f).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(rect, "point", UiKit.Center, new Vector2(0f, -8f), new Vector2(40f, 32f)), Palette.Danger, 10f).RaycastTarget = false;
        // Returns the parent of the three shapes, so one object stands for the whole heart.
        return rect.GameObject;
    }
}
