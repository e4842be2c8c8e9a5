using System.Collections;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

/// <summary>The city's second sub-level: it opens in the sniper's scope, and the story player's jump-in ends that phase.</summary>
public class LevelController_2_1 : LevelController
{
    protected override void onLevelStarted()
    {
        base.onLevelStarted();
        LevelSoundPlayer.instance?.radio_takeCover();
        startSniperOpening();
    }

    /// <summary>No wait for the super combo: the sniper hands over as soon as its work is done.</summary>
    protected override IEnumerator secondPlayerJumpIn()
    {
        endSniperOpening();
        CurrentPlayer?.togglePlayer(false, false, false, true);
        yield return leaveWait;
        showPlayerNote(SniperClearedChatLine, 0, true, charactor.alex);
        yield return lineWait;
        showRadioNote(OkRadioNote, 0, 0, charactor.jill);
        yield return lineWait;
        if (StoryInPlayer is { } story)
        {
            story.togglePlayer(true, true, false, false);
            story.StartRoutine(story.setScreenIndexAndMove(screenIndex));
        }
    }
}
