using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Sound;

/// <summary>
/// One fade of the level music toward a volume. Runs on real time, so the pause menu's music switch and the super
/// combo's duck (in bullet time) take their second, not a second of slowed game time.
/// </summary>
internal sealed class MusicFadeRoutine : ReusableRoutine
{
    private LevelSoundPlayer? owner;
    private float from;
    private float target;
    private float duration;
    private float elapsed;

    public MusicFadeRoutine For(LevelSoundPlayer player, float volume, float seconds)
    {
        owner = player;
        target = volume;
        duration = seconds;
        elapsed = 0f;
        return this;
    }

    protected override bool Step(int index)
    {
        var source = owner?.MusicAudioSource;
        if (source == null || owner!.endFadeOwnsMusic)
        {
            return false;
        }
        if (index == 0)
        {
            from = source.Volume;
        }
        if (elapsed >= duration || source.Volume == target)
        {
            return false;
        }
        elapsed += Time.unscaledDeltaTime;
        source.Volume = Mathx.Lerp(from, target, duration > 0f ? elapsed / duration : 1f);
        WaitFor(null);
        return true;
    }

    protected override void OnEnded() => owner = null;
}
