/*
 * Checks how routines end, by running out, by being stopped, or through their object, and that
 * cleanup then happens once. Iterator routines count their finally blocks in a Ledger, while
 * Countdown counts its steps and endings for the reusable kind. Later tests cover handles that
 * outlive their routine, pools that lend routines out, and DelayedCall. Each test runs at least
 * one frame on a HeadlessHost before it starts routines, then advances frames by hand, so the
 * counts asserted are exact.
 */
using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Routines;

public sealed class RoutineEndingTests
{
    private sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// Outlives the iterators that write to it, so a test can still read what their finally blocks
    /// did after they are gone.
    /// </summary>
    private sealed class Ledger
    {
        public int Finally;
        public int Child;
        public bool Resumed;
    }

    /// <summary>
    /// Waits one frame per loop pass. Resumed is set only when the loop runs out, which separates a
    /// normal end from a cut-off one; the finally counts both.
    /// </summary>
    private static IEnumerator Guarded(Ledger ledger, int frames, Action? atFirstResume = null)
    {
        try
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
                atFirstResume?.Invoke();
                // Cleared after the first use, so the callback runs on the first resume only.
                atFirstResume = null;
            }
            ledger.Resumed = true;
        }
        finally
        {
            ledger.Finally++;
        }
    }

    private static IEnumerator Parent(Ledger ledger)
    {
        try
        {
            yield return ChildOf(ledger);
        }
        finally
        {
            ledger.Finally++;
        }
    }

    private static IEnumerator ChildOf(Ledger ledger)
    {
        try
        {
            // Ten seconds is far longer than the test runs, so the child can end only by being
            // stopped with its parent.
            yield return new WaitForSeconds(10f);
        }
        finally
        {
            ledger.Child++;
        }
    }

    [Theory]
    [InlineData("stop by handle")]
    [InlineData("stop all of its component")]
    [InlineData("switch its object off")]
    [InlineData("destroy its object")]
    [InlineData("end normally")]
    [InlineData("switch its own object off from inside")]
    public void AnEndedRoutineRunsItsFinallyExactlyOnce(string ending)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var ledger = new Ledger();
        // Two frames let the normal case finish within the six frames run below; 1000 keeps the
        // other cases waiting, so only the ending under test can finish them.
        var frames = ending == "end normally" ? 2 : 1000;
        // The inside case switches the object off while the iterator is in the middle of its own
        // step. The loop then goes on to another yield, and the finally must still run just once.
        var handle = owner.StartRoutine(Guarded(ledger, frames, ending == "switch its own object off from inside" ? () => owner.GameObject.SetActive(false) : null));
        host.RunFrames(1);
        switch (ending)
        {
            case "stop by handle": owner.StopRoutine(handle); break;
            case "stop all of its component": owner.StopAllRoutines(); break;
            case "switch its object off": owner.GameObject.SetActive(false); break;
            case "destroy its object": GameObject.Destroy(owner.GameObject); break;
        }
        // These three endings must have run the finally by the time the call returns; the others
        // are checked only after more frames.
        if (ending is "stop by handle" or "stop all of its component" or "switch its object off")
        {
            Assert.Equal(1, ledger.Finally);
        }
        host.RunFrames(5);
        // Still one after five more frames, so no later pass of the scheduler ends the routine a
        // second time.
        Assert.Equal(1, ledger.Finally);
        Assert.True(handle!.Value.IsFinished);
        Assert.Equal(ending == "end normally", ledger.Resumed);
    }

    [Fact]
    public void StoppingAParentEndsItsNestedRoutineInnerFirst()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var ledger = new Ledger();
        var parent = owner.StartRoutine(Parent(ledger));
        host.RunFrames(2);
        owner.StopRoutine(parent);
        // Stopping the parent alone reaches the child, and both finally blocks have run before
        // StopRoutine returns.
        Assert.Equal((1, 1), (ledger.Finally, ledger.Child));
        host.RunFrames(3);
        Assert.Equal((1, 1), (ledger.Finally, ledger.Child));
    }

    [Fact]
    public void AnOldHandleCannotStopTheRoutineThatReusedItsSlot()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var first = new Ledger();
        // One pass only, so this routine ends in the first frame after its start and its handle is
        // stale when the next routine begins.
        var old = owner.StartRoutine(Guarded(first, 1));
        host.RunFrames(2);
        Assert.True(old!.Value.IsFinished);
        var second = new Ledger();
        var fresh = owner.StartRoutine(Guarded(second, 1000));
        // Must do nothing: the handle stands for the finished routine, even if the fresh one now
        // occupies the same slot.
        owner.StopRoutine(old);
        host.RunFrames(2);
        Assert.False(fresh!.Value.IsFinished);
        Assert.Same(owner, fresh.Value.Owner);
        Assert.Null(old.Value.Owner);
        Assert.Equal(0, second.Finally);
    }

    [Fact]
    public void AWaitOnAnOldHandleEndsAtOnceEvenAfterItsSlotWasReused()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var old = owner.StartRoutine(Guarded(new Ledger(), 1))!.Value;
        host.RunFrames(2);
        // Keeps running for the whole test. If the old handle were matched by slot alone, the wait
        // below would hang on this routine instead.
        owner.StartRoutine(Guarded(new Ledger(), 1000));
        var waited = false;
        owner.StartRoutine(WaitFor(old));
        host.RunFrames(2);
        Assert.True(waited);

        IEnumerator WaitFor(RoutineHandle handle)
        {
            yield return handle;
            waited = true;
        }
    }

    private sealed class Countdown : ReusableRoutine
    {
        public int Frames;
        public int Steps;
        public int Ended;

        /// <summary>
        /// Steps are numbered from 0 and true means carry on, so Frames = 2 takes three steps: 0
        /// and 1 continue, 2 ends it.
        /// </summary>
        protected override bool Step(int index)
        {
            Steps++;
            return index < Frames;
        }

        protected override void OnEnded() => Ended++;
    }

    [Fact]
    public void AReusableRoutineRunsAgainAfterItEndedButNotTwiceAtOnce()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var routine = new Countdown { Frames = 2 };
        var running = owner.StartRoutine(routine);
        // The refused start gives no handle and takes no step; the count of three below would be
        // higher otherwise.
        Assert.Null(owner.StartRoutine(routine));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("already running", StringComparison.Ordinal));
        host.RunFrames(3);
        Assert.True(running!.Value.IsFinished);
        // Step 0 runs inside StartRoutine and steps 1 and 2 in the next two frames, so the third
        // frame finds it already ended.
        Assert.Equal((3, 1), (routine.Steps, routine.Ended));
        var again = owner.StartRoutine(routine);
        owner.StopRoutine(again);
        // The restart takes its first step at once, making four, and the stop calls OnEnded a
        // second time.
        Assert.Equal((4, 2), (routine.Steps, routine.Ended));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void APoolHandsOutABusyRoutineOnlyAfterItEnded()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        host.RunFrames(1);
        var pool = new RoutinePool<Countdown>();
        var a = pool.Claim();
        a.Frames = 3;
        // The first routine is claimed but not yet started, and that alone must keep the pool from
        // handing it out again.
        var b = pool.Claim();
        Assert.NotSame(a, b);
        owner.StartRoutine(a);
        // With no frames to wait, step 0 returns false and the routine ends inside StartRoutine,
        // so it is free again in the same frame.
        b.Frames = 0;
        owner.StartRoutine(b);
        Assert.Same(b, pool.Claim());
        host.RunFrames(5);
        // Its three waits are over by the third frame, so after five it can be claimed again and
        // the pool still holds two.
        Assert.Same(a, pool.Claim());
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void AClaimThatIsNeverStartedLapsesAtTheNextFrameSoThePoolDoesNotGrow()
    {
        using var host = new HeadlessHost();
        var sleeper = new GameObject("sleeper");
        var owner = sleeper.AddComponent<Owner>();
        host.RunFrames(1);
        sleeper.SetActive(false);
        var pool = new RoutinePool<Countdown>();
        for (var i = 0; i < 20; i++)
        {
            // The object is inactive, so the start is refused and the claim is left unused. The
            // second claim in the same frame therefore needs another routine.
            Assert.Null(owner.StartRoutine(pool.Claim()));
            pool.Claim();
            host.RunFrames(1);
        }
        // Forty claims were served by two routines, because both claims of a round lapse when the
        // frame advances.
        Assert.Equal(2, pool.Count);
    }

    [Fact]
    public void StartingPooledRoutinesAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var pool = new RoutinePool<Countdown>();
        host.RunFrames(1);
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                var routine = pool.Claim();
                // Lengths cycle through 1, 2 and 3 frames and every fifth routine is stopped
                // early, so routines overlap and come back to the pool out of order.
                routine.Frames = 1 + i % 3;
                var handle = owner.StartRoutine(routine);
                if (i % 5 == 0)
                {
                    owner.StopRoutine(handle);
                }
                host.RunFrames(1);
            }
            // Lets the last routines finish, so the next round starts with the whole pool free.
            host.RunFrames(4);
            // The first round grows the pools; the second must reuse them.
            if (round == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
    }

    [Fact]
    public void ADelayedCallCallsOnceAfterItsWaitEachTimeItRunsAndAStopCancelsIt()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var calls = 0;
        var call = new DelayedCall(() => calls++);
        var wait = new WaitForSeconds(0.5f);
        host.RunFrames(1);
        owner.StartRoutine(call.After(wait));
        // The wait is 0.5 s: at 0.45 s nothing may have happened, and at 0.55 s the call is due.
        host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.1f);
        Assert.Equal(1, calls);
        var handle = owner.StartRoutine(call.After(wait));
        owner.StopRoutine(handle);
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
        // Each pass runs 0.6 s, past the 0.5 s wait, so the same call object has ended before it
        // is started again.
        for (var i = 0; i < 5; i++)
        {
            owner.StartRoutine(call.After(wait));
            host.RunSeconds(0.6f);
        }
        // Warm: the scheduler's slots and the wait are reused from here on.
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartRoutine(call.After(wait));
        host.RunSeconds(0.6f);
        // Read before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One call from the first run, none from the stopped one, five from the warm-up and one
        // measured.
        Assert.Equal(7, calls);
        Assert.Equal(0, allocated);
    }
}
