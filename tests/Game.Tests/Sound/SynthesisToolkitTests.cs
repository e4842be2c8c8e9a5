/*
 * Tests the building blocks of sound synthesis on their own: noise, oscillators, filters, peak
 * normalizing and mixing. Filter tests feed in a sine of known frequency and compare the level
 * coming out with the level going in. They measure only the second half of the signal, so that the
 * filter's start-up does not colour the ratio.
 */
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SynthesisToolkitTests
{
    private static float[] SineWave(float frequency, float seconds)
    {
        var oscillator = new Oscillator(Synth.SampleRate);
        var samples = Synth.Allocate(seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = oscillator.Sine(frequency);
        }
        return samples;
    }

    [Fact]
    public void NoiseRepeatsForItsSeedStaysInRangeAndDiffersBetweenSeeds()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        var differs = false;
        double sum = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var value = a.Next();
            Assert.Equal(value, b.Next());
            Assert.InRange(value, -1f, 1f);
            // The compound assignment does not short-circuit, so the third source advances on each
            // pass and stays in step with the other two.
            differs |= value != c.Next();
            sum += value;
        }
        Assert.True(differs);
        Assert.InRange(sum / 10_000, -0.05, 0.05);
        // Seed 0 gets its own check, since a generator whose state could stay at zero would give
        // nothing but silence.
        Assert.NotEqual(0f, new NoiseSource(0).Next());
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(1000f)]
    [InlineData(5000f)]
    public void OscillatorsRunAtTheirFrequency(float frequency)
    {
        var samples = SineWave(frequency, 1f);
        // A sine crosses zero twice per cycle, so 110 Hz over one second should give about 220
        // crossings, and three either way are allowed.
        Assert.InRange(Signal.ZeroCrossingsPerSecond(samples), frequency * 2 - 3, frequency * 2 + 3);
        var saw = new Oscillator(Synth.SampleRate);
        var square = new Oscillator(Synth.SampleRate);
        for (var i = 0; i < Synth.SampleRate; i++)
        {
            // The extra hundredth leaves room for a slight overshoot beyond full scale.
            Assert.InRange(saw.Saw(frequency), -1.01f, 1.01f);
            Assert.InRange(square.Square(frequency), -1.01f, 1.01f);
        }
    }

    /// <summary>
    /// An ideal one-pole filter cut at 200 Hz passes 100 Hz at about 0.89 and 10 kHz at about 0.02,
    /// and the bounds sit around those gains.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.85f, 1.01f)]
    [InlineData(10_000f, 0f, 0.05f)]
    public void TheLowPassKeepsLowsAndCutsHighs(float frequency, float minGain, float maxGain)
    {
        var input = SineWave(frequency, 0.5f);
        var filter = new OnePoleLowPass(Synth.SampleRate, 200f);
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = filter.Process(input[i]);
        }
        Assert.InRange(Signal.Rms(output, input.Length / 2) / Signal.Rms(input, input.Length / 2), minGain, maxGain);
    }

    [Fact]
    public void TheHighPassCutsLowsAndKeepsHighs()
    {
        // An ideal one-pole high pass at 1000 Hz gives about 0.05 at 50 Hz and 0.99 at 8 kHz.
        Assert.True(HighPassGain(50f) < 0.1f);
        Assert.True(HighPassGain(8000f) > 0.95f);
    }

    private static float HighPassGain(float frequency)
    {
        var input = SineWave(frequency, 0.5f);
        var filter = new OnePoleHighPass(Synth.SampleRate, 1000f);
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = filter.Process(input[i]);
        }
        return Signal.Rms(output, input.Length / 2) / Signal.Rms(input, input.Length / 2);
    }

    /// <summary>
    /// The two rejected tones lie a factor of ten below and above the 1000 Hz centre, so both sides
    /// of the band are checked.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0.95f, 1.05f)]
    [InlineData(100f, 0f, 0.15f)]
    [InlineData(10_000f, 0f, 0.15f)]
    public void TheBandPassHasUnityGainAtItsCentreOnly(float frequency, float minGain, float maxGain)
    {
        var input = SineWave(frequency, 0.5f);
        var filter = new BiquadBandPass(Synth.SampleRate, 1000f, 2f);
        var output = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = filter.Process(input[i]);
        }
        Assert.InRange(Signal.Rms(output, input.Length / 2) / Signal.Rms(input, input.Length / 2), minGain, maxGain);
    }

    [Fact]
    public void NormalizingSetsThePeakLeavesSilenceAndDropsBadValues()
    {
        // The peak is the largest finite magnitude, here 4 from the negative sample. Each value is
        // scaled by TargetPeak / 4, so 2 becomes half the target and signs are kept, while NaN and
        // infinity turn into 0.
        var loud = new[] { 0f, 2f, -4f, float.NaN, float.PositiveInfinity, 1f };
        Mastering.NormalizePeak(loud, Mastering.TargetPeak);
        Assert.Equal(-Mastering.TargetPeak, loud[2], 5);
        Assert.Equal(Mastering.TargetPeak / 2f, loud[1], 5);
        Assert.Equal(0f, loud[3]);
        Assert.Equal(0f, loud[4]);

        var silence = new float[8];
        // With a peak of zero there is nothing to scale by; the samples must stay 0 and not become
        // NaN.
        Mastering.NormalizePeak(silence, Mastering.TargetPeak);
        Assert.All(silence, v => Assert.Equal(0f, v));
        // Minus three decibels is an amplitude of about 0.708.
        Assert.Equal(-3f, Mastering.AmplitudeToDecibels(Mastering.TargetPeak), 4);
    }

    [Fact]
    public void MixingWrapsPastTheEndOnlyWhenAsked()
    {
        var target = new float[4];
        // Starting at index 2, only two of the three samples fit into four slots; without wrapping
        // the third is dropped.
        Synth.MixInto(target, new[] { 1f, 1f, 1f }, 2, 0.5f, wrap: false);
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f }, target);
        // Adds to what the first mix left: index 3 goes from 0.5 to 1.5, then the other two
        // samples wrap round to indexes 0 and 1.
        Synth.MixInto(target, new[] { 1f, 1f, 1f }, 3, 1f, wrap: true);
        Assert.Equal(new[] { 1f, 1f, 0.5f, 1.5f }, target);
    }
}
