namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Decides how the main camera's screen filters are drawn this frame, choosing the cheap way where the look
/// allows: greying is done while the world is drawn (no picture to copy), a blur alone lets the world be drawn
/// at half size (the blur hides it) and so does depth of field, hit and time feedback and the comic flash's speed
/// lines are overlays, and only what needs the finished picture runs as a pass over it.
/// </summary>
public sealed class FilterPlan
{
    /// <summary>The world's size while only a blur at least this large (design pixels) is on.</summary>
    public const float BlurredWorldScale = 0.5f;
    public const float MinBlurForSmallWorld = 2f;

    public GreyscaleFilter? Grey { get; private set; }
    public BlurFilter? Blur { get; private set; }
    /// <summary>An inked comic flash: a pass over the picture.</summary>
    public ComicFlashFilter? Comic { get; private set; }

    /// <summary>A comic flash of speed lines only, laid over the finished picture.</summary>
    public ComicFlashFilter? ComicLines { get; private set; }
    public DepthOfFieldFilter? DepthOfField { get; private set; }

    /// <summary>The first overlay with something to show, laid over the finished picture.</summary>
    public ScreenOverlay? Overlay { get; private set; }

    /// <summary>How grey the world shaders draw (0 to 1); 0 when greying runs as a pass or not at all.</summary>
    public float WorldGrey { get; private set; }

    /// <summary>Whether greying runs as a pass over the picture: only after a comic flash, whose inking is not linear.</summary>
    public bool GreyPass => Grey != null && Comic != null;

    /// <summary>Whether the world must be drawn offscreen for a pass over its picture.</summary>
    public bool NeedsPicture => Blur != null || Comic != null || DepthOfField != null || GreyPass;

    /// <summary>The factor on the world's render size the filters allow.</summary>
    public float WorldScale => Comic == null && (DepthOfField != null || Blur is { Size: >= MinBlurForSmallWorld }) ? BlurredWorldScale : 1f;

    /// <summary>Finds the camera's enabled filters that have work to do (the first of each kind counts).</summary>
    public void Collect(Camera? camera)
    {
        Clear();
        if (camera == null)
        {
            return;
        }
        var components = camera.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScreenOverlay { Shows: true } overlay)
            {
                Overlay ??= overlay;
            }
            if (components[i] is not ScreenFilter { IsActiveAndEnabled: true } filter)
            {
                continue;
            }
            switch (filter)
            {
                case GreyscaleFilter g when g.Amount > 0f: Grey ??= g; break;
                case BlurFilter b when b.Size > 0f: Blur ??= b; break;
                case ComicFlashFilter { Intensity: > 0f, Inked: true } c: Comic ??= c; break;
                case ComicFlashFilter c when c.Intensity > 0f: ComicLines ??= c; break;
                case DepthOfFieldFilter d when d.MaxBlurSize > 0f: DepthOfField ??= d; break;
            }
        }
        WorldGrey = Grey != null && !GreyPass ? Math.Clamp(Grey.Amount, 0f, 1f) : 0f;
    }

    /// <summary>Lets go of the frame's components so an unloaded scene can be collected.</summary>
    public void Clear()
    {
        Grey = null;
        Blur = null;
        Comic = null;
        ComicLines = null;
        DepthOfField = null;
        Overlay = null;
        WorldGrey = 0f;
    }
}
