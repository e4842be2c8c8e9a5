namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Amplitude shapes over time (seconds since the start of the sound).</summary>
public static class Envelope
{
    /// <summary>Exponential decay: 1 at the start, 1/e after tau seconds.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A linear rise over attack seconds, then an exponential decay; avoids the click of a hard start.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, hold at full level until release starts, then a linear release to 0.</summary>
    public static float AttackRelease(float t, float attack, float releaseStart, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }
        var level = t < attack ? t / attack : 1f;
        if (t > releaseStart)
        {
            level *= MathF.Max(0f, 1f - (t - releaseStart) / release);
        }
        return level;
    }

    /// <summary>A smooth 0..1 ramp between two times, for swells and fades.</summary>
    public static float Ramp(float t, float start, float end)
    {
        if (t <= start)
        {
            return 0f;
        }
        if (t >= end)
        {
            return 1f;
        }
        var x = (t - start) / (end - start);
        return x * x * (3f - 2f * x);
    }
}
