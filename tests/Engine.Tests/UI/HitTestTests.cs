/*
 * Checks which widget a touch at a given point reaches. Each test builds overlapping rectangles,
 * runs a frame so that layout and draw list are up to date, and then asks the UI for the hit.
 * Later siblings lie in front of earlier ones, children in front of their parent, and a canvas
 * with a higher order in front of a lower one.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class HitTestTests
{
    private static readonly Vector2 Centre = new(360f, 720f);

    /// <summary>
    /// Anchored in the middle of its parent, so squares nested or side by side cover Centre alike
    /// and their order alone decides.
    /// </summary>
    private static RectTransform Square(Behaviour parent, string name)
    {
        var rect = Widgets.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        Widgets.Image(rect, Color.White);
        return rect;
    }

    [Fact]
    public void TheFrontMostWidgetWinsAcrossSiblingsChildrenAndCanvases()
    {
        using var host = new HeadlessHost();
        var high = Widgets.Canvas("high", 5);
        var low = Widgets.Canvas("low", 0);
        var back = Square(low, "back");
        var front = Square(low, "front");
        host.RunFrames(1);
        Assert.Same(front, UiSystem.Current.HitTest(Centre));

        var child = Square(back, "child of back");
        // As last sibling, back comes in front of front and takes its child along, and the child
        // wins over both.
        back.Transform.SetAsLastSibling();
        host.RunFrames(1);
        Assert.Same(child, UiSystem.Current.HitTest(Centre));

        // The high canvas was made first, so it wins by its order number and not by being newer.
        var onTop = Square(high, "top canvas");
        host.RunFrames(1);
        Assert.Same(onTop, UiSystem.Current.HitTest(Centre));
        Assert.Null(UiSystem.Current.HitTest(new Vector2(10f, 10f)));
    }

    [Fact]
    public void GroupsThatDoNotBlockAndNonTargetsLetTouchesThrough()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var back = Square(canvas, "back");
        var ghost = Square(canvas, "ghost");
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = Widgets.Rect(canvas, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        Widgets.Label(label, "text");
        // Ghost and label both lie in front of back; the ghost lets touches through by its group,
        // the label because text alone is no touch target.
        host.RunFrames(1);
        Assert.Same(back, UiSystem.Current.HitTest(Centre));
    }

    [Fact]
    public void MasksClipHitsToTheirRectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var view = Widgets.Rect(canvas, "view", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        view.GameObject.AddComponent<Mask>();
        var wide = Widgets.Rect(view, "wide", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f), Vector2.Zero);
        Widgets.Image(wide, Color.White);
        host.RunFrames(1);
        Assert.Same(wide, UiSystem.Current.HitTest(new Vector2(50f, 50f)));
        // At x 300 the point is inside wide, which runs to 400, but outside the mask, which ends
        // at 100.
        Assert.Null(UiSystem.Current.HitTest(new Vector2(300f, 50f)));
        var item = UiSystem.Current.DrawList.Single(d => d.Graphic.GameObject == wide.GameObject);
        Assert.True(item.Clipped);
        Assert.Equal(new UiRect(0f, 0f, 100f, 100f), item.Clip);
    }
}
