/*
 * Checks that a figure can be switched off, made to forget its state and used again as if new.
 * Used leaves an animator inactive but still holding an old state and changed parameters; the
 * tests then call Recycling.ForgetLastLife and reactivate it, in that order. One test requires the
 * reset to allocate nothing, the other that a controller assigned in between takes over.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Engine.Tests.Animation.AnimatorFixture;

namespace CoverSquad.Engine.Tests.Animation;

public sealed class AnimatorRecyclingTests
{
    private static AnimatorController Graph(string name)
    {
        var c = new AnimatorController(name).Bool("busy").Float("speed", 1f);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("idle", 0f));
        var busy = layer.AddState("Busy", Hold("busy", 40f));
        idle.To(busy, 0f).When("busy");
        return c;
    }

    /// <summary>A figure that kept its last life's state when switched off, as a body held for its pose does.</summary>
    private static (Animator Animator, Transform Arm) Used(HeadlessHost host)
    {
        var animator = Figure(Graph("test"), out var arm, out _);
        animator.KeepStateOnDisable = true;
        animator.SetBool("busy", true);
        animator.SetFloat("speed", 3f);
        host.RunFrames(2);
        animator.GameObject.SetActive(false);
        return (animator, arm);
    }

    [Fact]
    public void APooledFigureForgetsItsStatesAndParametersButKeepsItsBindingForFree()
    {
        using var host = new HeadlessHost();
        var (animator, arm) = Used(host);
        // This first round is a warm-up: one-time allocations happen here, outside the
        // measurement. It also sets "busy" again so the measured reset has a state to clear.
        Recycling.ForgetLastLife(animator.GameObject);
        animator.GameObject.SetActive(true);
        animator.SetBool("busy", true);
        host.RunFrames(2);
        animator.GameObject.SetActive(false);

        // The counter covers this thread alone. Nothing but the reset and the reactivation may
        // stand between the two readings, or its allocations would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Recycling.ForgetLastLife(animator.GameObject);
        animator.GameObject.SetActive(true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(animator.GetBool("busy"));
        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        host.RunFrames(1);
        Assert.Equal(0f, PitchOf(arm), 2);
    }

    [Fact]
    public void AFigureGivenAnotherGraphDuringItsLifeBindsTheNewOneInItsNext()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Used(host);
        var other = new AnimatorController("other").Bool("crouch");
        other.AddLayer("Base").AddState("Crouched", Hold("crouched", 20f));
        // The figure is inactive here, so the new graph is taken up on the way to its next life.
        // The checks below run no frame: parameter and starting state must be ready as soon as the
        // object is active.
        animator.Controller = other;

        Recycling.ForgetLastLife(animator.GameObject);
        animator.GameObject.SetActive(true);

        animator.SetBool("crouch", true);
        Assert.True(animator.GetBool("crouch"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Crouched"));
    }
}
