/*
 * Plays clips and music through raylib. TryGetSound decodes a clip on first use and caches it;
 * Play takes an alias of that sound, records it under a new id and returns the id as a Voice.
 * Update has to be called regularly: it feeds the music stream, restarts looping voices and
 * retires ended ones, whose aliases go to a spare pool for the next Play of the same clip. Music
 * is either a file stream or, for a clip without a file, an ordinary voice, and the music methods
 * cover both.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;
using Raylib_cs;
using Music = Raylib_cs.Music;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.Audio;

/// <summary>
/// The desktop's audio device. Each clip is decoded once; every voice plays an alias of it, so one-shots
/// overlap. Files become streams when played as music. Made only when the device opened.
/// </summary>
public sealed unsafe class RaylibMixer : IAudioMixer
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal content are decoded and pooled
    /// separately. This map owns the decoded sounds until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Stopped aliases ready for reuse, per clip because an alias is bound to the sound it was made
    /// from.
    /// </summary>
    private readonly Dictionary<AudioClip, Stack<Sound>> spareAliases = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Voices that have started and not been retired. An alias is either here or in spareAliases,
    /// not in both, so Dispose unloads it once.
    /// </summary>
    private readonly Dictionary<int, VoiceEntry> voices = new();
    /// <summary>
    /// Scratch list for Update, kept as a field so that no new list is allocated each time; empty
    /// between calls.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Ids count up and are not reused when a voice ends, so an old Voice can't stop or alter a
    /// later sound that took over its alias.
    /// </summary>
    private int nextId = 1;
    private Music? music;
    private Voice musicVoice;
    private float musicVolume = 1f;

    private struct VoiceEntry
    {
        public AudioClip Clip;
        public Sound Alias;
        public bool Loop;
    }

    private RaylibMixer()
    {
    }

    /// <summary>The mixer, or none (logged once) when there is no audio device.</summary>
    public static RaylibMixer? TryOpen()
    {
        // Has to come before the device is opened, since the search for a device is what makes
        // ALSA report errors.
        AlsaErrors.Silence();
        RL.InitAudioDevice();
        if (AlsaErrors.Count > 0)
        {
            Log.Info("ALSA reported " + AlsaErrors.Count + " errors while looking for a sound device.");
        }
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No audio device is available; the game runs silent.");
            return null;
        }
        return new RaylibMixer();
    }

    public bool IsAudible => true;

    /// <summary>
    /// An open stream decides the answer; otherwise the music may be playing as a voice.
    /// </summary>
    public bool IsMusicPlaying => music is { } m ? RL.IsMusicStreamPlaying(m) : IsPlaying(musicVoice);

    public Voice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!TryGetSound(clip, out var sound))
        {
            return Voice.None;
        }
        var alias = spareAliases.TryGetValue(clip, out var spare) && spare.Count > 0 ? spare.Pop() : RL.LoadSoundAlias(sound);
        // Volume and pitch are set on every play because a pooled alias still carries the values
        // of its last use.
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        var id = nextId++;
        voices[id] = new VoiceEntry { Clip = clip, Alias = alias, Loop = loop };
        return new Voice(id);
    }

    public void Stop(Voice voice)
    {
        if (voices.TryGetValue(voice.Id, out var entry))
        {
            RL.StopSound(entry.Alias);
            Retire(voice.Id, entry);
        }
    }

    /// <summary>
    /// Answers from the table, so a voice that has run out still counts as playing until the next
    /// Update retires it.
    /// </summary>
    public bool IsPlaying(Voice voice) => voices.ContainsKey(voice.Id);

    public void SetVolume(Voice voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var entry))
        {
            RL.SetSoundVolume(entry.Alias, volume);
        }
    }

    public void SetPitch(Voice voice, float pitch)
    {
        if (voices.TryGetValue(voice.Id, out var entry))
        {
            RL.SetSoundPitch(entry.Alias, pitch);
        }
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        // Ends the previous music of either kind first, so at most one stream or music voice
        // exists. It also means an unreadable file leaves no music playing.
        StopMusic();
        musicVolume = volume;
        if (clip.FilePath != null)
        {
            var stream = RL.LoadMusicStream(clip.FilePath);
            if (!RL.IsMusicValid(stream))
            {
                Log.Warning("Music " + clip.FilePath + " could not be read; it stays silent.");
                return;
            }
            stream.Looping = loop;
            RL.SetMusicVolume(stream, volume);
            RL.PlayMusicStream(stream);
            // The stream knows its duration once opened, so the clip gets its length here without
            // being fully decoded.
            clip.SetLength(RL.GetMusicTimeLength(stream));
            music = stream;
            return;
        }
        musicVoice = Play(clip, volume, 1f, loop);
    }

    public void StopMusic()
    {
        if (music is { } m)
        {
            RL.StopMusicStream(m);
            RL.UnloadMusicStream(m);
            music = null;
        }
        Stop(musicVoice);
        musicVoice = Voice.None;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (music is { } m)
        {
            RL.SetMusicVolume(m, volume);
        }
        SetVolume(musicVoice, volume);
    }

    public void Update(float realDeltaSeconds)
    {
        if (music is { } m)
        {
            // raylib streams music in small buffers that this call refills; without regular calls
            // the music would stutter or stop.
            RL.UpdateMusicStream(m);
        }
        foreach (var (id, entry) in voices)
        {
            if (RL.IsSoundPlaying(entry.Alias))
            {
                continue;
            }
            // A looping voice is started again when found stopped, so it keeps its id and alias,
            // and the restart waits for the next Update.
            if (entry.Loop)
            {
                RL.PlaySound(entry.Alias);
            }
            else
            {
                finished.Add(id);
            }
        }
        // Retire removes entries from voices, so it runs after the loop over that dictionary has
        // ended.
        for (var i = 0; i < finished.Count; i++)
        {
            Retire(finished[i], voices[finished[i]]);
        }
        finished.Clear();
    }

    public void Dispose()
    {
        // Moves a music voice's alias into the spare pool, which is emptied below.
        StopMusic();
        foreach (var entry in voices.Values)
        {
            RL.UnloadSoundAlias(entry.Alias);
        }
        voices.Clear();
        foreach (var stack in spareAliases.Values)
        {
            while (stack.Count > 0)
            {
                RL.UnloadSoundAlias(stack.Pop());
            }
        }
        // Sounds go after all aliases, because an alias shares the sample data of its sound; the
        // device closes last, once nothing uses it.
        foreach (var sound in sounds.Values)
        {
            RL.UnloadSound(sound);
        }
        sounds.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>
    /// Does not stop the sound: callers pass a voice that has ended or that they have just stopped.
    /// </summary>
    private void Retire(int id, VoiceEntry entry)
    {
        voices.Remove(id);
        if (!spareAliases.TryGetValue(entry.Clip, out var stack))
        {
            stack = new Stack<Sound>();
            spareAliases[entry.Clip] = stack;
        }
        stack.Push(entry.Alias);
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
        {
            return true;
        }
        if (clip.IsMissing)
        {
            return false;
        }
        if (clip.Samples is { } samples)
        {
            // The array is pinned only for this block, which is enough because raylib copies the
            // samples into its own buffer while loading.
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / clip.Channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                sound = RL.LoadSoundFromWave(wave);
            }
        }
        else
        {
            var wave = RL.LoadWave(clip.FilePath!);
            // A file that failed to load has a rate of 0, which would spoil the division. A good
            // one with 88200 frames at 44100 Hz is 2 s long.
            if (wave.SampleRate > 0)
            {
                clip.SetLength(wave.SampleCount / (float)wave.SampleRate);
            }
            sound = RL.LoadSoundFromWave(wave);
            // The sound has its own copy of the data by now, so the decoded wave can be freed.
            RL.UnloadWave(wave);
        }
        if (sound.FrameCount == 0)
        {
            Log.Warning("Sound " + clip.Name + " could not be decoded; it stays silent.");
            sounds[clip] = sound;
            return false;
        }
        sounds[clip] = sound;
        return true;
    }
}
