using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The preview, equip and remove buttons of a shop panel. At most one is wanted at a time, so they share the
/// spot at the bottom; each slides in from beyond the right edge when its bool goes on and back out when it goes off.
/// </summary>
public static class ItemButtonSlides
{
    public static readonly Vector2 ButtonSize = new(300f, 76f);
    public const float OutX = 560f;

    public static void Build(RectTransform panel, HomeItemList list, float y)
    {
        list.previewButton = Slide(panel, "PreviewButton", "PREVIEW", y, HomeItemList.PreviewBool, out list.previewSlide);
        list.equiptButton = Slide(panel, "EquiptButton", "EQUIP", y, HomeItemList.EquiptBool, out list.equiptSlide);
        list.removeButton = Slide(panel, "RemoveButton", "REMOVE", y, HomeItemList.RemoveBool, out list.removeSlide);
    }

    private static Button Slide(RectTransform panel, string name, string text, float y, string parameter, out WidgetAnimator? slide)
    {
        var holder = Widgets.Rect(panel, name + "Slide", UiKit.Bottom, new Vector2(0f, y), ButtonSize);
        var button = UiKit.AccentButton(holder, name, text, UiKit.Center, new Vector2(OutX, 0f), ButtonSize);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        button.GameObject.SetActive(false);
        var animator = holder.GameObject.AddComponent<WidgetAnimator>();
        var shown = animator.AddState("in");
        shown.Keys.Add(WidgetKey.Move(rect, Vector2.Zero));
        shown.ShowOnEnter.Add(button.GameObject);
        var hidden = animator.AddState("out");
        hidden.Keys.Add(WidgetKey.Move(rect, new Vector2(OutX, 0f)));
        hidden.HideOnArrive.Add(button.GameObject);
        animator.AddBoolTransition(null, shown, parameter, true);
        animator.AddBoolTransition(null, hidden, parameter, false);
        slide = animator;
        return button;
    }
}
