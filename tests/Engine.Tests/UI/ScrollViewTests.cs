/*
 * Checks the scrolling list: wheel steps, reuse of cells, dragging with a snap at the end, and
 * timed scrolling. MakeList builds a view with fixed geometry and a cell template whose
 * RecordingCell notes what the ScrollView tells it. Scroll positions are measured in items, so
 * with three rows in view a list ends at the item count minus three. Tests set a position or feed
 * input through the host, run frames, then read the position and the cells returned by Shown.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    /// <summary>
    /// Stands in for a real list row. ContentUpdates counts refills, which lets a test tell a cell
    /// that merely moved from one that was given its item again.
    /// </summary>
    private sealed class RecordingCell : Behaviour, IScrollCell
    {
        public int Index = -1;
        public float Position;
        public int ContentUpdates;

        public void UpdateContent(int index)
        {
            Index = index;
            ContentUpdates++;
        }

        public void UpdatePosition(float position) => Position = position;
    }

    // A 300 px tall list of 100 px rows without spacing: three rows fit, a fourth while between rows.
    private static ScrollView MakeList(int items, ScrollLayout layout = ScrollLayout.List)
    {
        var canvas = Widgets.Canvas("c");
        var view = Widgets.Rect(canvas, "view", Vector2.Zero, new Vector2(100f, 400f), new Vector2(400f, 300f), Vector2.Zero);
        view.GameObject.AddComponent<Mask>();
        // The image is invisible but a raycast target, so the pointer finds the view itself even
        // where no cell catches it.
        Widgets.Image(view, CoverSquad.Engine.Rendering.Color.Clear).RaycastTarget = true;
        var template = Widgets.Rect(view, "cell", Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        template.GameObject.AddComponent<RecordingCell>();
        // The template stays inactive, so Shown does not count it as a row.
        template.GameObject.SetActive(false);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.CellTemplate = template.GameObject;
        scroll.CellSize = new Vector2(0f, 100f);
        scroll.Spacing = 0f;
        scroll.Layout = layout;
        scroll.SetItemCount(items);
        return scroll;
    }

    /// <summary>
    /// Sorted by item index, because a recycled cell's place in the hierarchy need not match the
    /// item it shows.
    /// </summary>
    private static List<RecordingCell> Shown(ScrollView scroll) =>
        scroll.GameObject.GetComponentsInChildren<RecordingCell>().Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.Index).ToList();

    // The view spans x 100..500, y 400..700; the wheel reaches only the view under the pointer.
    [Theory]
    [InlineData(300f, 500f, new[] { -1f }, 1f)]
    [InlineData(300f, 500f, new[] { -1f, -1f, 1f }, 1f)]
    [InlineData(300f, 500f, new[] { 1f }, 0f)]
    [InlineData(300f, 500f, new[] { -2f, -2f, -2f, -2f, -2f, -2f, -2f, -2f, -2f, -2f }, 7f)]
    [InlineData(50f, 500f, new[] { -1f }, 0f)]
    public void TheWheelOverAViewStepsItOneWholeItemPerFrameTurned(float x, float y, float[] notchesPerFrame, float expected)
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(10);
        host.RunFrames(1);
        host.Pointer.MoveTo(new Vector2(x, y));
        foreach (var notches in notchesPerFrame)
        {
            host.Runtime.Input.AddWheel(notches);
            host.RunFrames(1);
        }
        // Gives the movement time to finish, since the comparison below is exact.
        host.RunSeconds(1f);
        Assert.Equal(expected, scroll.ScrollPosition);
    }

    [Fact]
    public void AFewCellsAreRecycledAcrossManyItems()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(100);
        host.RunFrames(1);
        Assert.Equal(new[] { 0, 1, 2 }, Shown(scroll).Select(c => c.Index));
        // A step of 0.37 passes through many fractional positions, where a fourth row is partly
        // visible and cells change items at varying offsets.
        for (var p = 0f; p <= 97f; p += 0.37f)
        {
            scroll.ScrollPosition = p;
            host.RunFrames(1);
        }
        // Far beyond the end: after a frame the position is held at 97, which is 100 items less
        // the three in view.
        scroll.ScrollPosition = 1000f;
        host.RunFrames(1);
        Assert.Equal(97f, scroll.ScrollPosition);
        Assert.Equal(new[] { 97, 98, 99 }, Shown(scroll).Select(c => c.Index));
        Assert.InRange(scroll.CreatedCellCount, 3, 5);
        // Rows are placed top down: the first shown sits at the view's top edge.
        var top = Shown(scroll)[0];
        Assert.Equal(700f, top.GetComponent<RectTransform>()!.CanvasRect.YMax, 3);
        // Position is the cell's centre as a share of the view's height, counted from the top: 50
        // px of 300 is 1/6.
        Assert.Equal(1f / 6f, top.Position, 3);
    }

    [Fact]
    public void ACellIsRefilledOnlyWhenItsItemChanges()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(10);
        host.RunFrames(1);
        var first = Shown(scroll)[0];
        var updates = first.ContentUpdates;
        // A fifth of a row keeps item 0 partly in view, so its cell should move without being
        // refilled.
        scroll.ScrollPosition = 0.2f;
        host.RunFrames(3);
        Assert.Equal(updates, first.ContentUpdates);
        Assert.Equal(0, first.Index);
    }

    [Fact]
    public void ADragScrollsAndReleaseSnapsToAWholeItem()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(20);
        var settled = -1;
        scroll.Settled += i => settled = i;
        host.RunFrames(1);
        var path = new Vector2[7];
        for (var i = 0; i < path.Length; i++)
        {
            // Six steps of 25 px move the finger up 150 px, one and a half rows, hence the range
            // around 1.5 below.
            path[i] = new Vector2(300f, 500f + 25f * i);
        }
        host.Finger.Drag(path);
        host.RunFinger();
        Assert.InRange(scroll.ScrollPosition, 1.3f, 1.6f);
        host.Finger.Release();
        host.RunSeconds(3f);
        // The position must be exactly whole once the flick has died down, and Settled must report
        // that same item.
        Assert.Equal(MathF.Round(scroll.ScrollPosition), scroll.ScrollPosition);
        Assert.True(scroll.ScrollPosition >= 2f, "a flick carries on past the finger");
        Assert.Equal((int)scroll.ScrollPosition, settled);
    }

    [Fact]
    public void ADragOverAButtonInACellScrollsInsteadOfClicking()
    {
        using var host = new HeadlessHost();
        var scroll = MakeList(20);
        var template = scroll.CellTemplate!.GetComponent<RectTransform>()!;
        // Added to the template before the first frame, so the cells made from it carry a button
        // too.
        var button = template.GameObject.AddComponent<Button>();
        var clicks = 0;
        host.RunFrames(1);
        foreach (var cell in scroll.GameObject.GetComponentsInChildren<Button>())
        {
            cell.Click += () => clicks++;
        }
        // Starts on the first row and moves up 50 px, half a row; the list must claim the gesture
        // so that the release clicks nothing.
        host.Finger.Drag([new Vector2(300f, 650f), new Vector2(300f, 700f)]);
        host.Finger.Release();
        host.RunFinger();
        Assert.Equal(0, clicks);
        Assert.True(scroll.ScrollPosition > 0f);
        _ = button;
    }

    [Fact]
    public void ScrollToMovesThereOverTheGivenTime()
    {
        using var host = new HeadlessHost();
        // A carousel can bring its last item to the centre, position 0.5, so index 11 is
        // reachable; a plain list of 12 would stop at 9.
        var scroll = MakeList(12, ScrollLayout.Carousel);
        host.RunFrames(1);
        scroll.ScrollTo(11, 1f);
        host.RunSeconds(0.5f);
        Assert.InRange(scroll.ScrollPosition, 1f, 10.9f);
        // 1.1 s have now passed in all, just over the requested second, so the target must be met
        // exactly.
        host.RunSeconds(0.6f);
        Assert.Equal(11f, scroll.ScrollPosition);
        Assert.Contains(Shown(scroll), c => c.Index == 11 && Math.Abs(c.Position - 0.5f) < 0.001f);
    }
}
