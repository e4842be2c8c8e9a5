using System.Numerics;

namespace CoverSquad.Engine.UI;

/// <summary>
/// How the design canvas sits in a window of any size: scaled to fit whole, centred, bars on the long
/// side. Window coordinates have their origin top-left with y down; design coordinates bottom-left, y up.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / (float)UiRect.Canvas.Width, WindowHeight / (float)UiRect.Canvas.Height);
        OffsetX = (WindowWidth - UiRect.Canvas.Width * Scale) * 0.5f;
        OffsetY = (WindowHeight - UiRect.Canvas.Height * Scale) * 0.5f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per design pixel.</summary>
    public float Scale { get; }

    /// <summary>The canvas's top-left corner in the window.</summary>
    public float OffsetX { get; }
    public float OffsetY { get; }

    public float CanvasWidthInWindow => UiRect.Canvas.Width * Scale;
    public float CanvasHeightInWindow => UiRect.Canvas.Height * Scale;

    public Vector2 WindowToDesign(Vector2 window) => new(
        (window.X - OffsetX) / Scale,
        UiRect.Canvas.Height - (window.Y - OffsetY) / Scale);

    public Vector2 DesignToWindow(Vector2 design) => new(
        OffsetX + design.X * Scale,
        OffsetY + (UiRect.Canvas.Height - design.Y) * Scale);

    /// <summary>Whether a window point falls on the canvas rather than on a bar.</summary>
    public bool IsOnCanvas(Vector2 window) => UiRect.Canvas.Contains(WindowToDesign(window));

    /// <summary>The nearest canvas point, for a finger dragged out over a bar.</summary>
    public static Vector2 ClampToCanvas(Vector2 design) =>
        Vector2.Clamp(design, Vector2.Zero, new Vector2(UiRect.Canvas.Width, UiRect.Canvas.Height));
}
