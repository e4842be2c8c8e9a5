namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>A wounded soldier: a flesh hit under a short voiced grunt whose pitch drops as the breath goes out.</summary>
public static class GruntSynth
{
    public static float[] Hit(uint seed)
    {
        var noise = new NoiseSource(seed);
        var length = 0.32f + 0.08f * noise.NextUnit();
        var samples = Synth.Allocate(length + 0.05f);
        Synth.MixInto(samples, ImpactSynth.Flesh(seed ^ 0xA5A5u), 0, 0.8f, wrap: false);
        var pitch = 150f + 50f * noise.NextUnit();
        var voice = new Oscillator(Synth.SampleRate);
        // Two vowel formants of an "uh" give the saw a throat.
        var low = new BiquadBandPass(Synth.SampleRate, 600f + 80f * noise.NextUnit(), 4f);
        var high = new BiquadBandPass(Synth.SampleRate, 1100f + 150f * noise.NextUnit(), 5f);
        var breath = new OnePoleLowPass(Synth.SampleRate, 2500f);
        const float onset = 0.02f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i) - onset;
            if (t < 0f)
            {
                continue;
            }
            var gain = Envelope.AttackRelease(t, 0.015f, length * 0.55f, length * 0.45f);
            var raw = voice.Saw(pitch * (1f - 0.35f * t / length)) + 0.25f * breath.Process(noise.Next());
            samples[i] += (low.Process(raw) * 0.9f + high.Process(raw) * 0.5f) * gain;
        }
        return Synth.Finish(samples);
    }
}
