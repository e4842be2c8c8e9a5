namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>The level-end jingles, the radio squelches and the super-combo cues.</summary>
public static class JingleSynth
{
    /// <summary>A bright climb in C major (the relative major of the music) ending on a held chord.</summary>
    public static float[] LevelComplete(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.9f);
        Span<int> climb = stackalloc int[] { 72, 76, 79, 84 };
        for (var k = 0; k < climb.Length; k++)
        {
            Partials.AddTone(samples, k * 0.11f, Synth.NoteFrequency(climb[k]), 0.2f, 0.7f, 0.45f, 0.12f);
        }
        Span<int> chord = stackalloc int[] { 72, 76, 79, 84, 48 };
        for (var k = 0; k < chord.Length; k++)
        {
            Partials.AddTone(samples, 0.46f, Synth.NoteFrequency(chord[k]), 1.44f, k == chord.Length - 1 ? 0.8f : 0.45f, 0.35f, 0.45f);
        }
        Partials.AddBell(samples, 0.46f, Synth.NoteFrequency(96), 0.25f, 0.4f, ref noise);
        // The chord's aligned attacks peak far above its body: without the squeeze the win sounded quieter than the loss.
        Mastering.Squeeze(samples, 3f);
        return Synth.Finish(samples, 0.001f, 0.2f);
    }

    /// <summary>A falling line in C minor that sinks onto a low, wavering note.</summary>
    public static float[] LevelFail()
    {
        var samples = Synth.Allocate(2.0f);
        Span<int> fall = stackalloc int[] { 67, 65, 63 };
        for (var k = 0; k < fall.Length; k++)
        {
            Partials.AddTone(samples, k * 0.24f, Synth.NoteFrequency(fall[k]), 0.3f, 0.8f, 0.2f, 0.2f);
        }
        var oscillator = new Oscillator(Synth.SampleRate);
        var fifth = new Oscillator(Synth.SampleRate);
        var start = Synth.Samples(0.72f);
        var root = Synth.NoteFrequency(48);
        for (var i = start; i < samples.Length; i++)
        {
            var t = Synth.Time(i - start);
            // Sags a little in pitch as it fades: the sound of giving up.
            var frequency = root * (1f - 0.03f * Envelope.Ramp(t, 0.4f, 1.2f)) * (1f + 0.006f * MathF.Sin(MathF.Tau * 5f * t));
            var wave = oscillator.Triangle(frequency) + 0.5f * fifth.Triangle(frequency * 1.1892f);
            samples[i] += wave * Envelope.AttackDecay(t, 0.01f, 0.5f) * 0.9f;
        }
        return Synth.Finish(samples, 0.001f, 0.2f);
    }

    /// <summary>Keying the radio: a click, a short blip and a burst of band-limited hiss.</summary>
    public static float[] RadioIn(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.16f);
        AddHiss(samples, 0.005f, 0.15f, ref noise);
        Partials.AddTone(samples, 0f, 1200f, 0.035f, 0.5f, 0.6f, 0.05f);
        Partials.AddClick(samples, 0f, 1800f, 0.5f, 0.004f, ref noise);
        return Synth.Finish(samples, 0.0005f, 0.006f);
    }

    /// <summary>Releasing the radio: hiss that cuts off with a short high chirp.</summary>
    public static float[] RadioOut(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.22f);
        AddHiss(samples, 0f, 0.15f, ref noise);
        Partials.AddTone(samples, 0.15f, 1600f, 0.06f, 0.6f, 0.6f, 0.08f);
        return Synth.Finish(samples, 0.002f, 0.008f);
    }

    /// <summary>The combo bar is full: a rising shimmer.</summary>
    public static float[] SuperComboCharged()
    {
        var samples = Synth.Allocate(0.65f);
        var a = new Oscillator(Synth.SampleRate);
        var b = new Oscillator(Synth.SampleRate, 0.3f);
        var c = new Oscillator(Synth.SampleRate, 0.6f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var sweep = 600f * MathF.Pow(3f, Envelope.Ramp(t, 0f, 0.5f));
            var tremolo = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 18f * t);
            var wave = a.Sine(sweep) + 0.5f * b.Sine(sweep * 1.5f) + 0.3f * c.Sine(sweep * 2.01f);
            samples[i] = wave * tremolo * Envelope.AttackRelease(t, 0.05f, 0.45f, 0.2f);
        }
        return Synth.Finish(samples);
    }

    /// <summary>The super combo powers up: a low saw opening its filter, over a swell of noise.</summary>
    public static float[] SuperComboActive(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.0f);
        var saw = new Oscillator(Synth.SampleRate);
        var detuned = new Oscillator(Synth.SampleRate, 0.5f);
        var lowPass = new OnePoleLowPass(Synth.SampleRate, 200f);
        var airFilter = new OnePoleLowPass(Synth.SampleRate, 2500f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var rise = Envelope.Ramp(t, 0f, 0.8f);
            var frequency = 55f * (1f + rise);
            lowPass.SetCutoff(200f + 2200f * rise);
            var body = lowPass.Process(saw.Saw(frequency) + detuned.Saw(frequency * 1.01f));
            var air = airFilter.Process(noise.Next()) * rise * 0.5f;
            samples[i] = (body + air) * Envelope.AttackRelease(t, 0.05f, 0.8f, 0.2f);
        }
        return Synth.Finish(samples);
    }

    /// <summary>Time slows: a tone and a whoosh both falling away.</summary>
    public static float[] BulletTimeStart(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.0f);
        var oscillator = new Oscillator(Synth.SampleRate);
        var band = new BiquadBandPass(Synth.SampleRate, 3000f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var fall = Envelope.Ramp(t, 0f, 0.9f);
            band.SetCentre(3000f - 2600f * fall);
            var tone = oscillator.Triangle(900f - 780f * fall) * 0.7f;
            samples[i] = (tone + band.Process(noise.Next()) * 1.2f) * Envelope.AttackRelease(t, 0.01f, 0.6f, 0.4f);
        }
        return Synth.Finish(samples);
    }

    /// <summary>The camera jumps to the next kill: a quick swish with a tick.</summary>
    public static float[] FocusSwitch(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.26f);
        Partials.AddSweep(samples, 0f, 0.24f, 800f, 4000f, 1.4f, 0.8f, ref noise);
        Partials.AddClick(samples, 0.2f, 2600f, 0.3f, 0.006f, ref noise);
        // A quarter-second swish is easily lost under shots: a light squeeze gives it body.
        Mastering.Squeeze(samples, 2f);
        return Synth.Finish(samples);
    }

    /// <summary>Time comes back: a rising sweep that lands on a bright hit.</summary>
    public static float[] SuperComboEnd(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.0f);
        var oscillator = new Oscillator(Synth.SampleRate);
        var band = new BiquadBandPass(Synth.SampleRate, 400f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var rise = Envelope.Ramp(t, 0f, 0.6f);
            band.SetCentre(400f + 2600f * rise);
            // Swells up to the hit, then lets go within 30 ms under it.
            var swell = Envelope.Ramp(t, 0f, 0.6f) * MathF.Max(0f, 1f - MathF.Max(0f, t - 0.6f) / 0.03f);
            samples[i] = (oscillator.Triangle(150f + 750f * rise) * 0.6f + band.Process(noise.Next())) * swell;
        }
        Partials.AddBell(samples, 0.6f, 1046.5f, 0.7f, 0.25f, ref noise);
        Partials.AddThump(samples, 0.6f, 120f, 60f, 0.08f, 0.6f, ref noise);
        // The hit has to land over gunfire; its bell transient alone set the level before.
        Mastering.Squeeze(samples, 3f);
        return Synth.Finish(samples, 0.001f, 0.05f);
    }

    // Radio hiss: noise narrowed to the voice band.
    private static void AddHiss(float[] samples, float start, float length, ref NoiseSource noise)
    {
        var band = new BiquadBandPass(Synth.SampleRate, 2200f, 0.8f);
        var from = Synth.Samples(start);
        var count = Math.Min(samples.Length - from, Synth.Samples(length));
        for (var i = 0; i < count; i++)
        {
            var t = Synth.Time(i);
            samples[from + i] += band.Process(noise.Next()) * Envelope.AttackRelease(t, 0.004f, length - 0.01f, 0.01f) * 1.5f;
        }
    }
}
