using System.Numerics;

namespace CoverSquad.Engine.Input;

/// <summary>
/// A finger driven by a script instead of a hand: tests, the desktop's scripted taps and the play bot queue
/// finger frames, and the runtime applies each at the start of its frame through the same pointer path as the
/// mouse. Every point is a canvas point (design pixels, origin bottom-left, y up). Gestures follow one another:
/// each starts on the first frame after everything already queued.
/// </summary>
public sealed class ScriptedFinger
{
    private const int MaxHoldFrames = 1 << 24;

    private readonly List<FingerFrame> pending = new();
    private readonly List<FingerFrame> played = new();
    private int nextPending;
    private int notBeforeFrame;
    private bool isDown;
    private Vector2 lastPoint;
    private float frameSeconds = 1f / 60f;

    /// <summary>The last frame that has started (0 before the first).</summary>
    public int FrameNumber { get; private set; }

    /// <summary>Nothing is left to play.</summary>
    public bool IsIdle => nextPending == pending.Count;

    /// <summary>Keeps every frame applied from now on in <see cref="Played"/>; off by default, as the list grows.</summary>
    public bool Records { get; set; }

    /// <summary>The frames applied while recording, in order, each with the frame it played on: a replay.</summary>
    public IReadOnlyList<FingerFrame> Played => played;

    /// <summary>The frame length assumed when a gesture is given in seconds; the headless host keeps it equal to its step.</summary>
    public float FrameSeconds
    {
        get => frameSeconds;
        set => frameSeconds = float.IsFinite(value) && value > 0f ? value : frameSeconds;
    }

    /// <summary>Queues a timed frame in frame order (after others of the same frame); one whose frame has passed plays on the next.</summary>
    public void Enqueue(FingerFrame frame)
    {
        var at = pending.Count;
        while (at > nextPending && pending[at - 1].Frame > frame.Frame)
        {
            at--;
        }
        pending.Insert(at, frame);
    }

    public void Enqueue(IEnumerable<FingerFrame> frames)
    {
        foreach (var frame in frames)
        {
            Enqueue(frame);
        }
    }

    /// <summary>The next gesture starts no earlier than the given frame.</summary>
    public void WaitUntilFrame(int frame) => notBeforeFrame = Math.Max(notBeforeFrame, frame);

    /// <summary>Down on one frame, up on the next: Began, then Ended a frame later.</summary>
    public void Tap(Vector2 canvasPoint) => DownAndUp(canvasPoint, frames: 1);

    /// <summary>Down, still for the given time (at least one frame), then up: Began, Stationary frames, Ended.</summary>
    public void Hold(Vector2 canvasPoint, float seconds) => DownAndUp(canvasPoint, FramesFor(seconds));

    /// <summary>
    /// Down at the path's first point (unless the finger is already down), then one point a frame; the finger
    /// stays down at the last point until <see cref="Release"/>.
    /// </summary>
    public void Drag(ReadOnlySpan<Vector2> canvasPath)
    {
        var frame = NextFreeFrame();
        for (var i = 0; i < canvasPath.Length; i++)
        {
            var action = i == 0 && !IsDownAtEnd() ? FingerAction.Down : FingerAction.Move;
            Enqueue(new FingerFrame(frame++, action, canvasPath[i]));
        }
    }

    /// <summary>Lifts the finger where it is, after everything already queued.</summary>
    public void Release()
    {
        if (IsDownAtEnd())
        {
            Enqueue(new FingerFrame(NextFreeFrame(), FingerAction.Up, PointAtEnd()));
        }
    }

    /// <summary>Drops whatever has not played yet and lifts the finger on the next frame: a release mid-gesture.</summary>
    public void ReleaseNow()
    {
        pending.RemoveRange(nextPending, pending.Count - nextPending);
        notBeforeFrame = 0;
        if (isDown)
        {
            Enqueue(new FingerFrame(FrameNumber + 1, FingerAction.Up, lastPoint));
        }
    }

    /// <summary>Called by the runtime at the start of each frame, before the pointer reads its events.</summary>
    internal void ApplyFrame(PointerTracker pointer)
    {
        FrameNumber++;
        if (isDown)
        {
            // A finger on the glass stays put; the desktop reports the hovering mouse every frame.
            pointer.MoveTo(lastPoint);
        }
        while (nextPending < pending.Count && pending[nextPending].Frame <= FrameNumber)
        {
            var frame = pending[nextPending++];
            Apply(pointer, frame.Action, frame.CanvasPoint);
            if (Records)
            {
                played.Add(frame with { Frame = FrameNumber });
            }
        }
        if (IsIdle && pending.Count > 0)
        {
            pending.Clear();
            nextPending = 0;
        }
    }

    private void Apply(PointerTracker pointer, FingerAction action, Vector2 canvasPoint)
    {
        switch (action)
        {
            case FingerAction.Down:
                pointer.Press(canvasPoint);
                isDown = true;
                break;
            case FingerAction.Move:
                pointer.MoveTo(canvasPoint);
                break;
            case FingerAction.Up:
                pointer.Release(canvasPoint);
                isDown = false;
                break;
        }
        lastPoint = canvasPoint;
    }

    private void DownAndUp(Vector2 canvasPoint, int frames)
    {
        if (IsDownAtEnd())
        {
            throw new InvalidOperationException("The scripted finger is still down; release it before a new tap or hold.");
        }
        var frame = NextFreeFrame();
        Enqueue(new FingerFrame(frame, FingerAction.Down, canvasPoint));
        Enqueue(new FingerFrame(frame + frames, FingerAction.Up, canvasPoint));
    }

    /// <summary>Whole frames covering the time, at least one; the small allowance keeps 0.5 s at 1/60 s at 30 frames.</summary>
    private int FramesFor(float seconds)
    {
        var frames = float.IsNaN(seconds) ? 1f : MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        return (int)Math.Clamp(frames, 1f, MaxHoldFrames);
    }

    private int NextFreeFrame()
    {
        var lastQueued = IsIdle ? FrameNumber : pending[^1].Frame;
        return Math.Max(Math.Max(lastQueued, FrameNumber) + 1, notBeforeFrame);
    }

    private bool IsDownAtEnd()
    {
        for (var i = pending.Count - 1; i >= nextPending; i--)
        {
            if (pending[i].Action != FingerAction.Move)
            {
                return pending[i].Action == FingerAction.Down;
            }
        }
        return isDown;
    }

    private Vector2 PointAtEnd() => IsIdle ? lastPoint : pending[^1].CanvasPoint;
}
