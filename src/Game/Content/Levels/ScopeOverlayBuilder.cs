using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The sniper scope's look, drawn as a handful of UI quads over the picture (a full-screen filter would cost
/// several milliseconds): a round view with a thin reticle, the rest of the screen dark. Hidden until raised.
/// </summary>
public static class ScopeOverlayBuilder
{
    public const float ViewRadius = 330f;
    // Reaches past the corners of the square band around the view.
    private const float SurroundWidth = 200f;
    private static readonly Color Dark = new(0.03f, 0.03f, 0.04f, 0.96f);
    private static readonly Color Reticle = new(0f, 0f, 0f, 0.8f);

    public static GameObject Build(Behaviour canvas)
    {
        var overlay = Widgets.Stretched(canvas, "SniperScope");
        var centre = new Vector2(0.5f, 0.5f);
        var band = Screen.width;
        var outer = 2f * (ViewRadius + SurroundWidth);
        Widgets.Ring(Widgets.Rect(overlay, "surround", centre, Vector2.Zero, new Vector2(outer, outer)), Dark, SurroundWidth).RaycastTarget = false;
        var capHeight = (Screen.height - band) * 0.5f;
        Widgets.Image(Widgets.Rect(overlay, "capTop", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(band, capHeight), new Vector2(0.5f, 1f)), Dark).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(overlay, "capBottom", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(band, capHeight), new Vector2(0.5f, 0f)), Dark).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(overlay, "reticleH", centre, Vector2.Zero, new Vector2(2f * ViewRadius, 2f)), Reticle).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(overlay, "reticleV", centre, Vector2.Zero, new Vector2(2f, 2f * ViewRadius)), Reticle).RaycastTarget = false;
        Widgets.Ring(Widgets.Rect(overlay, "rim", centre, Vector2.Zero, new Vector2(2f * ViewRadius, 2f * ViewRadius)), Reticle, 4f).RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }
}
