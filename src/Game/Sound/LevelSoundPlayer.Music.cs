using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Sound;

// The music's volume: the player's switch as its ceiling, the super combo's duck, the fade at the end of the level.
public sealed partial class LevelSoundPlayer
{
    public const float MusicFadeSeconds = 1f;

    /// <summary>1 while the music switch is on, 0 while it is off: no request lifts the music above it.</summary>
    public float maxVolume = 1f;
    /// <summary>Set when the end-of-level fade has started.</summary>
    public bool levelBGStopped;

    private float _BGMVolume = 1f;
    private RoutinePool<MusicFadeRoutine> fadeRoutines = new();
    private EndFadeRoutine endFade = new();

    /// <summary>The end fade is writing the music's volume: earlier fades give way to it.</summary>
    internal bool endFadeOwnsMusic;

    /// <summary>Requested music volume; a change fades the music over a second, never above the switch's ceiling.</summary>
    public float BGMVolume
    {
        get => _BGMVolume;
        set
        {
            if (value == _BGMVolume)
            {
                return;
            }
            _BGMVolume = value;
            setBGVolume(Math.Min(value, maxVolume), MusicFadeSeconds);
        }
    }

    /// <summary>
    /// Music on or off: sets the ceiling and fades to it. Always fades, even when the stored request already
    /// equals the new value (a super combo may have set it while the music was off).
    /// </summary>
    public bool PlayMusic
    {
        set
        {
            maxVolume = value ? 1f : 0f;
            _BGMVolume = maxVolume;
            setBGVolume(maxVolume, MusicFadeSeconds);
        }
    }

    /// <summary>Fades the music from where it is now to the volume; fades already running are left to finish.</summary>
    public void setBGVolume(float volume, float duration)
    {
        if (musicSource != null)
        {
            StartRoutine(fadeRoutines.Claim().For(this, volume, duration));
        }
    }
}
