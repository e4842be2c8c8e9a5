namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>The last steps of every clip: no stray values, no click at the ends, and a common peak.</summary>
public static class Mastering
{
    /// <summary>-3 dBFS as a linear amplitude.</summary>
    public static readonly float TargetPeak = DecibelsToAmplitude(-3f);

    public static float DecibelsToAmplitude(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float AmplitudeToDecibels(float amplitude) => 20f * MathF.Log10(amplitude);

    /// <summary>The largest absolute sample; 0 for silence.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            var magnitude = MathF.Abs(sample);
            if (magnitude > peak)
            {
                peak = magnitude;
            }
        }
        return peak;
    }

    /// <summary>Scales the samples so the peak sits at <paramref name="peak"/>; silence stays silence.</summary>
    public static void NormalizePeak(Span<float> samples, float peak)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (!float.IsFinite(samples[i]))
            {
                samples[i] = 0f;
            }
        }
        var current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }
        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Linear fades at both ends so a sound never starts or stops on a jump.</summary>
    public static void FadeEnds(Span<float> samples, int fadeInSamples, int fadeOutSamples)
    {
        fadeInSamples = Math.Min(fadeInSamples, samples.Length);
        for (var i = 0; i < fadeInSamples; i++)
        {
            samples[i] *= i / (float)fadeInSamples;
        }
        fadeOutSamples = Math.Min(fadeOutSamples, samples.Length);
        for (var i = 0; i < fadeOutSamples; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOutSamples;
        }
    }

    /// <summary>
    /// Rounds the few tallest peaks off so the clip can be made louder under the same peak: the signal is set to a
    /// peak of 1, then saturated with the drive (1 leaves it nearly clean, 3 is a firm squeeze).
    /// </summary>
    public static void Squeeze(Span<float> samples, float drive)
    {
        NormalizePeak(samples, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = SoftClip(samples[i] * drive);
        }
    }

    /// <summary>Soft saturation that rounds peaks off instead of cutting them.</summary>
    public static float SoftClip(float x) => x / (1f + MathF.Abs(x));
}
