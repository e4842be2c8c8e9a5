using System.Numerics;

namespace CoverSquad.Engine.Input;

/// <summary>
/// Points of the design canvas. The engine's own convention is the canvas point: origin bottom-left, y up. Points
/// typed by people (command-line flags, screenshots, image editors) count from the top-left, y down; they cross
/// over only here, by name.
/// </summary>
public static class CanvasPoint
{
    public static Vector2 FromTopLeft(Vector2 topLeftPoint) => new(topLeftPoint.X, Screen.DesignHeight - topLeftPoint.Y);

    public static Vector2 ToTopLeft(Vector2 canvasPoint) => new(canvasPoint.X, Screen.DesignHeight - canvasPoint.Y);

    /// <summary>On the canvas, edges included; the same test holds for either origin.</summary>
    public static bool IsOnCanvas(Vector2 point) =>
        point.X >= 0f && point.X <= Screen.DesignWidth && point.Y >= 0f && point.Y <= Screen.DesignHeight;
}
