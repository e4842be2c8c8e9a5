/*
 * Builds menu widgets under a given parent and returns them for the caller to adjust or wire up.
 * Most methods make a rectangle from an anchor, a position and a size, pass it to Widgets with the
 * house colours and sizes, then set what remains on the result. Nothing is kept between calls, and
 * button actions are left to the caller.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Ui;

/// <summary>The menus' building blocks in the house style: panels, text, icons and buttons.</summary>
public static class UiKit
{
    public const float SafeMargin = 24f;
    /// <summary>
    /// Shared by Panel and AccentButton, so changing it reshapes both; IconButton works out its own
    /// radius.
    /// </summary>
    public const float CornerRadius = 12f;
    public const float SmallText = 24f;
    public const float BodyText = 30f;
    public const float TitleText = 44f;
    public const float BigText = 72f;

    /// <summary>
    /// Anchors are fractions of the parent with y upwards: (0, 1) is the top left corner and (0.5,
    /// 0) the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Dresses a rectangle the caller has already made, where the other builders create their own.
    /// </summary>
    public static Image Panel(RectTransform rect) => Widgets.Image(rect, Palette.Panel, CornerRadius);

    public static Label Text(Behaviour parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = BodyText, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var label = Widgets.Label(Widgets.Rect(parent, name, anchor, position, size), text, fontSize, alignment);
        // A Color cannot be a default parameter value, so null stands for white here.
        label.Color = color ?? Color.White;
        return label;
    }

    public static Image Icon(Behaviour parent, string name, UiTexture texture, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = Widgets.Image(Widgets.Rect(parent, name, anchor, position, new Vector2(size, size)), tint ?? Color.White);
        image.Texture = texture;
        // The icon ignores the pointer, so inside IconButton a press on the picture reaches the
        // button's background.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A filled accent button with its label.</summary>
    public static Button AccentButton(Behaviour parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = BodyText)
    {
        var button = Widgets.Button(Widgets.Rect(parent, name, anchor, position, size), text, Palette.Accent, fontSize, CornerRadius);
        // The label is created by Widgets.Button, so it has to be looked up among the children to
        // make it bold; a button without one is left as it is.
        var label = button.GetComponentInChildren<Label>();
        if (label != null)
        {
            label.Bold = true;
        }
        return button;
    }

    /// <summary>A round dark button with a shape icon.</summary>
    public static Button IconButton(Behaviour parent, string name, UiTexture icon, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Widgets.Rect(parent, name, anchor, position, new Vector2(size, size));
        // Half the side as corner radius turns the square into a circle: size 80 gives radius 40.
        var background = Widgets.Image(rect, Palette.Panel, size * 0.5f);
        var button = rect.GameObject.AddComponent<Button>();
        // The round background is the button's target graphic, so it must exist before this point.
        button.TargetGraphic = background;
        // At 0.6 of the size, an 80 unit button holds a 48 unit icon, with 16 units free on each
        // side.
        Icon(rect, "Icon", icon, Center, Vector2.Zero, size * 0.6f);
        return button;
    }

    /// <summary>A full-screen rectangle under a parent.</summary>
    public static RectTransform Fill(Behaviour parent, string name) => Widgets.Stretched(parent, name);
}
