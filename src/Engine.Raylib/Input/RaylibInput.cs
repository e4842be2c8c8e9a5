using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.Input;

/// <summary>
/// The mouse as one finger on the design canvas and the keyboard as the game's keys. A press must land on
/// the canvas (not on a letterbox bar); once down, the finger follows the mouse clamped to the canvas.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11),
        (Key.R, KeyboardKey.R), (Key.H, KeyboardKey.H), (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D),
        (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S), (Key.Q, KeyboardKey.Q), (Key.E, KeyboardKey.E),
        (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four),
    };

    private readonly ButtonLatch leftButton = new();
    private bool buttonHooked;
    private bool fingerDown;

    /// <summary>Call before the window opens: finding the button hook takes a moment, spent while the window opens.</summary>
    public static void PrepareButtonHook() => GlfwMouseButtons.BeginResolving();

    /// <summary>Takes the mouse button's presses and releases as they happen, once the window is open.</summary>
    public void HookButton()
    {
        buttonHooked = GlfwMouseButtons.TryHook(leftButton);
        if (!buttonHooked)
        {
            Log.Info("The mouse button is read once a frame; a click shorter than a frame may be missed.");
        }
    }

    /// <summary>Lets the window close without the hook.</summary>
    public void UnhookButton()
    {
        if (buttonHooked)
        {
            GlfwMouseButtons.Unhook();
            buttonHooked = false;
        }
    }

    /// <summary>Reads the window's events of this frame into the engine's input, before the frame runs.</summary>
    public void Poll(InputState input, Letterbox letterbox)
    {
        var window = RL.GetMousePosition();
        var design = letterbox.WindowToDesign(window);
        var pointer = input.Pointer;
        if (!buttonHooked)
        {
            if (RL.IsMouseButtonPressed(MouseButton.Left))
            {
                leftButton.Press();
            }
            if (RL.IsMouseButtonReleased(MouseButton.Left))
            {
                leftButton.Release();
            }
        }
        var edges = leftButton.Poll();
        if (edges.Pressed && letterbox.IsOnCanvas(window))
        {
            pointer.Press(design);
            fingerDown = true;
        }
        else if (fingerDown)
        {
            pointer.MoveTo(Letterbox.ClampToCanvas(design));
        }
        else
        {
            pointer.MoveTo(design);
        }
        if (fingerDown && edges.Released)
        {
            pointer.Release(Letterbox.ClampToCanvas(design));
            fingerDown = false;
        }
        if (letterbox.IsOnCanvas(window))
        {
            input.AddWheel(RL.GetMouseWheelMove());
        }
        var keyboard = input.Keyboard;
        // A press released before the next poll leaves no change of state to see; raylib's queue still holds it.
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            foreach (var (key, raylibKey) in KeyMap)
            {
                if ((int)raylibKey == pressed)
                {
                    keyboard.Tap(key);
                }
            }
        }
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (RL.IsKeyPressed(raylibKey))
            {
                keyboard.Tap(key);
            }
            keyboard.SetKey(key, RL.IsKeyDown(raylibKey));
        }
    }

    /// <summary>Lets go of a held finger (the window lost focus mid-press).</summary>
    public void ReleaseFinger(InputState input)
    {
        leftButton.Clear();
        if (fingerDown)
        {
            input.Pointer.Release();
            fingerDown = false;
        }
    }
}
