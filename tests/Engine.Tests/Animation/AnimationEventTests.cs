/*
 * Checks calls made by method name: from an event inside an animation clip, and straight through
 * NamedMethods and SceneEvent. A small behaviour counts the calls it receives, and a headless host
 * steps the frames that move the animation on.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Engine.Tests.Animation.AnimatorFixture;

namespace CoverSquad.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    private sealed class Gunner : Behaviour
    {
        public int shots;

        /// <summary>
        /// Private on purpose of the test: the call has to find it by its name alone.
        /// </summary>
        private void Bang() => shots++;
    }

    /// <summary>
    /// The trigger leads from Idle to Fire, and Fire goes back by itself at the clip's end, so one
    /// trigger passes the event once.
    /// </summary>
    private static Animator FiringFigure()
    {
        var c = new AnimatorController("events").Trigger("fire");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("idle", 0f));
        var fire = layer.AddState("Fire", Turn("fire", "arm", 0f, 90f));
        idle.To(fire, 0f).When("fire");
        fire.To(idle, 0f).AfterExitTime(1f);
        ((ClipMotion)fire.Motion!).Clip.Events.Add(new ClipEvent(0.5f, "Bang"));
        return Figure(c, out _, out _);
    }

    [Fact]
    public void AClipEventCallsTheNamedMethodOnTheAnimatedObjectAndOnEachCopy()
    {
        using var host = new HeadlessHost();
        var animator = FiringFigure();
        var gunner = animator.GameObject.AddComponent<Gunner>();
        // Copied after Gunner is added, so the copy has a counter of its own.
        var copy = GameObject.Instantiate(animator.GameObject);
        var copiedGunner = copy.GetComponent<Gunner>()!;

        animator.SetTrigger("fire");
        host.RunFrames(45);
        Assert.Equal(1, gunner.shots);
        Assert.Equal(0, copiedGunner.shots);

        copy.GetComponent<Animator>()!.SetTrigger("fire");
        host.RunFrames(45);
        Assert.Equal(1, copiedGunner.shots);
        Assert.Equal(1, gunner.shots);
    }

    [Fact]
    public void TheNamedDispatchAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gunner");
        go.AddComponent<Gunner>();
        var hook = new SceneEvent();
        hook.AddCall(go.GetComponent<Gunner>()!, "Bang");
        // One call by each route first, so that one-time work is done before measuring.
        NamedMethods.Send(go, "Bang");
        hook.Invoke();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            NamedMethods.Send(go, "Bang");
            hook.Invoke();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 2 warm-up calls and 2 x 1000 in the loop: every call arrived, so the zero does not come
        // from calls that did nothing.
        Assert.Equal(2002, go.GetComponent<Gunner>()!.shots);
    }
}
