/*
 * Pins down when routines start, resume and stop relative to the engine's frames. Most tests start
 * WaitThenMark with some wait, advance a HeadlessHost, and compare the frame number it stored with
 * the one expected. A table crosses the wait kinds with three time scales; the other tests cover
 * the order within a frame, deactivation, stopping, nesting, shared waits and exceptions.
 * StartRoutine runs a body up to its first wait at once, so the waits begin between frames and the
 * frame counts are taken from there.
 */
using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Marks a routine that has not resumed; the tests compare it with frame numbers, which do not
    /// go below zero.
    /// </summary>
    private const int Never = -1;

    /// <summary>
    /// Records its own callbacks in the same list the routines write to, so their order within a
    /// frame can be compared directly.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> Trace = new();
        protected override void Update() => Trace.Add("Update");
        protected override void LateUpdate() => Trace.Add("LateUpdate");
    }

    /// <summary>
    /// The wait is built by a delegate so that it is created inside the running routine, not before
    /// the start. The frame number goes out through a one-element array because an iterator can't
    /// have ref or out parameters.
    /// </summary>
    private static IEnumerator WaitThenMark(Func<object?> wait, int[] resumedAt, List<string>? trace = null)
    {
        trace?.Add("begin");
        yield return wait();
        resumedAt[0] = EngineTime.frameCount;
        trace?.Add("resumed");
    }

    private static IEnumerator RealtimeThenEnd(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>
    /// Takes 15 frames for the 0.25 s and one more for the null, which is the 16 in the table.
    /// </summary>
    private static IEnumerator NestedTwoSteps()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        yield return null;
    }

    /// <summary>
    /// Yields can be null, a wait object, the handle of a separately started routine, or a bare
    /// iterator that the scheduler runs as a nested one. Names must match the table and the inline
    /// data exactly, as an unknown one throws.
    /// </summary>
    private static object? MakeWait(string kind, Behaviour owner, int startFrame) => kind switch
    {
        "one frame" => null,
        "0.5 s scaled" => new WaitForSeconds(0.5f),
        "0 s scaled" => new WaitForSeconds(0f),
        "-1 s scaled" => new WaitForSeconds(-1f),
        "0.5 s real" => new WaitForSecondsRealtime(0.5f),
        "end of frame" => WaitForEndOfFrame.Instance,
        "until frame +5" => new WaitUntil(() => EngineTime.frameCount >= startFrame + 5),
        "while frame < +5" => new WaitWhile(() => EngineTime.frameCount < startFrame + 5),
        "another routine (0.5 s real)" => owner.StartRoutine(RealtimeThenEnd(0.5f)),
        "nested (0.25 s real, one frame)" => NestedTwoSteps(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // Frames from the start (between frames) to the resuming frame, at time scale 1, 0.15 and 0.
    private static readonly (string Kind, int AtOne, int AtBulletTime, int AtZero)[] ResumeFrames =
    {
        ("one frame", 1, 1, 1),
        ("0.5 s scaled", 30, 200, Never),
        ("0 s scaled", 1, 1, 1),
        ("-1 s scaled", 1, 1, 1),
        ("0.5 s real", 30, 30, 30),
        ("end of frame", 1, 1, 1),
        ("until frame +5", 5, 5, 5),
        ("while frame < +5", 5, 5, 5),
        ("another routine (0.5 s real)", 30, 30, 30),
        ("nested (0.25 s real, one frame)", 16, 16, 16),
    };

    /// <summary>
    /// Turns each table row into three cases. Frames last 1/60 s, so 0.5 s scaled takes 30 frames
    /// at scale 1, 0.5 / 0.15 = 3.33 s or 200 frames at 0.15, and has no end at 0; realtime waits
    /// stay at 30 throughout.
    /// </summary>
    public static TheoryData<string, float, int> EveryKindAtEveryScale()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var (kind, atOne, atBulletTime, atZero) in ResumeFrames)
        {
            data.Add(kind, 1f, atOne);
            data.Add(kind, 0.15f, atBulletTime);
            data.Add(kind, 0f, atZero);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindAtEveryScale))]
    public void EveryWaitKindResumesOnTheRightFrameAtEveryTimeScale(string kind, float timeScale, int expectedFrames)
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        EngineTime.timeScale = timeScale;
        // Taken between frames and before the start, so a resume in the very next frame counts as
        // 1.
        var start = EngineTime.frameCount;
        var resumedAt = new[] { Never };
        owner.StartRoutine(WaitThenMark(() => MakeWait(kind, owner, start), resumedAt));
        // The limit is twice the longest expected wait of 200 frames; the cases that must not
        // resume use all of it.
        host.RunUntil(() => resumedAt[0] != Never, maxFrames: 400);
        // Never is passed through as it is, since subtracting the start frame would turn it into
        // some other number.
        Assert.Equal(expectedFrames, resumedAt[0] == Never ? Never : resumedAt[0] - start);
    }

    [Fact]
    public void StartingRunsAtOnceToTheFirstWait()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var trace = new List<string>();
        var handle = owner.StartRoutine(WaitThenMark(() => null, new int[1], trace));
        Assert.NotNull(handle);
        // The body ran inside StartRoutine but stopped at its yield, so "resumed" is still missing
        // before any frame has run.
        Assert.Equal(new[] { "begin" }, trace);
        Assert.False(handle!.Value.IsFinished);
    }

    [Fact]
    public void FrameOrderIsUpdateThenRoutinesThenLateUpdateThenDrawThenEndOfFrame()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        owner.Trace.Clear();
        host.Draw = () => owner.Trace.Add("draw");
        owner.StartRoutine(WaitThenMark(() => null, new int[1], owner.Trace));
        owner.StartRoutine(WaitThenMark(() => WaitForEndOfFrame.Instance, new int[1], owner.Trace));
        // Drops the two "begin" entries written during the starts, leaving only what the next
        // frame adds.
        owner.Trace.Clear();
        host.RunFrames(1);
        // The first "resumed" is the one-frame wait, between Update and LateUpdate; the second is
        // the end-of-frame wait, after the draw.
        Assert.Equal(new[] { "Update", "resumed", "LateUpdate", "draw", "resumed" }, owner.Trace);
    }

    [Fact]
    public void RoutinesResumeInTheOrderTheyStarted()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            owner.StartRoutine(Tagged(i, order));
        }
        host.RunFrames(2);
        // Two frames of four routines: the second frame must repeat the order of the first,
        // although each routine has been put back to wait in between.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3 }, order);

        static IEnumerator Tagged(int id, List<int> order)
        {
            while (true)
            {
                yield return null;
                order.Add(id);
            }
        }
    }

    [Theory]
    [InlineData("0.5 s scaled")]
    [InlineData("0.5 s real")]
    [InlineData("until frame +5")]
    [InlineData("end of frame")]
    [InlineData("nested (0.25 s real, one frame)")]
    public void DeactivatingTheObjectEndsItsRoutinesForGood(string kind)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var owner = new GameObject("owner").AddComponent<Host>();
        // The owner is a child, so switching the parent off tests that deactivation reaches
        // routines further down the hierarchy.
        owner.Transform.SetParent(parent.Transform);
        host.RunFrames(1);
        var resumedAt = new[] { Never };
        var start = EngineTime.frameCount;
        var handle = owner.StartRoutine(WaitThenMark(() => MakeWait(kind, owner, start), resumedAt));
        parent.SetActive(false);
        // Checked before the parent is switched on again: the routines end with the deactivation
        // itself, not at the next frame.
        Assert.True(handle!.Value.IsFinished);
        parent.SetActive(true);
        // Sixty frames is one second, longer than any wait listed above, so a routine that had
        // only been paused would show up here.
        host.RunFrames(60);
        Assert.Equal(Never, resumedAt[0]);
        Assert.Equal(0, host.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void StartingOnAnInactiveObjectLogsAWarningAndGivesNoHandle()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var go = new GameObject("sleepy");
        var owner = go.AddComponent<Host>();
        go.SetActive(false);
        var trace = new List<string>();
        Assert.Null(owner.StartRoutine(WaitThenMark(() => null, new int[1], trace)));
        // The body did not even reach its "begin" entry, so the refusal comes before the first
        // step.
        Assert.Empty(trace);
        Assert.True(log.Contains(LogLevel.Warning, "Routine couldn't be started because the object 'sleepy' is inactive!"));
    }

    [Fact]
    public void StoppingByHandleOrForTheWholeComponentLeavesTheOthers()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        host.RunFrames(1);
        var first = new[] { Never };
        var second = new[] { Never };
        var other = new[] { Never };
        var h1 = a.StartRoutine(WaitThenMark(() => null, first));
        a.StartRoutine(WaitThenMark(() => null, second));
        b.StartRoutine(WaitThenMark(() => null, other));
        a.StopRoutine(h1);
        host.RunFrames(1);
        Assert.Equal(Never, first[0]);
        // The second routine of the same component resumed, so the handle stopped just the one it
        // stands for.
        Assert.NotEqual(Never, second[0]);
        a.StartRoutine(WaitThenMark(() => new WaitForSeconds(1f), second));
        // The first use of this marker has already been written, so it is reset before it can show
        // whether the new routine resumes.
        second[0] = Never;
        a.StopAllRoutines();
        // The stopped wait was 1 s or 60 frames, so 90 frames would be enough to reveal it.
        host.RunFrames(90);
        Assert.Equal(Never, second[0]);
        Assert.NotEqual(Never, other[0]);
    }

    [Fact]
    public void StoppingAParentStopsTheNestedRoutineItIsMadeOf()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var innerDone = false;
        var parent = owner.StartRoutine(Outer());
        // The inner wait takes 12 frames, so after two the parent is still held up by its nested
        // routine.
        host.RunFrames(2);
        owner.StopRoutine(parent);
        host.RunFrames(30);
        Assert.False(innerDone);
        // Neither the parent nor its nested routine may stay behind in the scheduler.
        Assert.Equal(0, host.Runtime.Routines.RunningCount);

        IEnumerator Outer()
        {
            yield return Inner();
        }

        IEnumerator Inner()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            innerDone = true;
        }
    }

    [Fact]
    public void NestedRoutinesThreeDeepCostNoExtraFrames()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var start = EngineTime.frameCount;
        var done = Never;
        owner.StartRoutine(Level(3));
        host.RunUntil(() => done != Never, 100);
        // Each level waits one frame before starting its child; finishing children hand over in the same frame.
        Assert.Equal(3, done - start);

        IEnumerator Level(int depth)
        {
            yield return null;
            if (depth > 1)
            {
                yield return Level(depth - 1);
            }
            // Only the outermost level records the frame, and it does so after its child has
            // ended, so the count includes the way back up.
            if (depth == 3)
            {
                done = EngineTime.frameCount;
            }
        }
    }

    [Fact]
    public void SeveralRoutinesCanWaitForOneAndAllResumeWhenItEnds()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        // Ends after 0.1 s, which is 6 frames and well inside the 10 run below.
        var shared = owner.StartRoutine(RealtimeThenEnd(0.1f))!;
        var a = new[] { Never };
        var b = new[] { Never };
        owner.StartRoutine(WaitThenMark(() => shared, a));
        owner.StartRoutine(WaitThenMark(() => shared, b));
        host.RunFrames(10);
        Assert.NotEqual(Never, a[0]);
        // Equal frame numbers show that the end of the shared routine wakes both waiters together,
        // not one per frame.
        Assert.Equal(a[0], b[0]);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var handle = owner.StartRoutine(Faulty());
        host.RunFrames(2);
        Assert.True(handle!.Value.IsFinished);
        // The log names the object and its component type before the exception text. Only the
        // start is compared, since the text may go on after the message.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Routine on owner (Host) failed: System.InvalidOperationException: broken", StringComparison.Ordinal));

        static IEnumerator Faulty()
        {
            // Puts the throw in a later frame, so it happens inside RunFrames, which must carry on
            // instead of passing it to the test.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void ARoutineThatSwitchesItsOwnObjectOffEndsThere()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        host.RunFrames(1);
        var after = false;
        owner.StartRoutine(SwitchOff());
        host.RunFrames(3);
        // Switching the object on again must not revive the routine that ended when it went off.
        owner.GameObject.SetActive(true);
        host.RunFrames(3);
        Assert.False(after);

        IEnumerator SwitchOff()
        {
            yield return null;
            // The body keeps running to its next yield after this call; it is the code after that
            // yield which must not be reached.
            owner.GameObject.SetActive(false);
            yield return null;
            after = true;
        }
    }
}
