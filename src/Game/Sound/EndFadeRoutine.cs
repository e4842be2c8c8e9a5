using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Sound;

/// <summary>
/// The end of the level: 2 s of music, a 2 s fade out, then the win or loss jingle. Only while the sound switch is
/// on; the jingle asks again when its turn comes. Real time: the loss screen pauses the game.
/// </summary>
internal sealed class EndFadeRoutine : ReusableRoutine
{
    public const float HoldSeconds = 2f;
    public const float FadeSeconds = 2f;

    private static readonly WaitForSecondsRealtime Hold = new(HoldSeconds);

    private LevelSoundPlayer? owner;
    private float fading;

    public EndFadeRoutine For(LevelSoundPlayer player)
    {
        owner = player;
        fading = 0f;
        return this;
    }

    protected override bool Step(int index)
    {
        var player = owner;
        if (player == null)
        {
            return false;
        }
        if (index == 0)
        {
            if (!player.PlaySound)
            {
                return false;
            }
            WaitFor(Hold);
            return true;
        }
        player.endFadeOwnsMusic = true;
        if (index > 1)
        {
            fading += Time.unscaledDeltaTime;
        }
        if (player.MusicAudioSource is { } music)
        {
            music.Volume = MathF.Min(player.maxVolume, Mathx.Clamp01(1f - fading / FadeSeconds));
        }
        if (fading < FadeSeconds)
        {
            WaitFor(null);
            return true;
        }
        player.playLevelEndJingle();
        return false;
    }

    protected override void OnEnded() => owner = null;
}
