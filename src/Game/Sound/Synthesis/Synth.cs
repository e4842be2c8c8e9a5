namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Shared sizes and the buffer steps every clip builder uses.</summary>
public static class Synth
{
    /// <summary>Every synthesized clip is mono at this rate.</summary>
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    public static float Time(int index) => index / (float)SampleRate;

    public static float[] Allocate(float seconds) => new float[Samples(seconds)];

    /// <summary>Mixes source into target from offset on; with wrap the part past the end continues at the start.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain, bool wrap)
    {
        var length = target.Length;
        for (var i = 0; i < source.Length; i++)
        {
            var at = offset + i;
            if (at >= length)
            {
                if (!wrap)
                {
                    return;
                }
                at %= length;
            }
            target[at] += source[i] * gain;
        }
    }

    /// <summary>Short fades at the ends and the common -3 dBFS peak: the last step of every one-shot clip.</summary>
    public static float[] Finish(float[] samples, float fadeInSeconds = 0.001f, float fadeOutSeconds = 0.01f)
    {
        Mastering.FadeEnds(samples, Samples(fadeInSeconds), Samples(fadeOutSeconds));
        Mastering.NormalizePeak(samples, Mastering.TargetPeak);
        return samples;
    }

    /// <summary>Equal-tempered pitch: MIDI note 69 is A4 at 440 Hz.</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
