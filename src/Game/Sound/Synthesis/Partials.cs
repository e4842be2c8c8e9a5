namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Small sound events that several builders place into a buffer: metal rings, clicks, noise sweeps, tones.</summary>
public static class Partials
{
    // Inharmonic ratios of a small struck metal part; they keep clicks from sounding like notes.
    private static readonly float[] MetalRatios = { 1f, 1.47f, 2.31f, 3.12f };
    private static readonly float[] MetalLevels = { 1f, 0.7f, 0.45f, 0.25f };

    /// <summary>A damped sine from offset on, starting at a random phase so stacked rings do not line up.</summary>
    public static void AddRing(float[] samples, int offset, float frequency, float level, float decay, ref NoiseSource noise)
    {
        var oscillator = new Oscillator(Synth.SampleRate, noise.NextUnit());
        var length = Math.Min(samples.Length - offset, Synth.Samples(decay * 7f));
        for (var i = 0; i < length; i++)
        {
            var t = Synth.Time(i);
            samples[offset + i] += oscillator.Sine(frequency) * Envelope.AttackDecay(t, 0.0003f, decay) * level;
        }
    }

    /// <summary>A metallic click: a band-passed noise tick with a short inharmonic ring at the given pitch.</summary>
    public static void AddClick(float[] samples, float at, float pitch, float level, float ringDecay, ref NoiseSource noise)
    {
        var offset = Synth.Samples(at);
        if (offset >= samples.Length)
        {
            return;
        }
        var band = new BiquadBandPass(Synth.SampleRate, pitch * 2f, 2.5f);
        var length = Math.Min(samples.Length - offset, Synth.Samples(0.02f));
        for (var i = 0; i < length; i++)
        {
            samples[offset + i] += band.Process(noise.Next()) * Envelope.AttackDecay(Synth.Time(i), 0.0002f, 0.003f) * level * 3f;
        }
        for (var k = 0; k < MetalRatios.Length; k++)
        {
            AddRing(samples, offset, pitch * MetalRatios[k] * (0.98f + 0.04f * noise.NextUnit()), level * MetalLevels[k] * 0.5f, ringDecay / (1f + k * 0.5f), ref noise);
        }
    }

    /// <summary>Noise through a band pass whose centre glides, with a swell envelope: slides, swishes, whooshes.</summary>
    public static void AddSweep(float[] samples, float at, float length, float fromHz, float toHz, float q, float level, ref NoiseSource noise)
    {
        var offset = Synth.Samples(at);
        var count = Math.Min(samples.Length - offset, Synth.Samples(length));
        var band = new BiquadBandPass(Synth.SampleRate, fromHz, q);
        for (var i = 0; i < count; i++)
        {
            var x = i / (float)count;
            band.SetCentre(fromHz + (toHz - fromHz) * x);
            var swell = MathF.Sin(MathF.PI * x);
            samples[offset + i] += band.Process(noise.Next()) * swell * level * 2f;
        }
    }

    /// <summary>A low thud: a sine falling in pitch with low-passed noise on its attack.</summary>
    public static void AddThump(float[] samples, float at, float fromHz, float toHz, float decay, float level, ref NoiseSource noise)
    {
        var offset = Synth.Samples(at);
        var count = Math.Min(samples.Length - offset, Synth.Samples(decay * 7f));
        var oscillator = new Oscillator(Synth.SampleRate, 0.25f);
        var lowPass = new OnePoleLowPass(Synth.SampleRate, 600f);
        for (var i = 0; i < count; i++)
        {
            var t = Synth.Time(i);
            var frequency = toHz + (fromHz - toHz) * Envelope.Decay(t, decay * 0.4f);
            var value = oscillator.Sine(frequency) + lowPass.Process(noise.Next()) * 1.5f * Envelope.Decay(t, 0.012f);
            samples[offset + i] += value * Envelope.AttackDecay(t, 0.0015f, decay) * level;
        }
    }

    /// <summary>A tone with a soft attack and exponential decay; brightness mixes triangle towards saw.</summary>
    public static void AddTone(float[] samples, float at, float frequency, float length, float level, float brightness, float decay)
    {
        var offset = Synth.Samples(at);
        var count = Math.Min(samples.Length - offset, Synth.Samples(length));
        var oscillator = new Oscillator(Synth.SampleRate);
        var overtone = new Oscillator(Synth.SampleRate);
        var release = Synth.Samples(0.01f);
        for (var i = 0; i < count; i++)
        {
            var t = Synth.Time(i);
            var wave = oscillator.Triangle(frequency) * (1f - brightness) + overtone.Saw(frequency) * brightness * 0.6f;
            var tail = count - i < release ? (count - i) / (float)release : 1f;
            samples[offset + i] += wave * Envelope.AttackDecay(t, 0.004f, decay) * tail * level;
        }
    }

    /// <summary>A bell: sine partials at bell ratios, the high ones dying first.</summary>
    public static void AddBell(float[] samples, float at, float frequency, float level, float decay, ref NoiseSource noise)
    {
        var offset = Synth.Samples(at);
        AddRing(samples, offset, frequency, level, decay, ref noise);
        AddRing(samples, offset, frequency * 2.0f, level * 0.5f, decay * 0.65f, ref noise);
        AddRing(samples, offset, frequency * 2.76f, level * 0.4f, decay * 0.5f, ref noise);
        AddRing(samples, offset, frequency * 5.40f, level * 0.22f, decay * 0.3f, ref noise);
        AddRing(samples, offset, frequency * 8.93f, level * 0.1f, decay * 0.18f, ref noise);
    }
}
