/*
 * Fills the level's sound player with radio lines by asking the sound library for each chatter
 * situation and storing the answer in the field that belongs to it.
 */
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Hands the sound desk the recorded radio lines of each chatter situation.</summary>
public static class LevelChatterLines
{
    /// <summary>
    /// Each pairing is written out by hand, so a new situation needs its own line here, or its
    /// field keeps what it held before. The fields are assigned, not added to: a second call
    /// replaces the lines of the first. Names differ slightly in places, as with sniperSpotted,
    /// which goes to sniperSpotSounds.
    /// </summary>
    public static void Fill(LevelSoundPlayer player, SoundLibrary library)
    {
        player.firstBloodSounds = library.Chatter(RadioChatter.firstBlood);
        player.threeLeftSounds = library.Chatter(RadioChatter.threeLeft);
        player.twoLeftSounds = library.Chatter(RadioChatter.twoLeft);
        player.oneLeftSounds = library.Chatter(RadioChatter.oneLeft);
        player.allKilledSounds = library.Chatter(RadioChatter.allKilled);
        player.goodShotSounds = library.Chatter(RadioChatter.goodShot);
        player.wellDoneSounds = library.Chatter(RadioChatter.wellDone);
        player.cheerupSounds = library.Chatter(RadioChatter.cheerup);
        player.spotEnemiesSounds = library.Chatter(RadioChatter.spotEnemies);
        player.onTheWaySounds = library.Chatter(RadioChatter.onTheWay);
        player.manDownSounds = library.Chatter(RadioChatter.manDown);
        player.closeOneSounds = library.Chatter(RadioChatter.closeOne);
        player.gogogoSounds = library.Chatter(RadioChatter.gogogo);
        player.takeCoverSounds = library.Chatter(RadioChatter.takeCover);
        player.needHelpSounds = library.Chatter(RadioChatter.needHelp);
        player.sniperSpotSounds = library.Chatter(RadioChatter.sniperSpotted);
        player.sniperKilledSounds = library.Chatter(RadioChatter.sniperKilled);
    }
}
