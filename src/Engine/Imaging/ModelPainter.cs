using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// Paints a model's meshes into a picture on the CPU, for icons that must exist without a window (shop tiles,
/// unlock panels): an orthographic view along a direction, framed to fill the picture, flat shaded by one light,
/// depth tested, drawn at twice the size and averaged down for smooth edges. The background stays transparent; an
/// optional outline rings the silhouette so dark models read on dark panels.
/// </summary>
public static class ModelPainter
{
    private const int Supersample = 2;
    private const float Ambient = 0.5f;
    private const float Margin = 0.06f;

    /// <param name="viewDirection">The direction the eye looks along, in the model root's space.</param>
    /// <param name="lightDirection">The direction the light travels, in the model root's space.</param>
    /// <param name="outline">Painted on the uncovered pixels that touch the model; clear for none.</param>
    public static Picture Paint(GameObject model, int width, int height, Vector3 viewDirection, Vector3 lightDirection, Color outline = default)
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
        var picture = canvas.Downsample(Supersample);
        if (outline.A > 0f)
        {
            Outline(picture, outline);
        }
        return picture;
    }

    private static void Outline(Picture picture, Color outline)
    {
        var pixels = picture.Pixels;
        var covered = new bool[picture.Width * picture.Height];
        for (var i = 0; i < covered.Length; i++)
        {
            covered[i] = pixels[i * Picture.BytesPerPixel + 3] >= 128;
        }
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var at = y * picture.Width + x;
                if (covered[at] || !Touches(covered, picture.Width, picture.Height, x, y))
                {
                    continue;
                }
                var i = at * Picture.BytesPerPixel;
                pixels[i] = (byte)(outline.R * 255f);
                pixels[i + 1] = (byte)(outline.G * 255f);
                pixels[i + 2] = (byte)(outline.B * 255f);
                pixels[i + 3] = Math.Max(pixels[i + 3], (byte)(outline.A * 255f));
            }
        }
        picture.MarkChanged();
    }

    private static bool Touches(bool[] covered, int width, int height, int x, int y) =>
        (x > 0 && covered[y * width + x - 1]) || (x < width - 1 && covered[y * width + x + 1])
        || (y > 0 && covered[(y - 1) * width + x]) || (y < height - 1 && covered[(y + 1) * width + x]);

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
