/*
 * Draws the magazine icons on top of one another in the same parent and lists each in the HUD's
 * ammoIcons by name. Add builds an icon from blocks and leaves it hidden, so none shows until it
 * is switched on.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>One magazine icon per magazine type, drawn from blocks: straight, curved, drum, shell box, tube.</summary>
public static class MagazineIcons
{
    private static readonly Color Metal = Color.FromHex("CFD3D8");

    public static void Build(RectTransform parent, UIElementController hud)
    {
        Add(hud, parent, "mag_pistol", (0f, -4f, 18f, 40f, 3f));
        Add(hud, parent, "mag_smg", (0f, 0f, 14f, 52f, 3f));
        // Two blocks shifted sideways suggest the curve. The upper spans -3 to 23 and the lower
        // -25 to 1, so they overlap by 4 units and read as one piece.
        Add(hud, parent, "mag_rifle", (-4f, 10f, 18f, 26f, 3f), (4f, -12f, 18f, 26f, 3f));
        Add(hud, parent, "mag_sniper", (0f, 0f, 22f, 28f, 3f));
        Add(hud, parent, "mag_shotgun", (-10f, 0f, 8f, 30f, 4f), (0f, 0f, 8f, 30f, 4f), (10f, 0f, 8f, 30f, 4f));
        Add(hud, parent, "mag_rocket", (0f, -6f, 16f, 40f, 4f), (0f, 20f, 10f, 12f, 5f));
        // Passes no blocks, since a drum needs a ring; the returned rect lets the ring be added
        // after the icon is hidden and listed.
        var revolver = Add(hud, parent, "mag_revolver");
        Widgets.Ring(Widgets.Rect(revolver, "drum", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38f, 38f)), Metal, 10f).RaycastTarget = false;
    }

    /// <summary>
    /// Each block is a centre offset, a size and a corner radius, measured from the middle of the
    /// icon.
    /// </summary>
    private static RectTransform Add(UIElementController hud, RectTransform parent, string name, params (float x, float y, float w, float h, float r)[] blocks)
    {
        var icon = Widgets.Stretched(parent, name);
        for (var i = 0; i < blocks.Length; i++)
        {
            var b = blocks[i];
            var block = Widgets.Rect(icon, "block" + i, new Vector2(0.5f, 0.5f), new Vector2(b.x, b.y), new Vector2(b.w, b.h));
            Widgets.Image(block, Metal, b.r).RaycastTarget = false;
        }
        icon.GameObject.SetActive(false);
        hud.ammoIcons.Add(new ItemDefs { name = name, item = icon.GameObject });
        return icon;
    }
}
