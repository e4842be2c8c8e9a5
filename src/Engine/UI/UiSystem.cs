using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>What the backend draws for one graphic: where, and the clip of the masks above it.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, UiRect Clip, bool Clipped);

/// <summary>
/// Lays out every canvas, hit-tests the finger front to back and sends the widgets their pointer events
/// before any component updates, then lists what to draw. Layout is recomputed each pass from the widget
/// fields, so code may change anchors, sizes and parents at any time.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<HitEntry> hits = new();
    private bool canvasOrderDirty;

    private readonly record struct HitEntry(RectTransform Rect, UiRect Clip);

    public static UiSystem Current => UiServices.Get();

    /// <summary>Glyph widths for text layout; the desktop backend puts the real font's here.</summary>
    public IFontMetrics FontMetrics { get; set; } = HeadlessFontMetrics.Instance;

    public WidgetTweenRunner Tweens { get; } = new();

    public EscapeStack Escape { get; } = new();

    /// <summary>Distance in design pixels a finger travels before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 14f;

    /// <summary>The graphics to draw this frame, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public void RunFrame(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.BeforeUpdate:
                Layout();
                DispatchPointer();
                DispatchWheel();
                Escape.Dispatch();
                break;
            case FramePhase.AfterLateUpdate:
                Tweens.Advance(EngineRuntime.Current.Clock.UnscaledDeltaTime);
                break;
            case FramePhase.Draw:
                Layout();
                break;
        }
    }

    /// <summary>The front-most widget under a canvas point that takes touches; none over empty space.</summary>
    public RectTransform? HitTest(Vector2 point)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (hit.Clip.Contains(point) && hit.Rect.CanvasRect.Contains(point) && hit.Rect.IsAlive)
            {
                return hit.Rect;
            }
        }
        return null;
    }

    /// <summary>Lays out every canvas now and rebuilds the draw and hit lists.</summary>
    public void Layout()
    {
        if (canvasOrderDirty)
        {
            SortCanvases();
        }
        drawList.Clear();
        hits.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsAlive || canvas.IsNested)
            {
                continue;
            }
            var root = canvas.GetComponent<RectTransform>() ?? canvas.GameObject.AddComponent<RectTransform>();
            root.ApplyLayout(UiRect.Canvas, Vector2.Zero, Vector2.One, isCanvasRoot: true);
            Visit(root, UiRect.Unbounded, false, 1f, true, true, null);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            canvasOrderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => canvasOrderDirty = true;

    private void SortCanvases()
    {
        canvasOrderDirty = false;
        // Insertion sort: stable, so canvases of one order keep the order they were enabled in.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void Visit(RectTransform rect, UiRect clip, bool clipped, float alpha, bool interactable, bool blocks, Color? disabled)
    {
        var go = rect.GameObject;
        var components = go.Components;
        var clipForChildren = clip;
        var childrenClipped = clipped;
        var drawOwn = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled && group.IsAlive)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || !component.IsAlive)
            {
                continue;
            }
            switch (component)
            {
                case Selectable selectable:
                    selectable.GroupsAllow = interactable;
                    selectable.ApplyTint();
                    if (!(selectable.Interactable && interactable))
                    {
                        disabled ??= selectable.DisabledColor;
                    }
                    break;
                case Mask mask:
                    clipForChildren = clip.Intersect(rect.CanvasRect);
                    childrenClipped = true;
                    drawOwn = mask.ShowMaskGraphic;
                    break;
                case TouchReceiver when blocks:
                    hits.Add(new HitEntry(rect, clip));
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled || !graphic.IsAlive)
            {
                continue;
            }
            graphic.GroupAlpha = alpha;
            graphic.DisabledColor = disabled;
            if (graphic is Label label)
            {
                label.EnsureLayout(FontMetrics);
            }
            if (alpha > 0f && drawOwn)
            {
                drawList.Add(new UiDrawItem(graphic, rect.CanvasRect, clip, clipped));
            }
            if (graphic.RaycastTarget && blocks)
            {
                hits.Add(new HitEntry(rect, clip));
            }
        }
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var childRect = child.GetComponent<RectTransform>();
            if (childRect == null)
            {
                continue;
            }
            childRect.ApplyLayout(rect.LocalRect, rect.CanvasOrigin, rect.CanvasScale, isCanvasRoot: false);
            Visit(childRect, clipForChildren, childrenClipped, alpha, interactable, blocks, disabled);
        }
    }
}
