/*
 * Lays a full-screen layer over the HUD with shade rectangles and a ring, and hands them to a
 * ButtonHighlight along with the button's rectangle. The layer is returned switched off, for the
 * caller to show.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels.Training;

/// <summary>A highlight over one HUD button: the screen darkened round it and a pulsing ring on it, off until a guide step shows it.</summary>
public static class ItemHighlightBuilder
{
    public static readonly Color Shade = Color.Black.WithAlpha(0.62f);

    public static GameObject Build(Behaviour canvas, string name, Button? button)
    {
        var layer = Widgets.Stretched(canvas, name);
        var highlight = layer.GameObject.AddComponent<ButtonHighlight>();
        // A missing button leaves the target null; the layer is still built and returned.
        highlight.target = button?.GetComponent<RectTransform>();
        for (var i = 0; i < highlight.shades.Length; i++)
        {
            // The shades get no size or place here, only their slot in the highlight's array,
            // whose length decides how many are made.
            var shade = Widgets.Rect(layer, "shade" + i, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
            Widgets.Image(shade, Shade).RaycastTarget = false;
            highlight.shades[i] = shade;
        }
        var ring = Widgets.Rect(layer, "ring", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120f, 120f));
        highlight.ring = Widgets.Ring(ring, Palette.Accent, 8f);
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }
}
