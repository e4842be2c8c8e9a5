namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Interface and reward sounds: clicks, confirm and cancel, the coin, the star chime, combo tones, the lock beep.</summary>
public static class InterfaceSynth
{
    /// <summary>The minor pentatonic on A, one step per combo level, so rising combos climb a scale that fits the music.</summary>
    private static readonly int[] ComboNotes = { 69, 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96 };

    public static int ComboLevelCount => ComboNotes.Length;

    public static float[] Click(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.04f);
        var highPass = new OnePoleHighPass(Synth.SampleRate, 3000f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += highPass.Process(noise.Next()) * Envelope.AttackDecay(Synth.Time(i), 0.0002f, 0.0015f);
        }
        Partials.AddRing(samples, 0, 2400f, 0.6f, 0.004f, ref noise);
        return Synth.Finish(samples, 0.0002f, 0.005f);
    }

    public static float[] Confirm()
    {
        var samples = Synth.Allocate(0.3f);
        Partials.AddTone(samples, 0f, 880f, 0.08f, 0.8f, 0.2f, 0.06f);
        Partials.AddTone(samples, 0.07f, 1318.5f, 0.23f, 1f, 0.2f, 0.09f);
        return Synth.Finish(samples);
    }

    public static float[] Cancel()
    {
        var samples = Synth.Allocate(0.3f);
        Partials.AddTone(samples, 0f, 659.3f, 0.08f, 0.9f, 0.15f, 0.06f);
        Partials.AddTone(samples, 0.07f, 440f, 0.23f, 1f, 0.15f, 0.08f);
        return Synth.Finish(samples);
    }

    /// <summary>The familiar two-note coin: a short B, a ringing E above it.</summary>
    public static float[] Coin()
    {
        var samples = Synth.Allocate(0.45f);
        Partials.AddTone(samples, 0f, 987.8f, 0.08f, 0.7f, 0.5f, 0.5f);
        Partials.AddTone(samples, 0.075f, 1318.5f, 0.375f, 0.8f, 0.5f, 0.12f);
        return Synth.Finish(samples);
    }

    public static float[] StarChime(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.2f);
        Partials.AddBell(samples, 0f, 1568f, 1f, 0.45f, ref noise);
        Partials.AddBell(samples, 0.06f, 2349.3f, 0.45f, 0.35f, ref noise);
        return Synth.Finish(samples, 0.001f, 0.05f);
    }

    /// <summary>A short tone gliding up onto its note; higher and brighter with each combo level.</summary>
    public static float[] ComboTone(int level)
    {
        level = Math.Clamp(level, 0, ComboNotes.Length - 1);
        var frequency = Synth.NoteFrequency(ComboNotes[level]);
        var brightness = 0.15f + 0.05f * level;
        var samples = Synth.Allocate(0.24f + 0.02f * level);
        var oscillator = new Oscillator(Synth.SampleRate);
        var octave = new Oscillator(Synth.SampleRate);
        var bright = new Oscillator(Synth.SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var glide = frequency * (0.84f + 0.16f * Envelope.Ramp(t, 0f, 0.035f));
            var wave = oscillator.Triangle(glide) + 0.35f * octave.Sine(glide * 2f) + brightness * 0.4f * bright.Saw(glide);
            samples[i] = wave * Envelope.AttackDecay(t, 0.003f, 0.09f + 0.01f * level);
        }
        return Synth.Finish(samples);
    }

    /// <summary>The warning beep of an enemy about to fire: two quick, slightly harsh high pips.</summary>
    public static float[] LockBeep()
    {
        var samples = Synth.Allocate(0.2f);
        var square = new Oscillator(Synth.SampleRate);
        var sine = new Oscillator(Synth.SampleRate);
        var soften = new OnePoleLowPass(Synth.SampleRate, 5000f);
        var pip = Synth.Samples(0.06f);
        var second = Synth.Samples(0.11f);
        for (var i = 0; i < samples.Length; i++)
        {
            var local = i < second ? i : i - second;
            var gate = local < pip ? Envelope.AttackRelease(Synth.Time(local), 0.003f, 0.05f, 0.01f) : 0f;
            // Some square for edge, mostly sine so it warns without grating.
            samples[i] = (0.35f * soften.Process(square.Square(1760f)) + 0.65f * sine.Sine(1760f)) * gate;
        }
        return Synth.Finish(samples);
    }
}
