using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;

namespace CoverSquad.Game.Content.Levels.Training;

/// <summary>The handedness chooser: a panel under the note in the middle of the screen with a big button per hand, off until the intro asks.</summary>
public static class HandednessChooserBuilder
{
    public static readonly Vector2 PanelSize = new(600f, 360f);
    public static readonly Vector2 ButtonSize = new(250f, 150f);

    public static GameObject Build(Behaviour canvas, out Button left, out Button right)
    {
        var layer = Widgets.Stretched(canvas, "controlStyleUI");
        // Below the middle, so the note above it stays readable.
        var panel = Widgets.Rect(layer, "Panel", UiKit.Center, new Vector2(0f, -330f), PanelSize);
        UiKit.Panel(panel);
        UiKit.Text(panel, "Title", "WHICH HAND DO YOU AIM WITH?", UiKit.Top, new Vector2(0f, -60f), new Vector2(560f, 60f), UiKit.BodyText).Bold = true;
        left = UiKit.AccentButton(panel, "leftStyle", "LEFT\nHANDED", new Vector2(0.5f, 0f), new Vector2(-140f, 115f), ButtonSize, UiKit.TitleText);
        right = UiKit.AccentButton(panel, "rightStyle", "RIGHT\nHANDED", new Vector2(0.5f, 0f), new Vector2(140f, 115f), ButtonSize, UiKit.TitleText);
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }
}
