using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The aiming layer of the HUD: the screen pointer with its snap ring, the crosshair in its three looks, the
/// world pointer the agent aims at and the scope overlay, wired into the level's <see cref="InputController"/>.
/// Everything sits on a full-canvas layer anchored bottom-left, so anchored positions are canvas points.
/// </summary>
public static class CrosshairBuilder
{
    public static readonly Color Dim = Color.White.WithAlpha(0.45f);
    public static readonly Color Locked = Color.FromHex("FF8A1F");
    public static readonly Color LockedCore = Color.FromHex("E53935");
    public static readonly Color SnapRing = Color.White.WithAlpha(0.35f);

    /// <summary>
    /// Builds the layer under <paramref name="canvas"/> and the controller on the same object, inactive until the level
    /// starts it. The world pointer is the point the agent's aim follows (its aim solver's target); without one a
    /// free marker is made.
    /// </summary>
    public static InputController Build(Behaviour canvas, Transform? worldPointer = null)
    {
        // First, so the crosshair draws over the scope's view.
        var scope = ScopeOverlayBuilder.Build(canvas);
        var layer = Widgets.Stretched(canvas, "AimLayer");
        var pointer = Widgets.Rect(layer, "screenPointer", Vector2.Zero, CanvasCentre, new Vector2(12f, 12f));
        Widgets.Image(pointer, Color.White.WithAlpha(0.25f), cornerRadius: 6f).RaycastTarget = false;
        var ring = Widgets.Ring(Widgets.Rect(pointer, "snapCircle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f)), SnapRing, 2f);
        ring.RaycastTarget = false;

        var crosshairRect = Widgets.Rect(layer, "crosshair", Vector2.Zero, CanvasCentre, new Vector2(96f, 96f));
        var crosshair = crosshairRect.GameObject.AddComponent<Crosshair>();
        CrosshairLooks.Build(crosshair, crosshairRect);

        worldPointer ??= new GameObject("worldPointer").Transform;
        var input = layer.GameObject.AddComponent<InputController>();
        input.crosshair = crosshair;
        input.screenPointer = pointer;
        input.worldPointer = worldPointer;
        input.playerAimmingMask = Layers.GetMask("enemies", "aimBlocker", "Ground", "background", "environmentBG");
        input.sniperScopeOverlay = scope;
        input.sniperScopeViewRadius = ScopeOverlayBuilder.ViewRadius;
        return input;
    }

    private static Vector2 CanvasCentre => new(360f, 900f);
}
