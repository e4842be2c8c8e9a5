using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Lays a frame's hit and time feedback over the finished picture with raylib's own batch: a flat tint and
/// a stretched radial-gradient texture for the vignette, and the comic flash's speed lines as triangles. A few
/// quads and wedges, no pass over the picture.
/// </summary>
internal sealed class ScreenOverlayDrawer : IDisposable
{
    private Texture2D vignette;
    private System.Numerics.Vector2[] corners = Array.Empty<System.Numerics.Vector2>();

    public void Draw(in WorldFrame frame, Rectangle destination)
    {
        if (frame.Vignette.A > 0f)
        {
            if (vignette.Id == 0)
            {
                // Square, stretched over the portrait canvas: the clear middle becomes an upright oval.
                var image = RL.GenImageGradientRadial(128, 128, 0.5f, new Color(255, 255, 255, 0), new Color(255, 255, 255, 255));
                vignette = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
                RL.SetTextureFilter(vignette, TextureFilter.Bilinear);
            }
            RL.DrawTexturePro(vignette, new Rectangle(0, 0, vignette.Width, vignette.Height), destination, System.Numerics.Vector2.Zero, 0f, ToRaylib(frame.Vignette));
        }
        if (frame.Tint.A > 0f)
        {
            RL.DrawRectangleRec(destination, ToRaylib(frame.Tint));
        }
        if (frame.Lines is { } lines)
        {
            DrawSpeedLines(lines, destination);
        }
    }

    private void DrawSpeedLines(Engine.Rendering.ComicFlashFilter lines, Rectangle destination)
    {
        var needed = Engine.Rendering.ComicSpeedLines.MaxTriangles(lines) * 3;
        if (corners.Length < needed)
        {
            corners = new System.Numerics.Vector2[needed];
        }
        var realTime = (float)Engine.Hosting.EngineRuntime.Current.Clock.RealtimeSinceStartup;
        var shown = Engine.Rendering.ComicSpeedLines.Build(lines, realTime, destination.Width / destination.Height, corners);
        var color = ToRaylib(lines.LineColor.WithAlpha(Math.Clamp(lines.Intensity, 0f, 1f)));
        var origin = new System.Numerics.Vector2(destination.X, destination.Y);
        var size = new System.Numerics.Vector2(destination.Width, destination.Height);
        for (var i = 0; i < shown * 3; i += 3)
        {
            RL.DrawTriangle(origin + corners[i] * size, origin + corners[i + 1] * size, origin + corners[i + 2] * size, color);
        }
    }

    private static Color ToRaylib(Engine.Rendering.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        if (vignette.Id != 0)
        {
            RL.UnloadTexture(vignette);
            vignette = default;
        }
    }
}
