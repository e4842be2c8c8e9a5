using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// Paints a model's meshes into a picture on the CPU, for icons that must exist without a window (shop tiles,
/// unlock panels): an orthographic view along a direction, framed to fill the picture, flat shaded by one light,
/// depth tested, drawn at twice the size and averaged down for smooth edges. The background stays transparent.
/// </summary>
public static class ModelPainter
{
    private const int Supersample = 2;
    private const float Ambient = 0.45f;
    private const float Margin = 0.06f;

    /// <param name="viewDirection">The direction the eye looks along, in the model root's space.</param>
    /// <param name="lightDirection">The direction the light travels, in the model root's space.</param>
    public static Picture Paint(GameObject model, int width, int height, Vector3 viewDirection, Vector3 lightDirection)
    {
        var triangles = ModelTriangles.Collect(model);
        var canvas = new PaintCanvas(width * Supersample, height * Supersample);
        if (triangles.Count > 0)
        {
            var view = ViewBasis.Along(viewDirection);
            var light = Vector3.Normalize(lightDirection);
            var frame = Frame(triangles, view, canvas.Width, canvas.Height);
            foreach (var triangle in triangles)
            {
                var shade = Ambient + (1f - Ambient) * MathF.Max(0f, -Vector3.Dot(triangle.Normal, light));
                canvas.Fill(frame.Project(triangle.A), frame.Project(triangle.B), frame.Project(triangle.C), triangle.Color * shade);
            }
        }
        return canvas.Downsample(Supersample);
    }

    private static ViewFrame Frame(List<ModelTriangle> triangles, ViewBasis view, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
            {
                var flat = view.Flatten(p);
                min = Vector2.Min(min, flat);
                max = Vector2.Max(max, flat);
            }
        }
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        var usable = new Vector2(width, height) * (1f - 2f * Margin);
        var scale = MathF.Min(usable.X / size.X, usable.Y / size.Y);
        var center = (min + max) * 0.5f;
        return new ViewFrame(view, center, scale, new Vector2(width, height) * 0.5f);
    }

    private readonly record struct ViewFrame(ViewBasis View, Vector2 Center, float Scale, Vector2 PictureCenter)
    {
        /// <summary>Picture x to the right, y down; z grows away from the eye.</summary>
        public Vector3 Project(Vector3 p)
        {
            var flat = (View.Flatten(p) - Center) * Scale;
            return new Vector3(PictureCenter.X + flat.X, PictureCenter.Y - flat.Y, Vector3.Dot(p, View.Forward));
        }
    }
}
