using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Sound;

/// <summary>
/// Plays the chatter queue: radio in, 0.2 s, the line, 1 s, radio out, 0.2 s, then the next line, so messages start
/// at least 1.4 s apart. Waits run on real time: a line queued while the game is paused (the loss screen) still
/// plays. Lines still waiting when the radio switch goes off are dropped.
/// </summary>
internal sealed class ChatterRoutine : ReusableRoutine
{
    public const float SquelchWait = 0.2f;
    public const float LineWait = 1f;

    private static readonly WaitForSecondsRealtime AfterSquelch = new(SquelchWait);
    private static readonly WaitForSecondsRealtime AfterLine = new(LineWait);

    private LevelSoundPlayer? owner;

    public ChatterRoutine For(LevelSoundPlayer player)
    {
        owner = player;
        return this;
    }

    protected override bool Step(int index)
    {
        var player = owner;
        if (player == null)
        {
            return false;
        }
        var queue = player.chatterQue;
        switch (index % 3)
        {
            case 0:
                if (index > 0 && queue.Count > 0)
                {
                    queue.RemoveAt(0);
                }
                if (!player.PlayRadioChatters)
                {
                    queue.Clear();
                }
                if (queue.Count == 0)
                {
                    return false;
                }
                player.playOnEventSource(player.radioInSound);
                WaitFor(AfterSquelch);
                return true;
            case 1:
                player.playOnEventSource(queue.Count > 0 ? queue[0] : null);
                WaitFor(AfterLine);
                return true;
            default:
                player.playOnEventSource(player.radioOutSound);
                WaitFor(AfterSquelch);
                return true;
        }
    }

    protected override void OnEnded()
    {
        if (owner != null)
        {
            owner.playing = false;
        }
        owner = null;
    }
}
