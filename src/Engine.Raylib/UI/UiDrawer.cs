/*
 * Paints the items in list order, so later ones cover earlier ones. Draw keeps Raylib's scissor in
 * step with each item's clip, then DrawItem picks a routine by the graphic's type; images may go
 * on to the panel, bar or pie routines, and labels place their glyphs one by one with RaylibFonts.
 * The pie routine reuses one point buffer, so a drawer must not be used from two threads at once.
 * Draw has to run while the target is active for drawing.
 */
using System.Numerics;
using CoverSquad.Engine.UI;
using Raylib_cs;
using Image = CoverSquad.Engine.UI.Image;
using EngineColor = CoverSquad.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.UI;

/// <summary>
/// Draws the UI system's list onto the design-canvas render target: the canvas's y-up rectangles become
/// Raylib's top-left ones here and nowhere else.
/// </summary>
public sealed class UiDrawer : IDisposable
{
    private readonly RaylibFonts fonts;
    private readonly UiTextureCache textures = new();
    private readonly float canvasHeight = UiRect.Canvas.Height;
    /// <summary>
    /// Room for the largest pie: the centre plus the 65 edge points of 64 segments.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[66];

    public UiDrawer(RaylibFonts fonts) => this.fonts = fonts;

    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        var scissorOn = false;
        var currentClip = default(UiRect);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clipped)
            {
                // Nothing could show through an empty clip. The scissor is left as it is, and the
                // next drawn item sets what it needs.
                if (item.Clip.IsEmpty)
                {
                    continue;
                }
                // Neighbours with an equal clip share one scissor, because each switch makes
                // Raylib flush its batch.
                if (!scissorOn || item.Clip != currentClip)
                {
                    if (scissorOn)
                    {
                        RL.EndScissorMode();
                    }
                    var c = ToScreen(item.Clip);
                    RL.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                    scissorOn = true;
                    currentClip = item.Clip;
                }
            }
            else if (scissorOn)
            {
                RL.EndScissorMode();
                scissorOn = false;
            }
            DrawItem(item);
        }
        // A scissor left on would clip whatever is drawn after the list.
        if (scissorOn)
        {
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// Frees the texture cache alone; the fonts were passed in and stay with their owner.
    /// </summary>
    public void Dispose() => textures.Dispose();

    /// <summary>
    /// Clamping keeps the byte casts in range, and adding 0.5 rounds to nearest: 0.5 becomes 128
    /// and 1 becomes 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// The top edge in y-up space becomes the y of the result. On a canvas 1000 high, a rectangle
    /// at Y 100 with height 50 lands at 850.
    /// </summary>
    private Rectangle ToScreen(UiRect r) => new(r.X, canvasHeight - r.YMax, r.Width, r.Height);

    private void DrawItem(UiDrawItem item)
    {
        var color = item.Graphic.DrawColor;
        // Labels pass even when their own colour is transparent, because DrawLabel takes its
        // colours from the text runs.
        if (color.A <= 0.002f && item.Graphic is not Label)
        {
            return;
        }
        switch (item.Graphic)
        {
            case Label label:
                DrawLabel(label, item.Rect);
                break;
            case Image image:
                DrawImage(image, item.Rect, ToRaylib(color));
                break;
            case RawImage raw:
                DrawRawImage(raw, item.Rect, ToRaylib(color));
                break;
            case Ring ring:
                DrawRing(ring, item.Rect, ToRaylib(color));
                break;
        }
    }

    private void DrawImage(Image image, UiRect rect, Raylib_cs.Color color)
    {
        // Filled images are drawn as plain coloured shapes, so this branch comes before the
        // texture lookup. An image whose texture is absent or cannot be fetched falls through to a
        // panel.
        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, rect, color);
            return;
        }
        var screen = ToScreen(rect);
        if (image.Texture != null && textures.TryGet(image.Texture, out var texture))
        {
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), screen, Vector2.Zero, 0f, color);
            return;
        }
        DrawPanel(screen, image.CornerRadius, color);
    }

    private static void DrawPanel(Rectangle screen, float radius, Raylib_cs.Color color)
    {
        var shorter = MathF.Min(screen.Width, screen.Height);
        if (radius > 0.5f && shorter > 1f)
        {
            // Raylib wants the radius as a share of half the shorter side: radius 10 on a side of
            // 40 gives 0.5, and 20 or more gives fully round ends.
            var roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
            RL.DrawRectangleRounded(screen, roundness, 8, color);
        }
        else
        {
            RL.DrawRectangleRec(screen, color);
        }
    }

    private void DrawFilled(Image image, UiRect rect, Raylib_cs.Color color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // A width of 200 at 0.25 fills 50, from the left or, with FillFromEnd, against the
                // right edge. The corner radius is capped at half the filled width, here 25, so a
                // nearly empty bar keeps its shape.
                var w = rect.Width * amount;
                var part = new UiRect(image.FillFromEnd ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
                DrawPanel(ToScreen(part), MathF.Min(image.CornerRadius, w * 0.5f), color);
                break;
            }
            case FillMethod.Vertical:
            {
                // In the canvas's y-up space the bar grows from the bottom; FillFromEnd pins it to
                // the top.
                var h = rect.Height * amount;
                var part = new UiRect(rect.X, image.FillFromEnd ? rect.YMax - h : rect.Y, rect.Width, h);
                DrawPanel(ToScreen(part), MathF.Min(image.CornerRadius, h * 0.5f), color);
                break;
            }
            default:
                DrawRadial(image, rect, amount, color);
                break;
        }
    }

    // A pie from the top, clockwise or not, fitted to the rectangle.
    private void DrawRadial(Image image, UiRect rect, float amount, Raylib_cs.Color color)
    {
        var screen = ToScreen(rect);
        var center = new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        // Segments scale with the amount: 0.25 gives 16 and a full pie 64. The amount must not
        // exceed 1, or the points would overrun the fan buffer.
        var segments = Math.Max(2, (int)MathF.Ceiling(64 * amount));
        var sweep = amount * MathF.Tau * (image.FillClockwise ? 1f : -1f);
        fan[0] = center;
        for (var s = 0; s <= segments; s++)
        {
            // Raylib's triangle fans wind counter-clockwise on screen.
            var k = image.FillClockwise ? segments - s : s;
            // Screen y points down, so -90 degrees is the top and growing angles turn clockwise.
            // Separate width and height factors below make an ellipse when the rectangle is not
            // square.
            var angle = -MathF.PI / 2f + sweep * k / segments;
            fan[s + 1] = center + new Vector2(MathF.Cos(angle) * screen.Width * 0.5f, MathF.Sin(angle) * screen.Height * 0.5f);
        }
        RL.DrawTriangleFan(fan, segments + 2, color);
    }

    private void DrawRawImage(RawImage raw, UiRect rect, Raylib_cs.Color color)
    {
        var screen = ToScreen(rect);
        if (raw.Texture == null || !textures.TryGet(raw.Texture, out var texture))
        {
            RL.DrawRectangleRec(screen, color);
            return;
        }
        // A UvRect with Y 0 and height 0.25 is the bottom quarter, so its source starts at 0.75 of
        // the texture's height.
        var uv = raw.UvRect;
        // UVs count from the picture's bottom; the texture's rows run from its top.
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.Y - uv.Height) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        RL.DrawTexturePro(texture, source, screen, Vector2.Zero, 0f, color);
    }

    private static void DrawRing(Ring ring, UiRect rect, Raylib_cs.Color color)
    {
        if (ring.Fill <= 0f)
        {
            return;
        }
        // The same flip as ToScreen, written out because this method is static.
        var screen = new Rectangle(rect.X, UiRect.Canvas.Height - rect.YMax, rect.Width, rect.Height);
        var center = new Vector2(screen.X + screen.Width * 0.5f, screen.Y + screen.Height * 0.5f);
        var outer = MathF.Min(screen.Width, screen.Height) * 0.5f;
        // A thickness beyond the outer radius gives a solid disc.
        var inner = MathF.Max(0f, outer - ring.Thickness);
        // Larger rings get more segments: radius 50 gives 30, and 12 is the minimum.
        var segments = Math.Max(12, (int)(outer * 0.6f));
        // Starts at the top and runs clockwise, so a fill of 0.25 ends at 0 degrees, on the right.
        RL.DrawRing(center, inner, outer, -90f, -90f + 360f * ring.Fill, segments, color);
    }

    private void DrawLabel(Label label, UiRect rect)
    {
        var parsed = label.Parsed;
        var runs = parsed.Runs;
        // The first run's colour is read below, so there must be at least one.
        if (runs.Count == 0)
        {
            return;
        }
        var chars = parsed.Chars;
        var alpha = label.GroupAlpha;
        var lines = label.Lines;
        // Carried across lines instead of restarting, which needs lines and runs in ascending text
        // order.
        var run = 0;
        var runColor = RunColor(label, runs[0].Color, alpha);
        var top = canvasHeight - rect.YMax;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = rect.X + line.X;
            var y = top + line.Top;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                // A loop rather than a single step, so empty runs and characters between lines are
                // skipped. The last run also colours any characters past its end.
                while (run < runs.Count - 1 && i >= runs[run].Start + runs[run].Length)
                {
                    run++;
                    runColor = RunColor(label, runs[run].Color, alpha);
                }
                var c = chars[i];
                if (c != ' ' && runColor.A > 0)
                {
                    fonts.DrawGlyph(c, new Vector2(x, y), label.FontSize, label.Bold, runColor);
                }
                // Spaces and invisible characters still move the pen, so hiding a run does not
                // shift the text after it.
                x += fonts.Advance(c, label.FontSize, label.Bold);
            }
        }
    }

    /// <summary>
    /// The state's colour change comes first, then the group's alpha scales the result, so an alpha
    /// of 0.5 halves whatever the state left.
    /// </summary>
    private static Raylib_cs.Color RunColor(Label label, EngineColor c, float alpha)
    {
        var shown = label.StateColor(c);
        return ToRaylib(shown with { A = shown.A * alpha });
    }
}
