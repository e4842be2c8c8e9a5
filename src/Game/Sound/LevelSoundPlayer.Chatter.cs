using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;

namespace CoverSquad.Game.Sound;

// Radio chatter: one random line per situation, queued so that messages never talk over each other.
public sealed partial class LevelSoundPlayer
{
    public AudioClip? radioInSound;
    public AudioClip? radioOutSound;

    public AudioClip[] firstBloodSounds = Array.Empty<AudioClip>();
    public AudioClip[] threeLeftSounds = Array.Empty<AudioClip>();
    public AudioClip[] twoLeftSounds = Array.Empty<AudioClip>();
    public AudioClip[] oneLeftSounds = Array.Empty<AudioClip>();
    public AudioClip[] allKilledSounds = Array.Empty<AudioClip>();
    public AudioClip[] goodShotSounds = Array.Empty<AudioClip>();
    public AudioClip[] wellDoneSounds = Array.Empty<AudioClip>();
    public AudioClip[] cheerupSounds = Array.Empty<AudioClip>();
    public AudioClip[] spotEnemiesSounds = Array.Empty<AudioClip>();
    public AudioClip[] onTheWaySounds = Array.Empty<AudioClip>();
    public AudioClip[] manDownSounds = Array.Empty<AudioClip>();
    public AudioClip[] closeOneSounds = Array.Empty<AudioClip>();
    public AudioClip[] gogogoSounds = Array.Empty<AudioClip>();
    public AudioClip[] takeCoverSounds = Array.Empty<AudioClip>();
    public AudioClip[] needHelpSounds = Array.Empty<AudioClip>();
    public AudioClip[] sniperSpotSounds = Array.Empty<AudioClip>();
    public AudioClip[] sniperKilledSounds = Array.Empty<AudioClip>();

    /// <summary>Lines waiting to be played, oldest first; the first is the one on air while <see cref="playing"/>.</summary>
    public List<AudioClip> chatterQue = new();
    public bool playing;

    private ChatterRoutine chatterRoutine = new();
    private readonly HashSet<string> loggedEmptyLists = new();

    public void radio_firstBlood() => queueOneOf(firstBloodSounds, nameof(firstBloodSounds));
    public void radio_threeLeft() => queueOneOf(threeLeftSounds, nameof(threeLeftSounds));
    public void radio_twoLeft() => queueOneOf(twoLeftSounds, nameof(twoLeftSounds));
    public void radio_oneLeft() => queueOneOf(oneLeftSounds, nameof(oneLeftSounds));
    public void radio_noneLeft() => queueOneOf(allKilledSounds, nameof(allKilledSounds));
    public void radio_goodShot() => queueOneOf(goodShotSounds, nameof(goodShotSounds));
    public void radio_wellDone() => queueOneOf(wellDoneSounds, nameof(wellDoneSounds));
    public void radio_cheerup() => queueOneOf(cheerupSounds, nameof(cheerupSounds));
    public void radio_spotEnemies() => queueOneOf(spotEnemiesSounds, nameof(spotEnemiesSounds));
    public void radio_onTheWay() => queueOneOf(onTheWaySounds, nameof(onTheWaySounds));
    public void radio_manDown() => queueOneOf(manDownSounds, nameof(manDownSounds));
    public void radio_closeOne() => queueOneOf(closeOneSounds, nameof(closeOneSounds));
    public void radio_gogogo() => queueOneOf(gogogoSounds, nameof(gogogoSounds));
    public void radio_takeCover() => queueOneOf(takeCoverSounds, nameof(takeCoverSounds));
    public void radio_needHelp() => queueOneOf(needHelpSounds, nameof(needHelpSounds));
    public void radio_sniperSpotted() => queueOneOf(sniperSpotSounds, nameof(sniperSpotSounds));
    public void radio_sniperKilled() => queueOneOf(sniperKilledSounds, nameof(sniperKilledSounds));

    /// <summary>Queues a line; the queue player frames it with the radio squelches when its turn comes.</summary>
    public void playChatter(AudioClip clip)
    {
        chatterQue.Add(clip);
        if (playing)
        {
            return;
        }
        // Set first: a queue that ends at once (radio off) clears it again as the routine ends.
        playing = true;
        if (StartRoutine(chatterRoutine.For(this)) == null)
        {
            playing = false;
        }
    }

    private void queueOneOf(AudioClip[] clips, string listName)
    {
        if (!PlayRadioChatters || !HasClips(clips, listName))
        {
            return;
        }
        playChatter(clips[GameRandom.Range(0, clips.Length)]);
    }

    // A list the content left empty stays silent; it is named once so the gap is found.
    private bool HasClips(AudioClip[] clips, string listName)
    {
        if (clips.Length > 0)
        {
            return true;
        }
        if (loggedEmptyLists.Add(listName))
        {
            Log.Warning("LevelSoundPlayer: " + listName + " is empty; that sound stays silent.");
        }
        return false;
    }

    // Played by the queue player at each beat of a message.
    internal void playOnEventSource(AudioClip? clip) => eventSource?.PlayOneShot(clip);
}
