namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>
/// The boss's own voice, an octave under a soldier's: a growled war cry as it comes out, heavy grunts when hit and
/// a long falling groan under the body fall when it dies.
/// </summary>
public static class BossVoiceSynth
{
    public static float[] Cry(uint seed)
    {
        var noise = new NoiseSource(seed);
        const float length = 1.1f;
        var samples = Synth.Allocate(length + 0.05f);
        // "Raah": rises, holds, and drops as the breath runs out.
        Voice(samples, ref noise, length, t => 88f + 34f * Envelope.Ramp(t, 0f, 0.25f) - 30f * Envelope.Ramp(t, 0.7f, length), 720f, 1150f, 0.9f);
        return Synth.Finish(samples, 0.01f, 0.05f);
    }

    public static float[] Hit(uint seed)
    {
        var noise = new NoiseSource(seed);
        var length = 0.4f + 0.1f * noise.NextUnit();
        var samples = Synth.Allocate(length + 0.05f);
        Synth.MixInto(samples, ImpactSynth.Flesh(seed ^ 0xC3C3u), 0, 0.7f, wrap: false);
        var pitch = 78f + 20f * noise.NextUnit();
        Voice(samples, ref noise, length, t => pitch * (1f - 0.3f * t / length), 520f, 900f, 0.5f);
        return Synth.Finish(samples);
    }

    public static float[] Die(uint seed)
    {
        var noise = new NoiseSource(seed);
        const float groan = 0.9f;
        var samples = Synth.Allocate(groan + 0.7f);
        Voice(samples, ref noise, groan, t => 105f - 45f * t / groan, 600f, 980f, 0.7f);
        Synth.MixInto(samples, ImpactSynth.BodyFall(seed ^ 0x3C3Cu), Synth.Samples(groan - 0.1f), 1f, wrap: false);
        return Synth.Finish(samples);
    }

    // A saw through two vowel formants with a slow growl on its level and some breath.
    private static void Voice(float[] samples, ref NoiseSource noise, float length, Func<float, float> pitchAt, float lowFormant, float highFormant, float growl)
    {
        var voice = new Oscillator(Synth.SampleRate);
        var rasp = new Oscillator(Synth.SampleRate, noise.NextUnit());
        var low = new BiquadBandPass(Synth.SampleRate, lowFormant, 3.5f);
        var high = new BiquadBandPass(Synth.SampleRate, highFormant, 5f);
        var breath = new OnePoleLowPass(Synth.SampleRate, 1800f);
        const float onset = 0.02f;
        var end = Math.Min(samples.Length, Synth.Samples(onset + length));
        for (var i = Synth.Samples(onset); i < end; i++)
        {
            var t = Synth.Time(i) - onset;
            var gain = Envelope.AttackRelease(t, 0.03f, length * 0.7f, length * 0.3f) * (1f - growl * 0.35f * (1f + rasp.Sine(31f)));
            var raw = voice.Saw(pitchAt(t)) + 0.3f * breath.Process(noise.Next());
            samples[i] += (low.Process(raw) * 1.1f + high.Process(raw) * 0.5f) * gain;
        }
    }
}
