/*
 * Checks the switch widget: when it reports a change, how two switches can exclude each other, and
 * how its knob moves. MakeSwitch builds every toggle under test through Widgets.Switch. State
 * changes made in code are visible at once, whereas taps and the knob's slide need frames to run.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class ToggleTests
{
    /// <summary>
    /// The row is anchored to the canvas's bottom centre, so y is the height of its middle; a tap
    /// at that height hits it.
    /// </summary>
    private static Toggle MakeSwitch(Canvas canvas, string name, float y, bool isOn)
    {
        var row = Widgets.Rect(canvas, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(400f, 60f));
        return Widgets.Switch(row, name, Color.White, Color.Grey, isOn);
    }

    [Fact]
    public void ValueChangedFiresOnlyOnARealChange()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var toggle = MakeSwitch(canvas, "music", 500f, true);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        host.RunFrames(1);
        // The switch starts on, so this raises nothing. The silent change then turns it off,
        // setting it off again is no change either, and only the last assignment fires, which
        // leaves a single true in the list.
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.IsOn);
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { true }, changes);
        Assert.True(toggle.IsOn);

        host.Finger.Tap(new Vector2(360f, 500f));
        host.RunFinger();
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void AnExclusivePairSettlesAfterOneExchange()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var left = MakeSwitch(canvas, "left", 300f, false);
        var right = MakeSwitch(canvas, "right", 400f, true);
        var calls = 0;
        // Each handler sets the other switch. Turning left on turns right off, whose handler sets
        // left on again; left already holds that value, so the chain ends after two calls. This
        // needs the new value to be stored before the event is raised.
        left.ValueChanged += on => { calls++; right.IsOn = !on; };
        right.ValueChanged += on => { calls++; left.IsOn = !on; };
        host.RunFrames(1);
        left.IsOn = true;
        Assert.Equal((true, false, 2), (left.IsOn, right.IsOn, calls));
        right.IsOn = true;
        Assert.Equal((false, true, 4), (left.IsOn, right.IsOn, calls));
    }

    // A 60 px row: the knob rests 24 px from the track's left end when off and 84 px when on.
    [Fact]
    public void TheKnobSlidesOverATenthOfASecondInsteadOfSnappingAndStartsWhereTheToggleIs()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var toggle = MakeSwitch(canvas, "music", 500f, true);
        var motion = toggle.GetComponent<SwitchKnob>()!;
        var knob = motion.knob!;
        host.RunFrames(1);
        // A switch created on must show its knob at the on end from the first frame, without
        // sliding there.
        Assert.Equal(1f, motion.Progress);
        Assert.Equal(84f, knob.AnchoredPosition.X, 3);
        Assert.Equal(1f, motion.onFill!.Color.A);

        toggle.IsOn = false;
        // Three frames end in mid-slide, with the fill partly faded; five more are enough to
        // finish.
        host.RunFrames(3);
        Assert.InRange(knob.AnchoredPosition.X, 25f, 83f);
        Assert.InRange(motion.onFill.Color.A, 0.01f, 0.99f);
        host.RunFrames(5);
        Assert.Equal(24f, knob.AnchoredPosition.X, 3);
        Assert.Equal(0f, motion.onFill.Color.A);

        // Shown again after a change made while hidden: no slide, the knob is already there.
        toggle.GameObject.SetActive(false);
        // Changed silently while inactive, so the knob must take its place when shown again, not
        // through ValueChanged.
        toggle.SetIsOnWithoutNotify(true);
        toggle.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(84f, knob.AnchoredPosition.X, 3);
    }
}
