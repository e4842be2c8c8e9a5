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

    public void RunFrame(FramePhase phase)
    {
        if (phase == FramePhase.Draw)
        {
            mixer.Update(EngineRuntime.Current.Clock.UnscaledDeltaTime);
        }
    }

    public void Dispose() => mixer.Dispose();
}

/// <summary>The one music stream of the game.</summary>
public static class Music
{
    private static float volume = 1f;

    public static void Play(AudioClip clip, bool loop = true) =>
        AudioSystem.Current.Mixer.PlayMusic(clip, volume * AudioSystem.Current.MasterVolume, loop);

    public static void Stop() => AudioSystem.Current.Mixer.StopMusic();

    public static bool IsPlaying => AudioSystem.Current.Mixer.IsMusicPlaying;

    public static float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            AudioSystem.Current.Mixer.SetMusicVolume(volume * AudioSystem.Current.MasterVolume);
        }
    }
}
