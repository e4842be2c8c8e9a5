namespace CoverSquad.Engine.Audio;

/// <summary>A playing sound, as handed out by the mixer; 0 is never a voice. A copy of a source plays none of its voices.</summary>
[Scenes.RuntimeState]
public readonly record struct Voice(int Id)
{
    public static readonly Voice None = new(0);
    public bool IsNone => Id == 0;
}

/// <summary>Where sound goes: the desktop's audio device, or nowhere (tests, CI, a machine without a device).</summary>
public interface IAudioMixer : IDisposable
{
    /// <summary>False when sound is not heard at all.</summary>
    bool IsAudible { get; }

    Voice Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(Voice voice);
    bool IsPlaying(Voice voice);
    void SetVolume(Voice voice, float volume);
    void SetPitch(Voice voice, float pitch);

    /// <summary>The one music stream: a clip started again from its beginning, looping or not.</summary>
    void PlayMusic(AudioClip clip, float volume, bool loop);
    void StopMusic();
    bool IsMusicPlaying { get; }
    void SetMusicVolume(float volume);

    /// <summary>Once per frame with real seconds: streams refill, finished voices end.</summary>
    void Update(float realDeltaSeconds);
}

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length (shortened by pitch), and a
/// looping one until stopped, so code that waits for a sound to end behaves as with a device.
/// </summary>
public sealed class SilentMixer : IAudioMixer
{
    private readonly List<(int Id, float Left)> voices = new();
    private int nextId = 1;
    private float musicRemaining;

    public bool IsAudible => false;
    public bool IsMusicPlaying { get; private set; }

    /// <summary>How many of the latest clips <see cref="Played"/> keeps.</summary>
    public const int PlayedKept = 256;

    /// <summary>The latest clips started, oldest first, for tests; bounded, so a long headless run neither grows nor allocates.</summary>
    public List<string> Played { get; } = new(PlayedKept);

    public Voice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = nextId++;
        Remember(clip.Name);
        voices.Add((id, loop ? float.PositiveInfinity : clip.Length / MathF.Max(0.01f, pitch)));
        return new Voice(id);
    }

    public void Stop(Voice voice)
    {
        var i = IndexOf(voice);
        if (i >= 0)
        {
            voices.RemoveAt(i);
        }
    }

    public bool IsPlaying(Voice voice) => IndexOf(voice) >= 0;

    public void SetVolume(Voice voice, float volume) { }

    public void SetPitch(Voice voice, float pitch) { }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        Remember(clip.Name);
        IsMusicPlaying = true;
        musicRemaining = loop ? float.PositiveInfinity : clip.Length;
    }

    public void StopMusic() => IsMusicPlaying = false;

    public void SetMusicVolume(float volume) { }

    public void Update(float realDeltaSeconds)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var left = voices[i].Left - realDeltaSeconds;
            if (left <= 0f)
            {
                voices.RemoveAt(i);
            }
            else
            {
                voices[i] = (voices[i].Id, left);
            }
        }
        if (IsMusicPlaying)
        {
            musicRemaining -= realDeltaSeconds;
            IsMusicPlaying = musicRemaining > 0f;
        }
    }

    public void Dispose() { }

    private void Remember(string clipName)
    {
        if (Played.Count >= PlayedKept)
        {
            Played.RemoveAt(0);
        }
        Played.Add(clipName);
    }

    private int IndexOf(Voice voice)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voice.Id)
            {
                return i;
            }
        }
        return -1;
    }
}
