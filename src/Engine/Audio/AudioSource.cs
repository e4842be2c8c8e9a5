using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Audio;

/// <summary>
/// A sound emitter on an object: one main voice (play, stop, loop, volume, pitch) and any number of
/// overlapping one-shots. Switching the object off stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;

    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    public bool Mute;

    private float volume = 1f;
    private float pitch = 1f;
    private Voice main;

    [RuntimeState]
    private List<Voice> oneShots = new();

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (!main.IsNone)
            {
                Mixer.SetVolume(main, EffectiveVolume(1f));
            }
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (!main.IsNone)
            {
                Mixer.SetPitch(main, pitch);
            }
        }
    }

    public bool isPlaying => !main.IsNone && Mixer.IsPlaying(main);

    /// <summary>Plays the clip from its start on the main voice, replacing what it played.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabledOrWaking())
        {
            return;
        }
        main = Mixer.Play(Clip, EffectiveVolume(1f), pitch, Loop);
    }

    public void Stop()
    {
        if (!main.IsNone)
        {
            Mixer.Stop(main);
            main = Voice.None;
        }
    }

    /// <summary>Plays a clip over whatever sounds already; the oldest one-shot gives way past 16 at once.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabledOrWaking())
        {
            return;
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Mixer.IsPlaying(oneShots[i]))
            {
                oneShots.RemoveAt(i);
            }
        }
        if (oneShots.Count >= MaxOneShots)
        {
            Mixer.Stop(oneShots[0]);
            oneShots.RemoveAt(0);
        }
        oneShots.Add(Mixer.Play(clip, EffectiveVolume(volumeScale), pitch, false));
    }

    /// <summary>One-shots still sounding.</summary>
    public int PlayingOneShotCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < oneShots.Count; i++)
            {
                if (Mixer.IsPlaying(oneShots[i]))
                {
                    n++;
                }
            }
            return n;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        for (var i = 0; i < oneShots.Count; i++)
        {
            Mixer.Stop(oneShots[i]);
        }
        oneShots.Clear();
    }

    private static IAudioMixer Mixer => AudioSystem.Current.Mixer;

    private float EffectiveVolume(float scale) => Mute ? 0f : Math.Clamp(volume * scale, 0f, 1f) * AudioSystem.Current.MasterVolume;

    // Builders play sounds right after adding the component, before its Awake: allow that on an active object.
    private bool IsActiveAndEnabledOrWaking() => IsAlive && Enabled && GameObject.ActiveInHierarchy;
}
