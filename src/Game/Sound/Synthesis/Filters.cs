namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>First-order low pass; the cutoff may change per sample for sweeps.</summary>
public struct OnePoleLowPass
{
    private readonly float sampleRate;
    private float coefficient;
    private float state;

    public OnePoleLowPass(int sampleRate, float cutoff)
    {
        this.sampleRate = sampleRate;
        coefficient = 0f;
        state = 0f;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff) =>
        coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }
}

/// <summary>
/// First-order high pass with a zero at DC and full gain at the top of the band (a plain "input less its low
/// pass" loses about 7 % up there, dulling cracks and hats).
/// </summary>
public struct OnePoleHighPass
{
    private readonly float sampleRate;
    private float pole;
    private float gain;
    private float previousInput;
    private float state;

    public OnePoleHighPass(int sampleRate, float cutoff)
    {
        this.sampleRate = sampleRate;
        pole = gain = previousInput = state = 0f;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        pole = MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
        gain = (1f + pole) * 0.5f;
    }

    public float Process(float input)
    {
        state = gain * (input - previousInput) + pole * state;
        previousInput = input;
        return state;
    }
}

/// <summary>A biquad band pass with 0 dB gain at its centre (the usual cookbook form).</summary>
public struct BiquadBandPass
{
    private readonly float sampleRate;
    private readonly float q;
    private float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BiquadBandPass(int sampleRate, float centre, float q)
    {
        this.sampleRate = sampleRate;
        this.q = MathF.Max(0.1f, q);
        b0 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        SetCentre(centre);
    }

    public void SetCentre(float centre)
    {
        var w0 = MathF.Tau * Math.Clamp(centre, 10f, sampleRate * 0.45f) / sampleRate;
        var alpha = MathF.Sin(w0) / (2f * q);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2f * MathF.Cos(w0) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float input)
    {
        var output = b0 * input + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }
}
