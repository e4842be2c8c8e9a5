using System.Numerics;
using CoverSquad.Engine.Input;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Where the bot pushes the crosshair while the scope shows nobody: the view pans toward a crosshair held off
/// the centre, so holding it to one side after another sweeps the scope over the whole range, as a sniper looks.
/// </summary>
public sealed class BotScopeSweep
{
    /// <summary>
    /// Canvas pixels off the centre, in turn: a portrait scope is narrow and tall, so it sweeps mostly from side
    /// to side, level first, then well below and well above, as far as the post lets the scope turn.
    /// </summary>
    private static readonly Vector2[] Pushes = { new(-220f, 0f), new(220f, 0f), new(-220f, 240f), new(220f, 240f), new(-220f, -240f), new(220f, -240f) };

    /// <summary>Seconds the crosshair is held toward each side: long enough to pan the view to that edge.</summary>
    public float holdSeconds = 2f;

    private float startedAt = float.NaN;

    /// <summary>The canvas point to hold the crosshair on at this moment of the sweep.</summary>
    public Vector2 PointAt(float now)
    {
        if (float.IsNaN(startedAt))
        {
            startedAt = now;
        }
        var turn = (int)((now - startedAt) / holdSeconds) % Pushes.Length;
        return new Vector2(Screen.DesignWidth, Screen.DesignHeight) * 0.5f + Pushes[turn];
    }

    /// <summary>An enemy came into view: the next sweep starts from its first side again.</summary>
    public void Stop() => startedAt = float.NaN;
}
