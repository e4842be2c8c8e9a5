/*
 * Drives the current audio system's mixer, handing it the music volume times the master volume as
 * computed at each call.
 */
namespace CoverSquad.Engine.Audio;

/// <summary>The one music stream of the game.</summary>
public static class Music
{
    public static void Play(AudioClip clip, bool loop = true)
    {
        var audio = AudioSystem.Current;
        audio.Mixer.PlayMusic(clip, audio.MusicVolume * audio.MasterVolume, loop);
    }

    public static void Stop() => AudioSystem.Current.Mixer.StopMusic();

    public static bool IsPlaying => AudioSystem.Current.Mixer.IsMusicPlaying;

    public static float Volume
    {
        get => AudioSystem.Current.MusicVolume;
        set
        {
            var audio = AudioSystem.Current;
            // NaN and both infinities become 0, so positive infinity mutes instead of clamping to
            // 1, while 1.5 is stored as 1.
            audio.MusicVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            audio.Mixer.SetMusicVolume(audio.MusicVolume * audio.MasterVolume);
        }
    }
}
