/*
 * Exercises the animator's state graph end to end: parameters, triggers, transitions, layers,
 * blend trees, clip events and root motion. Tests build a controller, attach it with Figure, set
 * parameters, then step a headless host and read back state info or bone pitch. Frames last a
 * sixtieth of a second, so frame counts convert directly to clip time, and a parameter change
 * shows in the state info only after frames have run.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using static CoverSquad.Engine.Tests.Animation.AnimatorFixture;

namespace CoverSquad.Engine.Tests.Animation;

public sealed class AnimatorGraphTests
{
    /// <summary>
    /// Idle is added first and is where the graph starts. The second argument of To is the blend
    /// time in seconds, so these transitions are instant. Fire has no condition on its way out: it
    /// returns to Idle when its clip has played through once, and the "speed" parameter scales how
    /// soon that is.
    /// </summary>
    private static AnimatorController IdleFireGraph(out AnimatorState idle, out AnimatorState busy, out AnimatorState fire)
    {
        var c = new AnimatorController("test").Trigger("fire").Bool("busy").Float("speed", 1f).Int("style");
        var layer = c.AddLayer("Base");
        idle = layer.AddState("Idle", Hold("idle", 0f)).WithTag("calm");
        busy = layer.AddState("Busy", Hold("busy", 10f));
        fire = layer.AddState("Fire", Turn("fire", "arm", 0f, 90f)).WithTag("shooting").WithSpeed(1f, "speed");
        idle.To(fire, 0f).When("fire");
        idle.To(busy, 0f).When("busy");
        busy.To(idle, 0f).WhenNot("busy");
        fire.To(idle, 0f).AfterExitTime(1f);
        return c;
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        using var host = new HeadlessHost();
        var animator = Figure(IdleFireGraph(out _, out _, out _), out _, out _);
        animator.SetBool("busy", true);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Busy"));

        // Only Idle has a transition that tests "fire", so in Busy the trigger stays pending
        // however many frames pass.
        animator.SetTrigger("fire");
        host.RunFrames(10);
        Assert.True(animator.GetTrigger("fire"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Busy"));

        // Clearing "busy" sets off two hops, Busy to Idle and Idle to Fire, and two frames leave
        // room for both. The second hop clears the trigger.
        animator.SetBool("busy", false);
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("shooting"));
        Assert.False(animator.GetTrigger("fire"));
    }

    [Fact]
    public void UnknownNamesAndMismatchedKindsAreIgnored()
    {
        using var host = new HeadlessHost();
        var animator = Figure(IdleFireGraph(out _, out _, out _), out _, out _);
        host.RunFrames(1);
        animator.SetBool("nothing", true);
        animator.SetTrigger("nothing");
        // These names exist but hold another kind of value: "busy" is a bool and "speed" a float.
        // Both must keep their values, so no conversion takes place.
        animator.SetFloat("busy", 3f);
        animator.SetInteger("speed", 7);
        animator.Play("NoSuchState");
        host.RunFrames(1);
        Assert.False(animator.GetBool("nothing"));
        Assert.False(animator.GetBool("busy"));
        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Parameters come back in the order of declaration, and "nothing" has not been added by
        // the failed writes.
        Assert.Equal(new[] { "fire", "busy", "speed", "style" }, animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void PlayAtNormalizedTimeThenTheClockAndSpeedParameterAdvanceIt()
    {
        using var host = new HeadlessHost();
        var animator = Figure(IdleFireGraph(out _, out _, out _), out var arm, out _);
        host.RunFrames(1);
        animator.Play("Fire", 0, 0.25f);
        // Six frames are 0.1 seconds of a one-second clip, so 0.25 becomes 0.35 and the arm stands
        // at 0.35 * 90 = 31.5 degrees.
        host.RunFrames(6);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.35f, info.NormalizedTime, 3);
        Assert.Equal(31.5f, PitchOf(arm), 1);

        // At double speed the same six frames add 0.2, giving 0.55. The parameter scales this one
        // state, while animator.Speed below scales the whole animator and stops it at zero.
        animator.SetFloat("speed", 2f);
        host.RunFrames(6);
        Assert.Equal(0.55f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        animator.Speed = 0f;
        host.RunFrames(30);
        Assert.Equal(0.55f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void ExitTimeReturnsAndNamedTransitionsReportWhileTheyRun()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("t").Bool("go");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", Hold("a", 0f));
        var b = layer.AddState("B", Hold("b", 60f));
        a.To(b, 0.5f, "aToB").When("go");
        var animator = Figure(c, out var arm, out _);
        host.RunFrames(1);
        animator.SetBool("go", true);
        // Fifteen frames are 0.25 seconds, half of the 0.5 second blend. Until the blend ends A
        // stays the current state and B is reported as the next one, with the arm near 30, midway
        // between 0 and 60.
        host.RunFrames(15);
        var t = animator.GetAnimatorTransitionInfo(0);
        Assert.True(t.IsUserName("aToB"));
        Assert.Equal(0.5f, t.NormalizedTime, 2);
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.InRange(PitchOf(arm), 25f, 35f);
        // With the first fifteen this makes 31 frames, one more than the blend's 30, so rounding
        // in the clock can't leave it unfinished. Transition info then falls back to its default
        // value.
        host.RunFrames(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(default, animator.GetAnimatorTransitionInfo(0));
        Assert.Equal(60f, PitchOf(arm), 2);
    }

    /// <summary>
    /// The clip moves the root by -2 along its own Z over one second. Facing yaw 90, local Z points
    /// along world X, so the object should end at X = -2 with Z unchanged.
    /// </summary>
    [Fact]
    public void RootMotionMovesTheObjectInItsFacingOnlyWhenApplied()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("fall", 1f, false, new[] { new BoneTrack("leg", new[] { 0f }, new[] { Quaternion.Identity }) })
        {
            RootMotionTimes = new[] { 0f, 1f },
            RootMotionOffsets = new[] { Vector3.Zero, new Vector3(0, 0, -2f) },
        };
        var c = new AnimatorController("t");
        c.AddLayer("Base").AddState("Fall", clip);
        var animator = Figure(c, out _, out _);
        animator.Transform.LocalRotation = Rotation.Euler(0, 90, 0);
        host.RunFrames(30);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);

        // The clip doesn't loop and has already run for half a second without moving the object,
        // so it is restarted to give the full offset. Ninety frames outlast it, which also shows
        // that motion stops at the last key.
        animator.Play("Fall", 0, 0f);
        animator.ApplyRootMotion = true;
        host.RunFrames(90);
        Assert.Equal(-2f, animator.Transform.Position.X, 3);
        Assert.Equal(0f, animator.Transform.Position.Z, 3);
    }

    [Fact]
    public void MaskedLayerBlendsByWeightAndBlendTreeFollowsItsParameter()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("t").Float("lean");
        // A lean of 0.5 mixes the two poses evenly: the arm gets 20 and the leg 40.
        c.AddLayer("Base").AddState("Pose", new BlendTree1D("lean", (0f, Hold("low", 0f, 0f)), (1f, Hold("high", 40f, 80f))));
        // The mask limits this layer to the arm, so the 90 degrees that "raise" holds for the leg
        // must not show.
        var upper = c.AddLayer("Upper", 0.5f, new[] { "arm" });
        upper.AddState("Raise", Hold("raise", 90f, 90f));
        var animator = Figure(c, out var arm, out var leg);
        animator.SetFloat("lean", 0.5f);
        host.RunFrames(2);
        Assert.Equal(40f, PitchOf(leg), 1);
        // Base gives 20 on the arm; the masked layer pulls half way to 90.
        Assert.Equal(55f, PitchOf(arm), 1);
        animator.SetLayerWeight(1, 0f);
        host.RunFrames(1);
        Assert.Equal(20f, PitchOf(arm), 1);
    }

    [Fact]
    public void EventsFireOnceWhenPassedAndDisablingResetsTheGraph()
    {
        using var host = new HeadlessHost();
        var c = IdleFireGraph(out _, out _, out var fire);
        ((ClipMotion)fire.Motion!).Clip.Events.Add(new ClipEvent(0.5f, "bang"));
        var animator = Figure(c, out _, out _);
        var heard = new List<string>();
        animator.EventRaised += heard.Add;
        animator.SetTrigger("fire");
        // Forty-five frames carry Fire to 0.75, past the event at 0.5 but short of its exit, so
        // one "bang" is due.
        host.RunFrames(45);
        Assert.Equal(new[] { "bang" }, heard);

        animator.SetBool("busy", true);
        // Thirty more frames pass the end of Fire, which returns to Idle, and Idle then moves on
        // to Busy. The graph must be away from its starting state for the reset below to prove
        // anything.
        host.RunFrames(30);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Busy"));
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.GetBool("busy"));
    }

    /// <summary>
    /// Transitions from any state apply whatever state is current, unless that state sets
    /// IgnoreAnyState. Dead does, so the later "hit" can't pull the figure out of it.
    /// </summary>
    [Fact]
    public void AnyStateTransitionsSkipStatesThatIgnoreThem()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("t").Trigger("hit").Trigger("die");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("i", 0f));
        var hit = layer.AddState("Hit", Hold("h", 30f));
        var dead = layer.AddState("Dead", Hold("d", 90f));
        dead.IgnoreAnyState = true;
        layer.FromAnyState(hit, 0f).When("hit");
        layer.FromAnyState(dead, 0f).When("die");
        _ = idle;
        var animator = Figure(c, out _, out _);
        animator.SetTrigger("die");
        host.RunFrames(2);
        animator.SetTrigger("hit");
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Dead"));
        // The full path is the layer name, a dot and the state name, hashed with StableHash.
        Assert.Equal(Mathx.StableHash("Base.Dead"), animator.GetCurrentAnimatorStateInfo(0).FullPathHash);
    }
}
