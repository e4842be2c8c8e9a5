using System.Numerics;
using CoverSquad.Engine.Input;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Turns the bot's decisions into finger frames on the scripted finger the mouse also drives: press, slide by
/// small steps, lift. Every frame is queued for the next frame, as a hand's touch reaches the game a frame on.
/// </summary>
public sealed class BotHand
{
    private readonly ScriptedFinger finger;

    public BotHand(ScriptedFinger finger) => this.finger = finger;

    public bool IsDown { get; private set; }

    /// <summary>Where the finger is on the canvas.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>Game seconds the finger has been down.</summary>
    public float DownSeconds { get; private set; }

    public void Press(Vector2 at)
    {
        if (IsDown)
        {
            return;
        }
        Point = OnCanvas(at);
        IsDown = true;
        DownSeconds = 0f;
        Send(FingerAction.Down);
    }

    /// <summary>Slides the finger; a slide off the glass stops at its edge.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (!IsDown || delta == Vector2.Zero)
        {
            return;
        }
        var next = OnCanvas(Point + delta);
        if (next == Point)
        {
            return;
        }
        Point = next;
        Send(FingerAction.Move);
    }

    public void Lift()
    {
        if (!IsDown)
        {
            return;
        }
        IsDown = false;
        Send(FingerAction.Up);
    }

    /// <summary>Counts the time the finger stays down.</summary>
    public void Tick(float deltaSeconds)
    {
        if (IsDown)
        {
            DownSeconds += deltaSeconds;
        }
    }

    private void Send(FingerAction action) => finger.Enqueue(new FingerFrame(finger.FrameNumber + 1, action, Point));

    private static Vector2 OnCanvas(Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, new Vector2(Screen.DesignWidth, Screen.DesignHeight));
}
