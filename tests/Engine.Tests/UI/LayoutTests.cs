/*
 * Checks how anchors, pivot, scale and parent turn a rect transform into a rectangle on the
 * canvas. The tests build a small tree, let a frame or ForceLayout compute it, and compare
 * CanvasRect with exact numbers. An inactive branch must drop out of both the draw list and the
 * hit test.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent size, plus sizeDelta. The pivot point lies at the
    /// pivot's fraction of the anchor span, moved by position. In the fourth row the width is 400 -
    /// 20 = 380, the pivot is at 100 + 200 = 300, and x is 300 - 190 = 110.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, sizeDelta -> x, y, w, h inside a 400 x 200 parent at (100, 300)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 375f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 320f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f, 440f, 470f, 50f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 320f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -8f, 0f, 60f, 100f, 432f, 400f, 60f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var parent = Widgets.Rect(canvas, "parent", Vector2.Zero, new Vector2(100f, 300f), new Vector2(400f, 200f), Vector2.Zero);
        var child = Widgets.Rect(parent, "child", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        host.RunFrames(1);
        Assert.Equal(new UiRect(x, y, w, h), child.CanvasRect);
    }

    [Fact]
    public void MirroredScaleFlipsChildrenAroundThePivot()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var bar = Widgets.Rect(canvas, "bar", Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 20f), Vector2.Zero);
        // The bar's pivot is its edge at x 200, so the flip makes it cover 100 to 200. The slot's
        // local 10 to 15 becomes 190 down to 185, and both rectangles keep a positive width.
        bar.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var slot = Widgets.Rect(bar, "slot", Vector2.Zero, new Vector2(10f, 0f), new Vector2(5f, 20f), Vector2.Zero);
        host.RunFrames(1);
        Assert.Equal(new UiRect(100f, 100f, 100f, 20f), bar.CanvasRect);
        Assert.Equal(new UiRect(185f, 100f, 5f, 20f), slot.CanvasRect);
    }

    [Fact]
    public void ForceLayoutGivesFreshRectanglesBeforeTheFrameRuns()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var panel = Widgets.Stretched(canvas, "panel", 24f, 24f, 24f, 24f);
        var child = Widgets.Rect(panel, "child", new Vector2(1f, 0f), Vector2.Zero, new Vector2(10f, 10f), new Vector2(1f, 0f));
        // No frame has run, so this must lay out the parents as well as the child. On a canvas 720
        // wide, x is 720 - 24 - 10 = 686.
        child.ForceLayout();
        Assert.Equal(new UiRect(686f, 24f, 10f, 10f), child.CanvasRect);
    }

    [Fact]
    public void InactiveBranchesAreNeitherDrawnNorHit()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var panel = Widgets.Stretched(canvas, "panel");
        Widgets.Image(panel, CoverSquad.Engine.Rendering.Color.White);
        host.RunFrames(1);
        Assert.Single(UiSystem.Current.DrawList);
        panel.GameObject.SetActive(false);
        host.RunFrames(1);
        Assert.Empty(UiSystem.Current.DrawList);
        Assert.Null(UiSystem.Current.HitTest(new Vector2(360f, 720f)));
    }
}
