namespace CoverSquad.Engine.Rendering;

/// <summary>
/// Hit and time feedback on the camera's object, laid over the finished 3D picture as a flat tint and a
/// vignette (darkened or coloured edges). Far cheaper than a screen filter: nothing reads the picture.
/// </summary>
public sealed class ScreenOverlay : Scenes.Behaviour
{
    /// <summary>Covers the whole picture; its alpha is the strength (a white flash on a critical hit).</summary>
    public Color Tint = Color.White.WithAlpha(0f);

    /// <summary>Colours the edges, fading to nothing at the centre; its alpha is the strength (red when hit).</summary>
    public Color Vignette = new(0.9f, 0.1f, 0.1f, 0f);

    public bool Shows => IsActiveAndEnabled && (Tint.A > 0f || Vignette.A > 0f);
}
