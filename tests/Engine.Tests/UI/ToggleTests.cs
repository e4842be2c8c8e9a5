using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class ToggleTests
{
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
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Checkmark!.ActiveSelf);
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.Equal(new[] { true }, changes);
        Assert.True(toggle.Checkmark.ActiveSelf);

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
        left.ValueChanged += on => { calls++; right.IsOn = !on; };
        right.ValueChanged += on => { calls++; left.IsOn = !on; };
        host.RunFrames(1);
        left.IsOn = true;
        Assert.Equal((true, false, 2), (left.IsOn, right.IsOn, calls));
        right.IsOn = true;
        Assert.Equal((false, true, 4), (left.IsOn, right.IsOn, calls));
    }
}
