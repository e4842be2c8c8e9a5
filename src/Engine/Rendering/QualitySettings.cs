using CoverSquad.Engine.Hosting;

namespace CoverSquad.Engine.Rendering;

public enum ShadowQuality { Disable = 0, All = 1 }

/// <summary>Render quality switches of the running host; the renderer reads them every frame.</summary>
public static class QualitySettings
{
    private sealed class State
    {
        public ShadowQuality Shadows = ShadowQuality.All;
    }

    private static State Current => EngineRuntime.Current.GetService(() => new State());

    public static ShadowQuality shadows
    {
        get => Current.Shadows;
        set => Current.Shadows = value;
    }
}
