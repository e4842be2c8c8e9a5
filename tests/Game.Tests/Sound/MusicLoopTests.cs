/*
 * Measures the synthesized music loop as raw samples: its length, the join from last sample to
 * first, and its level throughout.
 */
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Tests.Sound;

public sealed class MusicLoopTests
{
    /// <summary>
    /// Built once and shared, as the tests only read it.
    /// </summary>
    private static readonly float[] Loop = MusicLoop.Build(1234);

    [Fact]
    public void TheLoopLastsLongEnoughNotToTire()
    {
        Assert.InRange(Loop.Length / (float)Synth.SampleRate, 20f, 40f);
        Assert.Equal(MusicLoop.LengthSeconds, Loop.Length / (float)Synth.SampleRate, 3);
    }

    [Fact]
    public void TheLastSampleRunsIntoTheFirstWithoutAClick()
    {
        double steps = 0;
        for (var i = 1; i < Loop.Length; i++)
        {
            steps += MathF.Abs(Loop[i] - Loop[i - 1]);
        }
        var meanStep = steps / (Loop.Length - 1);
        // The step from the last sample back to the first may be at most twice the average step
        // between neighbours; a larger one would be heard as a click on each repeat.
        var join = MathF.Abs(Loop[0] - Loop[^1]);
        Assert.True(join <= 2 * meanStep, $"the loop jumps {join} where a step is {meanStep} on average");
        // Sounding across the join, not silent there: the tails fold back onto the start.
        Assert.True(Signal.Rms(Loop, 0, Synth.Samples(0.05f)) > 0.01f);
    }

    [Fact]
    public void TheLoopNeverDropsOut()
    {
        var window = Synth.Samples(0.25f);
        // Windows lie end to end; a remainder shorter than 0.25 s is not measured.
        for (var start = 0; start + window <= Loop.Length; start += window)
        {
            Assert.True(Signal.Rms(Loop, start, start + window) > 0.02f, "silence at " + start / (float)Synth.SampleRate + " s");
        }
    }
}
