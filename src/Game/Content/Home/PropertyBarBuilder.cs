using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>A property row: its name, ten pips filling from the left (those above the agent's highest value hidden) and a "+" button.</summary>
public static class PropertyBarBuilder
{
    public const int Pips = 10;
    public const float PipSize = 26f;
    public const float PipStep = 32f;
    public static readonly Color PipOff = new(1f, 1f, 1f, 0.25f);

    public static PropertyBar Build(RectTransform panel, string name, string caption, float top)
    {
        var row = Widgets.Rect(panel, name, UiKit.TopLeft, new Vector2(UiKit.SafeMargin, top), new Vector2(672f, 56f), new Vector2(0f, 0.5f));
        UiKit.Text(row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(190f, 40f), UiKit.SmallText, TextAlignment.MiddleLeft, Palette.Dim);
        var pips = Widgets.Rect(row, "Pips", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(Pips * PipStep, PipSize), new Vector2(0f, 0.5f));
        var bar = row.GameObject.AddComponent<PropertyBar>();
        bar.barContainer = pips.Transform;
        // The first child stands for the highest value, so it sits at the far right.
        for (var k = 0; k < Pips; k++)
        {
            Pip(pips, k, new Vector2((Pips - 1 - k) * PipStep + PipSize * 0.5f, 0f));
        }
        bar.addButton = UiKit.AccentButton(row, "AddButton", "+", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(64f, 52f), UiKit.TitleText);
        bar.addButton.GameObject.SetActive(false);
        return bar;
    }

    private static void Pip(RectTransform pips, int k, Vector2 at)
    {
        var rect = Widgets.Rect(pips, "Pip" + k, new Vector2(0f, 0.5f), at, new Vector2(PipSize, PipSize));
        Widgets.Image(rect, PipOff, 6f).RaycastTarget = false;
        var on = Widgets.Stretched(rect, "On");
        Widgets.Image(on, Palette.Accent, 6f).RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        // Its pictures take no touches, so it cannot be flipped by hand; left interactable, it is not greyed out.
        toggle.Checkmark = on.GameObject;
    }
}
