/*
 * Checks how pointer input reaches widgets: when a click fires, what holds it back, and when a
 * touch counts as landing on the UI. Each test builds a canvas inside its own headless host and
 * runs one frame before touching anything, so the widgets are in place. Presses and releases take
 * effect as frames run, so the frame counts between the calls are part of what is tested.
 * MakeButton supplies the button and a click counter that is read afterwards.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Has to lie on the button that MakeButton centres on the canvas, which reaches 100 px to
    /// either side and 50 px up and down.
    /// </summary>
    private static readonly Vector2 OnButton = new(360f, 720f);

    /// <summary>
    /// ClickFrame is written by a test's click handler and SeenFrame by the first Update that finds
    /// it set; -1 means not yet. Equal frame numbers show that the handler ran before Update in
    /// that frame.
    /// </summary>
    private sealed class ClickWatcher : Behaviour
    {
        public int ClickFrame = -1;
        public int SeenFrame = -1;

        protected override void Update()
        {
            if (ClickFrame >= 0 && SeenFrame < 0)
            {
                SeenFrame = CoverSquad.Engine.Timing.Time.frameCount;
            }
        }
    }

    private static Button MakeButton(Canvas canvas, out int[] clicks)
    {
        var rect = Widgets.Rect(canvas, "button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var button = Widgets.Button(rect, "Go", Color.White);
        // A one-element array holds the count because a lambda cannot capture an out parameter;
        // the handler and the caller share the same array.
        var counter = new int[1];
        button.Click += () => counter[0]++;
        clicks = counter;
        return button;
    }

    [Fact]
    public void AClickPressedAndReleasedInsideOneFrameStillLands()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        MakeButton(canvas, out var clicks);
        host.RunFrames(1);
        host.Pointer.Press(OnButton);
        host.Pointer.Release(OnButton);
        host.RunFrames(1);
        // The press takes this frame and the release the next, so neither is lost although both
        // came before the frame ran.
        Assert.Equal(0, clicks[0]);
        host.RunFrames(1);
        Assert.Equal(1, clicks[0]);
        host.RunFrames(3);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void ClicksReachHandlersBeforeComponentUpdatesOfTheSameFrame()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var button = MakeButton(canvas, out _);
        var watcher = new GameObject("watcher").AddComponent<ClickWatcher>();
        button.Click += () => watcher.ClickFrame = CoverSquad.Engine.Timing.Time.frameCount;
        host.RunFrames(1);
        host.Pointer.Press(OnButton);
        host.RunFrames(1);
        host.Pointer.Release(OnButton);
        // Just one frame follows the release: a handler running after the updates would leave
        // SeenFrame at -1.
        host.RunFrames(1);
        // Without this check a click that never came would pass the comparison below, as -1 equals
        // -1.
        Assert.True(watcher.ClickFrame > 0);
        Assert.Equal(watcher.ClickFrame, watcher.SeenFrame);
    }

    [Theory]
    [InlineData("released elsewhere", false, true, false)]
    [InlineData("not interactable", true, false, false)]
    [InlineData("group not interactable", true, true, true)]
    public void NoClickWhen(string why, bool releaseOnButton, bool interactable, bool groupForbids)
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var button = MakeButton(canvas, out var clicks);
        button.Interactable = interactable;
        if (groupForbids)
        {
            // The group sits on the canvas, so the button is blocked through its parent while its
            // own Interactable stays true.
            canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        }
        host.RunFrames(1);
        host.Pointer.Press(OnButton);
        host.RunFrames(1);
        host.Pointer.Release(releaseOnButton ? OnButton : new Vector2(20f, 20f));
        host.RunFrames(2);
        Assert.True(clicks[0] == 0, why);
        // A release elsewhere stops the click but does not disable the button, so that case
        // expects the normal colours.
        var disabled = !(interactable && !groupForbids);
        var grey = button.DisabledColor;
        // A disabled graphic takes the grey's RGB and multiplies the two alphas; a label keeps its
        // own RGB and only has its alpha scaled.
        Assert.Equal(disabled ? grey with { A = grey.A * button.TargetGraphic!.Color.A } : button.TargetGraphic!.Color, button.TargetGraphic.DrawColor);
        var label = button.GetComponentInChildren<Label>();
        if (label != null)
        {
            Assert.Equal(disabled ? label.Color with { A = label.Color.A * grey.A } : label.Color, label.DrawColor);
        }
    }

    [Fact]
    public void ATouchReceiverSwallowsTouchesMeantForWidgetsBehindIt()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        MakeButton(canvas, out var clicks);
        var overlay = Widgets.Canvas("overlay", 10);
        var cover = Widgets.Stretched(overlay, "cover");
        var receiver = cover.GameObject.AddComponent<TouchReceiver>();
        var touched = 0;
        receiver.Touched += () => touched++;
        host.RunFrames(1);
        host.Pointer.Press(OnButton);
        host.RunFrames(1);
        Assert.True(UiSystem.Current.PointerOverUi);
        host.Pointer.Release(OnButton);
        host.RunFrames(2);
        Assert.Equal((0, 1), (clicks[0], touched));

        // With the receiver off, the same touch goes through the cover to the button: clicks rise
        // to 1 and touched stays at 1.
        receiver.Enabled = false;
        host.RunFrames(1);
        host.Pointer.Press(OnButton);
        host.RunFrames(1);
        host.Pointer.Release(OnButton);
        host.RunFrames(2);
        Assert.Equal((1, 1), (clicks[0], touched));
    }

    [Fact]
    public void TouchesOnEmptyCanvasAreLeftToTheGame()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        MakeButton(canvas, out _);
        host.RunFrames(1);
        // Far from the centred button, so only the bare canvas is under the pointer, and that must
        // not count as UI.
        host.Pointer.Press(new Vector2(30f, 30f));
        host.RunFrames(1);
        Assert.False(UiSystem.Current.PointerOverUi);
    }
}
