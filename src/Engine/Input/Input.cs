using System.Numerics;

namespace CoverSquad.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in design pixels (origin bottom-left, y up).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>Keys the game and its tools read; the desktop maps its keyboard onto them.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F11,
    R,
    H,
    A,
    D,
    W,
    S,
    Q,
    E,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
}

/// <summary>
/// Turns raw pointer events of one frame into the phases of a single finger. A press and release inside one
/// frame still gives Began on that frame and Ended on the next.
/// </summary>
public sealed class PointerTracker
{
    private bool downEvent;
    private bool upEvent;
    private bool held;
    private Vector2 rawPosition;
    private Vector2 lastPosition;
    private TouchPhase phase = TouchPhase.Ended;
    private bool active;
    private bool endPending;

    /// <summary>The host reports the button went down at a position.</summary>
    public void Press(Vector2 position)
    {
        rawPosition = position;
        downEvent = true;
        held = true;
    }

    /// <summary>The host reports the button went up.</summary>
    public void Release()
    {
        upEvent = true;
        held = false;
    }

    public void Release(Vector2 position)
    {
        rawPosition = position;
        Release();
    }

    public void MoveTo(Vector2 position) => rawPosition = position;

    public Vector2 RawPosition => rawPosition;

    internal Touch? Current { get; private set; }

    /// <summary>Called once at the start of each frame.</summary>
    internal void BeginFrame()
    {
        if (endPending)
        {
            endPending = false;
            Emit(TouchPhase.Ended);
            active = false;
        }
        else if (downEvent && (!active || phase is TouchPhase.Ended or TouchPhase.Canceled))
        {
            lastPosition = rawPosition;
            active = true;
            Emit(TouchPhase.Began);
            endPending = upEvent && !held;
        }
        else if (active && phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            if (upEvent && !held)
            {
                Emit(TouchPhase.Ended);
                active = false;
            }
            else
            {
                Emit(rawPosition != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary);
            }
        }
        else
        {
            Current = null;
            active = false;
        }
        downEvent = false;
        upEvent = false;
    }

    private void Emit(TouchPhase newPhase)
    {
        var delta = rawPosition - lastPosition;
        Current = new Touch(0, newPhase, rawPosition, newPhase == TouchPhase.Began ? Vector2.Zero : delta);
        lastPosition = rawPosition;
        phase = newPhase;
    }
}

/// <summary>Keyboard state per frame: down, held, up.</summary>
public sealed class KeyboardState
{
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] previous = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressedThisFrame = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] raw = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] tapped = new bool[Enum.GetValues<Key>().Length];

    public void SetKey(Key key, bool down)
    {
        raw[(int)key] = down;
        if (down)
        {
            tapped[(int)key] = true;
        }
    }

    /// <summary>A press and release between two frames: down on the next frame, up on the one after.</summary>
    public void Tap(Key key) => tapped[(int)key] = true;

    internal void BeginFrame()
    {
        for (var i = 0; i < held.Length; i++)
        {
            previous[i] = held[i];
            var down = raw[i] || (tapped[i] && !previous[i]);
            pressedThisFrame[i] = down && !previous[i];
            held[i] = down;
            tapped[i] = false;
        }
    }

    public bool Held(Key key) => held[(int)key];
    public bool Down(Key key) => pressedThisFrame[(int)key];
    public bool Up(Key key) => previous[(int)key] && !held[(int)key];
}

/// <summary>Input of the running host, read as game algorithms read it.</summary>
public sealed class InputState
{
    public PointerTracker Pointer { get; } = new();
    public KeyboardState Keyboard { get; } = new();
    public ScriptedFinger Finger { get; } = new();

    private float pendingWheel;

    /// <summary>Mouse-wheel notches of this frame: positive away from the user (up).</summary>
    public float WheelNotches { get; private set; }

    /// <summary>The host reports wheel movement since the last frame.</summary>
    public void AddWheel(float notches) => pendingWheel += notches;

    internal void BeginFrame()
    {
        Finger.ApplyFrame(Pointer);
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        WheelNotches = pendingWheel;
        pendingWheel = 0f;
    }
}

public static class Input
{
    private static InputState State => Hosting.EngineRuntime.Current.Input;

    public static int touchCount => State.Pointer.Current.HasValue ? 1 : 0;

    public static Touch GetTouch(int index) =>
        index == 0 && State.Pointer.Current is { } touch ? touch : throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");

    /// <summary>The pointer's position in design pixels, touching or not.</summary>
    public static Vector2 pointerPosition => State.Pointer.RawPosition;

    public static float mouseScrollDelta => State.WheelNotches;

    public static bool GetKey(Key key) => State.Keyboard.Held(key);
    public static bool GetKeyDown(Key key) => State.Keyboard.Down(key);
    public static bool GetKeyUp(Key key) => State.Keyboard.Up(key);
}

/// <summary>The design canvas the game draws on, in design pixels.</summary>
public static class Screen
{
    public const int DesignWidth = 720;
    public const int DesignHeight = 1440;

    public static int width => DesignWidth;
    public static int height => DesignHeight;

    /// <summary>Asked by the game on phones; the desktop host logs it once at most.</summary>
    public static void Vibrate() => Hosting.EngineRuntime.Current.Platform.Vibrate();
}
