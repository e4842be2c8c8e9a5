using CoverSquad.Engine.Hosting;

namespace CoverSquad.Engine.Audio;

/// <summary>
/// The running game's sound: the mixer (silent until a backend puts its device in), the master volume, and
/// the per-frame update of streams and voices.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private IAudioMixer mixer = new SilentMixer();

    public static AudioSystem Current => EngineRuntime.Current.GetService(() => new AudioSystem());

    public IAudioMixer Mixer
    {
        get => mixer;
        set
        {
            if (!ReferenceEquals(mixer, value))
            {
                mixer.Dispose();
                mixer = value ?? new SilentMixer();
            }
        }
    }

    /// <summary>Multiplied into every voice and the music, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The music's own volume, 0..1, before the master volume.</summary>
    public float MusicVolume { get; internal set; } = 1f;

    public void RunFrame(FramePhase phase)
    {
        if (phase == FramePhase.Draw)
        {
            mixer.Update(EngineRuntime.Current.Clock.UnscaledDeltaTime);
        }
    }

    public void Dispose() => mixer.Dispose();
}
