/*
 * Checks the level music's volume against the music switch and against BGMVolume requests, which
 * the super combo uses to duck it. The switch sets maxVolume, the ceiling, so a request for 1
 * stays silent while music is off. Both kinds of change take one second of real time, whatever
 * timeScale is, so tests step about 60 frames and then compare.
 */
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Sound;

public sealed class LevelMusicTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void TheMusicLoopsFromTheStartAtTheSwitchsVolume()
    {
        using var on = new SoundDeskFixture(music: true);
        Assert.True(on.Desk.MusicAudioSource!.isPlaying);
        Assert.True(on.Desk.MusicAudioSource.Loop);
        Assert.Equal(1f, on.MusicVolume);
        // Ends the first desk before the second is built. The using statement disposes it again at
        // the end of the test, so Dispose has to accept a second call.
        on.Dispose();

        using var off = new SoundDeskFixture(music: false);
        Assert.Equal(0f, off.MusicVolume);
        Assert.Equal(0f, off.Desk.maxVolume);
    }

    // Paused (the settings panel over the pause menu) the fade still takes one real second.
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void TheMusicSwitchFadesOverOneSecond(bool startOn, bool switchTo, float timeScale)
    {
        using var desk = new SoundDeskFixture(music: startOn);
        EngineTime.timeScale = timeScale;
        desk.State.Config_toggle_music = switchTo;
        var target = switchTo ? 1f : 0f;
        desk.Step(FramesPerSecond / 2);
        // Halfway through, a steady fade stands near 0.5; the range rejects both a jump and a late
        // start.
        Assert.InRange(desk.MusicVolume, 0.35f, 0.65f);
        // One frame beyond the full 60, so the exact target can be expected.
        desk.Step(FramesPerSecond / 2 + 1);
        Assert.Equal(target, desk.MusicVolume);
        Assert.Equal(target, desk.Desk.maxVolume);
    }

    // A super combo while the music was off leaves the stored request at 1 already; music on still fades in.
    [Fact]
    public void SwitchingMusicOnFadesInEvenAfterASuperComboWhileItWasOff()
    {
        using var desk = new SoundDeskFixture(music: false);
        desk.Desk.BGMVolume = 0.2f;
        desk.Step(FramesPerSecond / 2);
        desk.Desk.BGMVolume = 1f;
        desk.Step(2 * FramesPerSecond);
        // Two seconds after the request for 1, the ceiling of 0 still keeps the music silent.
        Assert.Equal(0f, desk.MusicVolume);

        desk.State.Config_toggle_music = true;
        desk.Step(FramesPerSecond + 1);
        Assert.Equal(1f, desk.MusicVolume);
    }

    // In bullet time the duck still takes one real second, down and back up.
    [Fact]
    public void TheSuperComboDucksTheMusicSmoothlyAndRestoresIt()
    {
        using var desk = new SoundDeskFixture();
        EngineTime.timeScale = 0.1f;
        desk.Desk.BGMVolume = 0.2f;
        var previous = desk.MusicVolume;
        for (var i = 0; i < FramesPerSecond; i++)
        {
            desk.Step(1);
            // A steady fall from 1 to 0.2 over 60 frames takes about 0.013 per frame, well under
            // the 0.05 limit.
            Assert.True(desk.MusicVolume <= previous && previous - desk.MusicVolume < 0.05f, "the duck jumped");
            previous = desk.MusicVolume;
        }
        desk.Step(1);
        Assert.Equal(0.2f, desk.MusicVolume, 3);

        desk.Desk.BGMVolume = 1f;
        desk.Step(FramesPerSecond + 1);
        Assert.Equal(1f, desk.MusicVolume);
    }
}
