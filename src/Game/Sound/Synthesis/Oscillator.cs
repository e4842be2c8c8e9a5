namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>
/// A phase accumulator with the usual waveforms. The saw and square are band-limited with PolyBLEP so high
/// notes do not alias into hiss.
/// </summary>
public struct Oscillator
{
    private readonly float sampleRate;
    private float phase;

    public Oscillator(int sampleRate, float startPhase = 0f)
    {
        this.sampleRate = sampleRate;
        phase = startPhase - MathF.Floor(startPhase);
    }

    public float Sine(float frequency)
    {
        var value = MathF.Sin(phase * MathF.Tau);
        Advance(frequency);
        return value;
    }

    public float Triangle(float frequency)
    {
        var value = 1f - 4f * MathF.Abs(phase - 0.5f);
        Advance(frequency);
        return value;
    }

    public float Saw(float frequency)
    {
        var step = frequency / sampleRate;
        var value = 2f * phase - 1f - PolyBlep(phase, step);
        Advance(frequency);
        return value;
    }

    public float Square(float frequency)
    {
        var step = frequency / sampleRate;
        var value = phase < 0.5f ? 1f : -1f;
        value += PolyBlep(phase, step);
        var half = phase + 0.5f;
        value -= PolyBlep(half - MathF.Floor(half), step);
        Advance(frequency);
        return value;
    }

    private void Advance(float frequency)
    {
        phase += frequency / sampleRate;
        phase -= MathF.Floor(phase);
    }

    // Smooths the jump of a discontinuous wave over one sample either side of it.
    private static float PolyBlep(float t, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
