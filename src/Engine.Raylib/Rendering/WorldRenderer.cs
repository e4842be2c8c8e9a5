using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world of the running scene offscreen (shadow pass, lit pass, screen filters) and hands the
/// finished picture to the host, which puts the UI on top.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>Renders the world at the given size; none when there is nothing to draw (no main camera).</summary>
    public Texture2D? RenderWorld(int width, int height) => null;

    public void Dispose() { }
}
