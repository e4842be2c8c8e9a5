using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.UI;

namespace CoverSquad.Desktop;

/// <summary>A tap asked for on the command line: a point of the design canvas (from its top-left) and a frame.</summary>
public readonly record struct ScriptedClick(float X, float Y, int Frame)
{
    /// <summary>"X,Y@FRAME", for example "360,720@90".</summary>
    public static ScriptedClick? Parse(string text)
    {
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length != 2 || xy.Length != 2
            || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(at[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return null;
        }
        return new ScriptedClick(x, y, frame);
    }
}

/// <summary>
/// Presses, on its frame, whatever widget lies under each scripted tap, as a finger tap would; for screenshots
/// of screens that need a tap to reach.
/// </summary>
public sealed class ScriptedClicks(IReadOnlyList<ScriptedClick> clicks) : IFrameSystem
{
    private int frame;

    public void RunFrame(FramePhase phase)
    {
        if (phase != FramePhase.BeforeUpdate)
        {
            return;
        }
        frame++;
        foreach (var click in clicks)
        {
            if (click.Frame == frame)
            {
                Press(new Vector2(click.X, UiRect.Canvas.Height - click.Y));
            }
        }
    }

    private static void Press(Vector2 point)
    {
        var hit = UiSystem.Current.HitTest(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<IPointerClickHandler>() is { } handler)
            {
                Log.Info("Scripted tap at " + point + " on " + t.GameObject.Name + ".");
                handler.OnPointerClick(new PointerEventData());
                return;
            }
        }
        Log.Warning("Scripted tap at " + point + " found nothing to press.");
    }
}
