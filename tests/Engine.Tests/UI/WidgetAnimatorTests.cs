/*
 * Checks the two ways widgets are animated: the WidgetAnimator, a state machine driven by bools
 * and triggers, and the one-off tweens of the UI system. The animator tests add states with target
 * keys, link them with transitions, start in one state with Play and then set parameters while
 * frames run. Movement is checked partway as well as at its end, so a jump straight to the target
 * fails.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class WidgetAnimatorTests
{
    private sealed class Arrivals : Behaviour
    {
        public int count;

        /// <summary>
        /// Called by name through the state's Arrived event, so it has to stay a method that the
        /// event can find on the component.
        /// </summary>
        public void Count() => count++;
    }

    [Fact]
    public void ABoolSlidesAPanelInAndOutAndHidesItOnArrival()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var panel = Widgets.Rect(canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(800f, 0f), new Vector2(100f, 100f));
        Widgets.Image(panel, Color.White);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var animator = canvas.GameObject.AddComponent<WidgetAnimator>();
        var shown = animator.AddState("shown");
        shown.Duration = 0.3f;
        shown.Keys.Add(WidgetKey.Move(panel, Vector2.Zero));
        shown.Keys.Add(WidgetKey.Fade(group, 1f));
        // The panel is activated on entering this state, but the hidden state deactivates it only
        // on arrival, so it stays visible while sliding out.
        shown.ShowOnEnter.Add(panel.GameObject);
        var arrivals = canvas.GameObject.AddComponent<Arrivals>();
        shown.Arrived.AddCall(arrivals, nameof(Arrivals.Count));
        var hidden = animator.AddState("hidden");
        hidden.Keys.Add(WidgetKey.Move(panel, new Vector2(800f, 0f)));
        hidden.Keys.Add(WidgetKey.Fade(group, 0f));
        hidden.HideOnArrive.Add(panel.GameObject);
        animator.AddBoolTransition(hidden, shown, "open", true);
        animator.AddBoolTransition(shown, hidden, "open", false);
        // Starts in the hidden state's final pose, so the panel is already inactive after one
        // frame.
        animator.Play("hidden", instant: true);
        // No transition uses this name; setting it must change nothing.
        animator.SetTrigger("unknown");
        host.RunFrames(1);
        Assert.False(panel.GameObject.ActiveSelf);

        animator.SetBool("open", true);
        host.RunSeconds(0.15f);
        Assert.True(panel.GameObject.ActiveSelf);
        // Halfway through the 0.3 s the panel must have covered at least half of its 800 px, but
        // not yet have arrived.
        Assert.InRange(panel.AnchoredPosition.X, 1f, 400f);
        host.RunSeconds(0.2f);
        // The extra time after arrival must not raise Arrived again, so the count is exactly 1.
        Assert.Equal((Vector2.Zero, 1f, 1), (panel.AnchoredPosition, group.Alpha, arrivals.count));

        animator.SetBool("open", false);
        host.RunSeconds(0.4f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TriggersWaitUntilATransitionUsesThem()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var animator = canvas.GameObject.AddComponent<WidgetAnimator>();
        var idle = animator.AddState("idle");
        var pulse = animator.AddState("pulse");
        pulse.Duration = 0f;
        animator.AddTriggerTransition(idle, pulse, "hit");
        // The way back listens to the same trigger, so if the first transition did not use the
        // trigger up, the animator would return to idle in the frames that follow.
        animator.AddTriggerTransition(pulse, idle, "hit");
        animator.Play("idle", instant: true);
        animator.SetTrigger("hit");
        host.RunFrames(1);
        Assert.Equal("pulse", animator.CurrentState!.Name);
        host.RunFrames(2);
        Assert.Equal("pulse", animator.CurrentState!.Name);
    }

    [Fact]
    public void AWidgetTweenRunsOnRealTimeAndANewOneReplacesIt()
    {
        using var host = new HeadlessHost();
        var canvas = Widgets.Canvas("c");
        var rect = Widgets.Rect(canvas, "r", Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        host.RunFrames(1);
        // With game time stopped, the tween can move only if it runs on real time.
        CoverSquad.Engine.Timing.Time.timeScale = 0f;
        var tweens = UiSystem.Current.Tweens;
        var done = 0;
        tweens.MoveTo(rect, new Vector2(100f, 0f), 0.5f, Ease.Linear, () => done++);
        host.RunSeconds(0.25f);
        // Half of the 0.5 s on a linear ease gives half of the 100 px.
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);
        // Takes over from about 50 px and heads back to 0. The replaced tween must neither keep
        // pulling nor call its callback, so done stays 0.
        tweens.MoveTo(rect, new Vector2(0f, 0f), 0.25f, Ease.Linear);
        host.RunSeconds(0.3f);
        Assert.Equal((0f, 0, 0), (rect.AnchoredPosition.X, done, tweens.ActiveCount));
    }
}
