using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Tests.Sound;

/// <summary>The super-combo cues and the jingles have to read over a fight: loud beside a shot, and unlike one another.</summary>
public sealed class CueLoudnessTests : IDisposable
{
    private static readonly string[] SuperComboCues =
    {
        SoundNames.SuperComboCharged, SoundNames.SuperComboActive, SoundNames.BulletTimeStart, SoundNames.FocusSwitch, SoundNames.SuperComboEnd,
    };

    private readonly HeadlessHost host = new();
    private readonly SoundLibrary library = new(SoundLibrary.ConfiguredGunType);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SoundNames.SuperComboCharged)]
    [InlineData(SoundNames.SuperComboActive)]
    [InlineData(SoundNames.BulletTimeStart)]
    [InlineData(SoundNames.FocusSwitch)]
    [InlineData(SoundNames.SuperComboEnd)]
    [InlineData(SoundNames.LevelComplete)]
    [InlineData(SoundNames.LevelFail)]
    public void EachCueIsAtMostFourDecibelsUnderARifleShot(string path)
    {
        var shot = LoudestTenthDecibels(Samples(SoundNames.Fire("m4")));
        Assert.InRange(LoudestTenthDecibels(Samples(path)), shot - 4f, 0f);
    }

    // Before the squeeze the win sounded 6 dB quieter than the loss.
    [Fact]
    public void TheWinJingleIsAsLoudAsTheLossJingle()
    {
        var win = LoudestTenthDecibels(Samples(SoundNames.LevelComplete));
        var loss = LoudestTenthDecibels(Samples(SoundNames.LevelFail));
        Assert.InRange(win - loss, -2f, 2f);
    }

    // Told apart by length, brightness, weight and whether they brighten or darken over their first half second.
    [Fact]
    public void NoTwoSuperComboCuesShareAShape()
    {
        for (var a = 0; a < SuperComboCues.Length; a++)
        {
            for (var b = a + 1; b < SuperComboCues.Length; b++)
            {
                var x = Shape(Samples(SuperComboCues[a]));
                var y = Shape(Samples(SuperComboCues[b]));
                var apart = MathF.Abs(x.Seconds - y.Seconds) > 0.1f
                    || MathF.Abs(x.Crossings - y.Crossings) > 0.25f * MathF.Max(x.Crossings, y.Crossings)
                    || MathF.Abs(x.Low - y.Low) > 0.15f
                    || x.Brightens != y.Brightens;
                Assert.True(apart, SuperComboCues[a] + " and " + SuperComboCues[b] + " sound alike");
            }
        }
    }

    private float[] Samples(string path) => library.Find(path)!.Samples!;

    private static (float Seconds, float Crossings, float Low, bool Brightens) Shape(float[] samples)
    {
        var third = Math.Min(samples.Length / 2, Synth.Samples(0.3f)) / 2;
        var early = Signal.ZeroCrossingsPerSecond(samples[..third]);
        var later = Signal.ZeroCrossingsPerSecond(samples[third..(2 * third)]);
        return (samples.Length / (float)Synth.SampleRate, Signal.ZeroCrossingsPerSecond(samples), Signal.LowShare(samples), later > early);
    }

    // The loudest tenth of a second, as the ear weighs a short cue against a shot.
    private static float LoudestTenthDecibels(float[] samples)
    {
        var window = Synth.Samples(0.1f);
        var loudest = 0f;
        for (var from = 0; from + window <= samples.Length; from += window / 4)
        {
            loudest = MathF.Max(loudest, Signal.Rms(samples, from, from + window));
        }
        return Mastering.AmplitudeToDecibels(loudest);
    }
}
