namespace CoverSquad.Engine.Rendering;

/// <summary>
/// What the world renderer reads each frame: shadows on or off (the player's shadow setting, kept in
/// <see cref="QualitySettings"/>) and the render scale (the share of the asked size the 3D world is drawn
/// at, then stretched).
/// </summary>
public sealed class RenderSettings
{
    public const float MinimumRenderScale = 0.25f;

    private float renderScale = 1f;

    public bool Shadows
    {
        get => QualitySettings.shadows != ShadowQuality.Disable;
        set => QualitySettings.shadows = value ? ShadowQuality.All : ShadowQuality.Disable;
    }

    /// <summary>Clamped to 0.25..1; anything not a number keeps the current scale.</summary>
    public float RenderScale
    {
        get => renderScale;
        set
        {
            if (float.IsFinite(value))
            {
                renderScale = Math.Clamp(value, MinimumRenderScale, 1f);
            }
        }
    }

    /// <summary>The settings of the running host.</summary>
    public static RenderSettings Current => Hosting.EngineRuntime.Current.GetService(static () => new RenderSettings());
}
