/*
 * Finishes a level on a SoundDeskFixture and follows the music volume and the sounds heard through
 * the end sequence. With sound on, the music holds for two seconds, fades over two more, and the
 * win or loss jingle plays at about four. The other tests disturb that sequence with a volume
 * request or a switched setting.
 */
namespace CoverSquad.Game.Tests.Sound;

public sealed class LevelEndSoundTests
{
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData(true, true, true, "level_complete")]
    [InlineData(true, true, false, "level_fail")]
    [InlineData(false, true, true, "level_complete")]
    [InlineData(false, true, false, "level_fail")]
    [InlineData(true, false, true, null)]
    [InlineData(false, false, false, null)]
    public void TheEndHoldsTheMusicFadesItOverTwoSecondsThenPlaysTheJingle(bool music, bool sound, bool won, string? jingle)
    {
        using var desk = new SoundDeskFixture(music: music, sound: sound);
        var ceiling = music ? 1f : 0f;
        desk.Level.Finish(won);
        // 118 frames, two short of the end of the hold, so the volume must not have moved yet.
        desk.Step(2 * FramesPerSecond - 2);
        Assert.Equal(ceiling, desk.MusicVolume);
        desk.Step(FramesPerSecond + 2);
        // Frame 180 is halfway through the fade, so full music reads about 0.5. With sound off
        // there is no fade and the volume stays put.
        Assert.Equal(sound ? MathF.Min(ceiling, 0.5f) : ceiling, desk.MusicVolume, 1);
        desk.Step(FramesPerSecond + 4);
        Assert.True(desk.Desk.levelBGStopped);
        Assert.Equal(sound ? 0f : ceiling, desk.MusicVolume);

        var jingles = desk.Heard.FindAll(h => h.Clip.StartsWith("level_"));
        if (jingle == null)
        {
            Assert.Empty(jingles);
            return;
        }
        var (frame, clip) = Assert.Single(jingles);
        Assert.Equal(jingle, clip);
        // Four seconds are 240 frames; 238 to 243 are accepted.
        Assert.InRange(frame, 4 * FramesPerSecond - 2, 4 * FramesPerSecond + 3);
    }

    // The last kill of a super combo can end the level: its restore must not bring the music back up.
    [Fact]
    public void ARestoreRequestedDuringTheEndFadeDoesNotLiftTheMusic()
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.BGMVolume = 0.2f;
        desk.Step(FramesPerSecond);
        desk.Level.Finish(true);
        // 150 frames, half a second into the fade, so the request below arrives while the volume
        // is falling.
        desk.Step(2 * FramesPerSecond + 30);
        desk.Desk.BGMVolume = 1f;
        var previous = desk.MusicVolume;
        for (var i = 0; i < 40; i++)
        {
            desk.Step(1);
            Assert.True(desk.MusicVolume <= previous, "the music rose during the end fade");
            previous = desk.MusicVolume;
        }
    }

    [Fact]
    public void SoundSwitchedOffDuringTheHoldSilencesTheJingle()
    {
        using var desk = new SoundDeskFixture();
        desk.Level.Finish(true);
        desk.Step(FramesPerSecond);
        // Switched off one second into the hold, well before the jingle is due at four, so the
        // setting as it was when the level finished must not decide.
        desk.State.Config_toggle_sound = false;
        desk.Step(5 * FramesPerSecond);
        Assert.DoesNotContain(desk.Heard, h => h.Clip.StartsWith("level_"));
    }
}
