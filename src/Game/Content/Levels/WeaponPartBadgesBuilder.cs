/*
 * Builds a hidden weapon-part badge inside a container at the right edge and hands the container
 * to the HUD. Build lays out the panel, icon and number, then stores the icon and number on the
 * badge's WeaponPartIcon. It also paints one texture per entry of GunShapes, whose silhouettes are
 * unions of Box rectangles, so a texture's index equals its shape's index.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The weapon-part badges down the right edge: a hidden template the HUD copies per kind of part.</summary>
public static class WeaponPartBadgesBuilder
{
    public static readonly Vector2 BadgeSize = new(76f, 84f);

    public static void Build(Behaviour parent, UIElementController hud)
    {
        var container = Widgets.Rect(parent, "WeaponParts", new Vector2(1f, 0f), new Vector2(-24f, 640f), new Vector2(BadgeSize.X, 460f), new Vector2(1f, 0f));
        hud.weaponPartsContainer = container;
        // Half of the 84-unit height gives an offset of -42 from the container's top edge.
        var badge = Widgets.Rect(container, "badge", new Vector2(0.5f, 1f), new Vector2(0f, -BadgeSize.Y * 0.5f), BadgeSize);
        Widgets.Image(badge, Palette.Panel, 12f).RaycastTarget = false;
        var iconRect = Widgets.Rect(badge, "icon", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(64f, 40f));
        var icon = Widgets.Image(iconRect, Color.White);
        icon.RaycastTarget = false;
        var number = Widgets.Label(Widgets.Rect(badge, "number", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(70f, 32f)), "0", 30f);
        number.Wrap = false;
        badge.GameObject.SetActive(false);
        var part = badge.GameObject.AddComponent<WeaponPartIcon>();
        part.iconImage = icon;
        part.numLabel = number;
        foreach (var shape in GunShapes)
        {
            // The texture has the same 64 by 40 size as the icon rectangle. Points outside the
            // shape are clear, so the panel shows through them.
            part.iconTextures.Add(IconPainter.Paint(64, 40, (x, y) => shape(x, y) ? Color.White : Color.Clear));
        }
        // Needs at least one entry in GunShapes; the template starts with the first.
        icon.Texture = part.iconTextures[0];
    }

    // Side views, in the order of the badge's weapon type names: pistol, sub-machine gun, rifle, machine gun, sniper.
    private static readonly IconPainter.Shape[] GunShapes =
    {
        (x, y) => Box(x, y, -0.5f, 0.1f, 0.5f, 0.5f) || Box(x, y, -0.5f, -0.7f, -0.15f, 0.1f),
        (x, y) => Box(x, y, -0.7f, 0.05f, 0.7f, 0.4f) || Box(x, y, -0.45f, -0.7f, -0.2f, 0.05f) || Box(x, y, 0.05f, -0.6f, 0.25f, 0.05f),
        (x, y) => Box(x, y, -0.95f, 0f, 0.95f, 0.3f) || Box(x, y, -0.95f, -0.4f, -0.65f, 0.3f) || Box(x, y, 0f, -0.65f, 0.2f, 0f),
        (x, y) => Box(x, y, -0.95f, -0.05f, 0.95f, 0.4f) || Box(x, y, -0.2f, -0.7f, 0.25f, -0.05f) || Box(x, y, 0.6f, -0.5f, 0.7f, -0.05f),
        (x, y) => Box(x, y, -0.95f, -0.05f, 0.95f, 0.2f) || Box(x, y, -0.3f, 0.3f, 0.3f, 0.6f) || Box(x, y, -0.95f, -0.45f, -0.7f, 0.2f),
    };

    /// <summary>
    /// Edges count as inside. For the pistol, (0.3, 0) lies below the first box's bottom of 0.1 and
    /// right of the second box's limit of -0.15, so it stays clear.
    /// </summary>
    private static bool Box(float x, float y, float left, float bottom, float right, float top) => x >= left && x <= right && y >= bottom && y <= top;
}
