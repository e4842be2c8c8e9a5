using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Input;

namespace CoverSquad.Desktop;

/// <summary>A tap asked for on the command line: a point of the design canvas counted from its top-left, and a frame.</summary>
public readonly record struct ScriptedClick(Vector2 TopLeftPoint, int Frame)
{
    public const string Format = "X,Y@FRAME";

    public Vector2 CanvasPoint => Engine.Input.CanvasPoint.FromTopLeft(TopLeftPoint);

    /// <summary>"X,Y@FRAME", for example "360,720@90"; a point off the canvas is refused with the canvas size.</summary>
    public static bool TryParse(string text, out ScriptedClick click, out string? error)
    {
        click = default;
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(at[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            error = "--click needs " + Format + " (FRAME at least 1), not '" + text + "'.";
            return false;
        }
        if (!Engine.Input.CanvasPoint.IsOnCanvas(new Vector2(x, y)))
        {
            error = "--click " + text + " is off the " + Screen.DesignWidth + " x " + Screen.DesignHeight +
                " canvas: X must be 0.." + Screen.DesignWidth + " and Y 0.." + Screen.DesignHeight + ", counted from the top-left.";
            return false;
        }
        click = new ScriptedClick(new Vector2(x, y), frame);
        error = null;
        return true;
    }

    /// <summary>
    /// Each click becomes a tap of the scripted finger, so it reaches the game as a mouse tap would; a click that
    /// falls on a tap still under way waits for the finger to lift.
    /// </summary>
    public static void QueueTaps(ScriptedFinger finger, IEnumerable<ScriptedClick> clicks)
    {
        foreach (var click in clicks.OrderBy(c => c.Frame))
        {
            finger.WaitUntilFrame(click.Frame);
            finger.Tap(click.CanvasPoint);
        }
    }
}
