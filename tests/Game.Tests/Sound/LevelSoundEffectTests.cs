/*
 * Calls the desk's one-shot sound methods directly and compares the clip names the fixture heard.
 * Collect has to run before Heard is read, since these tests step no frames. They cover index
 * clamping, an empty clip list and the sound switch.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Game.Tests.Sound;

public sealed class LevelSoundEffectTests
{
    /// <summary>
    /// Three clips make 0 to 2 the valid indexes: -3 becomes 0 and plays a, 99 becomes 2 and plays
    /// c.
    /// </summary>
    [Theory]
    [InlineData(-3, "a")]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "c")]
    [InlineData(3, "c")]
    [InlineData(99, "c")]
    public void ScriptedGunfireClampsTheIndexToTheList(int index, string expected)
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.gunFiringSounds = new[] { Clip("a"), Clip("b"), Clip("c") };
        desk.Desk.playOneGunFireSound(index);
        desk.Collect();
        Assert.Equal(expected, Assert.Single(desk.Heard).Clip);
    }

    [Fact]
    public void ScriptedGunfireWithNoClipsPlaysNothingAndSaysSoOnce()
    {
        using var desk = new SoundDeskFixture();
        desk.Desk.gunFiringSounds = Array.Empty<AudioClip>();
        desk.Desk.playOneGunFireSound(0);
        // A second call with another index must not add a second warning.
        desk.Desk.playOneGunFireSound(4);
        desk.Collect();
        Assert.Empty(desk.Heard);
        Assert.Single(desk.Logs.Messages(LogLevel.Warning), m => m.Contains("gunFiringSounds"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSuperComboCuesPlayOnlyWithSoundOn(bool sound)
    {
        using var desk = new SoundDeskFixture(sound: sound);
        desk.Desk.playSuperComboBarChargedSound();
        desk.Desk.playStartBulletTimeSound();
        desk.Desk.playActiveSuperComboSound();
        desk.Desk.playFocusCamSwitchSound();
        desk.Desk.playFinishSuperComboSound();
        desk.Desk.playOneGunFireSound(0);
        desk.Collect();
        // The names follow the order of the calls above. The gunfire name is read from the desk,
        // so the test does not depend on which clip comes first.
        var expected = sound
            ? new[] { "super_charged", "bullet_time_start", "super_active", "focus_switch", "super_end", desk.Desk.gunFiringSounds[0].Name }
            : Array.Empty<string>();
        Assert.Equal(expected, desk.Heard.ConvertAll(h => h.Clip));
    }

    /// <summary>
    /// 441 zero samples at 44100 Hz make 10 ms of silence; only the name matters to these tests.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[441], 44100);
}
