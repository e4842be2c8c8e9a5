using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>
/// The anchored rectangle of a widget. Anchors are fractions of the parent rectangle, the pivot a fraction of
/// this one; the anchored position moves the pivot from the anchor point and the size delta grows the
/// rectangle beyond the anchor span. The object's local scale (x, y) scales around the pivot, mirrored when
/// negative. <see cref="CanvasRect"/> is the result on the design canvas, refreshed by the UI system each frame
/// and on demand through <see cref="ForceLayout"/>.
/// </summary>
public sealed class RectTransform : Behaviour
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Where the pivot sits on the canvas and how this widget's local units scale onto it.</summary>
    public Vector2 CanvasOrigin { get; private set; }
    public Vector2 CanvasScale { get; private set; } = Vector2.One;

    /// <summary>The rectangle on the design canvas, positive size whatever the mirroring.</summary>
    public UiRect CanvasRect { get; private set; }

    /// <summary>The rectangle in its own local units, pivot at the origin.</summary>
    public UiRect LocalRect { get; private set; }

    public Vector2 Size => new(LocalRect.Width, LocalRect.Height);

    /// <summary>Sets anchors to one point (a fixed-size widget).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>The size of a widget whose anchors meet at one point.</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);

    /// <summary>Lays out this widget and its parents now, for code that reads a rectangle it has just changed.</summary>
    public void ForceLayout()
    {
        var parent = ParentRect();
        if (parent == null)
        {
            ApplyLayout(UiRect.Canvas, Vector2.Zero, Vector2.One, isCanvasRoot: GetComponent<Canvas>() != null);
            return;
        }
        parent.ForceLayout();
        ApplyLayout(parent.LocalRect, parent.CanvasOrigin, parent.CanvasScale, isCanvasRoot: false);
    }

    /// <summary>Canvas point of a local point (pivot at the origin).</summary>
    public Vector2 LocalToCanvas(Vector2 local) => CanvasOrigin + CanvasScale * local;

    public Vector2 CanvasToLocal(Vector2 canvas) => new(
        CanvasScale.X == 0f ? 0f : (canvas.X - CanvasOrigin.X) / CanvasScale.X,
        CanvasScale.Y == 0f ? 0f : (canvas.Y - CanvasOrigin.Y) / CanvasScale.Y);

    public RectTransform? ParentRect()
    {
        var parent = Transform.Parent;
        return parent == null ? null : parent.GameObject.GetComponent<RectTransform>();
    }

    /// <summary>
    /// One step of layout: the parent's local rectangle and canvas mapping in, this widget's out. A canvas
    /// root always covers the whole design canvas.
    /// </summary>
    internal void ApplyLayout(UiRect parentLocal, Vector2 parentOrigin, Vector2 parentScale, bool isCanvasRoot)
    {
        if (isCanvasRoot)
        {
            LocalRect = new UiRect(0f, 0f, UiRect.Canvas.Width, UiRect.Canvas.Height);
            CanvasOrigin = Vector2.Zero;
            CanvasScale = Vector2.One;
            CanvasRect = UiRect.Canvas;
            return;
        }
        var anchorLow = parentLocal.Min + AnchorMin * parentLocal.Size;
        var anchorHigh = parentLocal.Min + AnchorMax * parentLocal.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        LocalRect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scale = Transform.LocalScale;
        CanvasOrigin = parentOrigin + parentScale * pivotInParent;
        CanvasScale = parentScale * new Vector2(scale.X, scale.Y);
        CanvasRect = UiRect.FromCorners(LocalToCanvas(LocalRect.Min), LocalToCanvas(LocalRect.Max));
    }
}
