namespace CoverSquad.Engine.Input;

/// <summary>
/// Keeps a button's presses and releases as the window system reports them, between frames, and hands them
/// out once per frame. A tap shorter than a frame comes out whole (pressed and released together, which the
/// pointer turns into Began then Ended); the frame after it hands out nothing new, because the pointer needs
/// that frame to end the tap, so a second tap of the same frame follows one frame later. Fed and polled on the
/// window's thread (window systems call back from inside the frame's event poll).
/// </summary>
public sealed class ButtonLatch
{
    // Transitions alternate, so dropping the oldest two on overflow keeps the button's last state right.
    private const int Capacity = 16;

    private readonly bool[] pending = new bool[Capacity];
    private int head;
    private int count;
    private bool down;
    private bool tapEnding;

    /// <summary>Whether the button is down once every reported transition has been handed out.</summary>
    public bool IsDown => count > 0 ? pending[(head + count - 1) % Capacity] : down;

    public void Press() => Report(true);

    public void Release() => Report(false);

    /// <summary>Forgets what is pending and lets the button up without reporting it (the window lost focus).</summary>
    public void Clear()
    {
        count = 0;
        down = false;
        tapEnding = false;
    }

    /// <summary>Called once per frame: the transitions this frame hands on.</summary>
    public ButtonEdges Poll()
    {
        if (tapEnding)
        {
            tapEnding = false;
            return default;
        }
        if (count == 0)
        {
            return default;
        }
        if (!Take())
        {
            down = false;
            return new ButtonEdges(false, true);
        }
        down = true;
        if (count == 0)
        {
            return new ButtonEdges(true, false);
        }
        Take();
        down = false;
        tapEnding = true;
        return new ButtonEdges(true, true);
    }

    // A repeat of the state the button is already in says nothing new.
    private void Report(bool isDown)
    {
        if (isDown == IsDown)
        {
            return;
        }
        if (count == Capacity)
        {
            head = (head + 2) % Capacity;
            count -= 2;
        }
        pending[(head + count) % Capacity] = isDown;
        count++;
    }

    private bool Take()
    {
        var isDown = pending[head];
        head = (head + 1) % Capacity;
        count--;
        return isDown;
    }
}
