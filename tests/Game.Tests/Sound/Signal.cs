/*
 * Turns sample arrays into plain numbers that sound tests can compare: level, brightness, bass
 * share, peak position and number of separate hits. The methods are static, keep no state and
 * leave the samples unchanged.
 */
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Tests.Sound;

/// <summary>Rough measurements that stand in for listening.</summary>
internal static class Signal
{
    /// <summary>
    /// Measures from up to but not including to. A negative to means the end of the array, a larger
    /// one is cut to its length, and an empty range gives 0.
    /// </summary>
    public static float Rms(float[] samples, int from = 0, int to = -1)
    {
        to = to < 0 ? samples.Length : Math.Min(to, samples.Length);
        double sum = 0;
        for (var i = from; i < to; i++)
        {
            sum += samples[i] * (double)samples[i];
        }
        return to > from ? (float)Math.Sqrt(sum / (to - from)) : 0f;
    }

    public static float ZeroCrossingsPerSecond(float[] samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so touching zero from above is no crossing. A 100 Hz sine
            // crosses twice per cycle and gives about 200 per second.
            if ((samples[i] >= 0f) != (samples[i - 1] >= 0f))
            {
                crossings++;
            }
        }
        return crossings * Synth.SampleRate / (float)samples.Length;
    }

    /// <summary>The share of energy below about 250 Hz.</summary>
    public static float LowShare(float[] samples)
    {
        var lowPass = new OnePoleLowPass(Synth.SampleRate, 250f);
        double low = 0, all = 0;
        foreach (var sample in samples)
        {
            var filtered = lowPass.Process(sample);
            low += filtered * (double)filtered;
            all += sample * (double)sample;
        }
        // Silence has no energy to divide by and reports 0.
        return all > 0 ? (float)(low / all) : 0f;
    }

    public static int PeakIndex(float[] samples)
    {
        var best = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // Strictly greater, so the earliest of equal peaks wins; an empty array gives 0.
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[best]))
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>Separate sound events: 5 ms windows rising above a third of the peak after at least 60 ms below it.</summary>
    public static int CountOnsets(float[] samples)
    {
        var window = Synth.Samples(0.005f);
        var threshold = Mastering.Peak(samples) / 3f;
        // 60 ms in 5 ms windows, about 12 of them.
        var quietNeeded = Synth.Samples(0.06f) / window;
        // Starts as if enough quiet had passed, so a sound in the very first window counts.
        var quiet = quietNeeded;
        var onsets = 0;
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var loud = Mastering.Peak(samples.AsSpan(start, window)) > threshold;
            if (loud && quiet >= quietNeeded)
            {
                onsets++;
            }
            // Any loud window resets the count, so a hit that dips for only 20 ms and rises again
            // is still one onset.
            quiet = loud ? 0 : quiet + 1;
        }
        return onsets;
    }
}
