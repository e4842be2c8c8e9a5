using System.Numerics;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>A page's frame: a panel with its title and a Back button that Esc also presses.</summary>
public static class HomePageFrame
{
    public const float HeaderHeight = 84f;

    public static RectTransform Build(Canvas canvas, string name, string title, Vector2 anchor, Vector2 position, Vector2 size, out Button back)
    {
        var page = Widgets.Rect(canvas, name, anchor, position, size, new Vector2(0.5f, 0f));
        UiKit.Panel(page);
        UiKit.Text(page, "Title", title, UiKit.Top, new Vector2(0f, -HeaderHeight * 0.5f), new Vector2(400f, 56f), UiKit.TitleText).Bold = true;
        back = BackButton(page, "BackButton", UiKit.TopRight, new Vector2(-UiKit.SafeMargin - 80f, -HeaderHeight * 0.5f));
        return page;
    }

    /// <summary>A "BACK" button; the Esc key presses it while it shows.</summary>
    public static Button BackButton(RectTransform parent, string name, Vector2 anchor, Vector2 position)
    {
        var button = Widgets.Button(Widgets.Rect(parent, name, anchor, position, new Vector2(160f, 64f)), "BACK", Palette.Muted, UiKit.BodyText, UiKit.CornerRadius);
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            label.Bold = true;
        }
        return button;
    }

    /// <summary>Esc and the button both leave the page through the controller.</summary>
    public static void LeavesPage(Button back, HomeUIController home, bool pressedByController = false)
    {
        back.GameObject.AddComponent<PageEscape>().home = home;
        if (!pressedByController)
        {
            back.OnClick.AddCall(home, nameof(HomeUIController.leavePage));
        }
    }

    /// <summary>The body of a page, under its header, for the page's own content.</summary>
    public static RectTransform Body(RectTransform page) => Widgets.Stretched(page, "Body", 0f, 0f, 0f, HeaderHeight);
}
