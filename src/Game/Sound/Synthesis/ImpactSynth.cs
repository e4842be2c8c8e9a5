/*
 * Builds each impact sound as a float buffer: a method seeds a noise source, allocates a length in
 * seconds, adds its layers and passes the sum through Synth.Finish. One noise source is shared by
 * reference among a method's layers, so adding, removing or reordering a draw changes all the
 * noise after it. The class has no fields, so nothing carries over between calls. Flesh also
 * serves as a layer in HeavyHit and in the grunts, and BodyFall in the boss's death.
 */
namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Bullets hitting things, falling bodies, spent casings, footsteps and cloth.</summary>
public static class ImpactSynth
{
    public static float[] Flesh(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.3f);
        Partials.AddThump(samples, 0f, 110f + 30f * noise.NextUnit(), 60f, 0.05f, 0.9f, ref noise);
        // The wet slap on top of the thud.
        var band = new BiquadBandPass(Synth.SampleRate, 1100f, 0.9f);
        var lowPass = new OnePoleLowPass(Synth.SampleRate, 700f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var white = noise.Next();
            // Both filters take the same white sample, and the decay times separate them: at 40 ms
            // the slap's envelope is down to about 0.07 while the low part's is still near 0.38.
            samples[i] += band.Process(white) * Envelope.AttackDecay(t, 0.0005f, 0.015f) * 1.2f
                + lowPass.Process(white) * Envelope.AttackDecay(t, 0.001f, 0.04f) * 1.5f;
        }
        return Synth.Finish(samples);
    }

    public static float[] Metal(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.8f);
        Partials.AddClick(samples, 0f, 2400f, 0.8f, 0.01f, ref noise);
        Span<float> ratios = stackalloc float[] { 620f, 1010f, 1660f, 2470f, 3580f };
        for (var k = 0; k < ratios.Length; k++)
        {
            // The values in ratios are used directly as frequencies, each shifted a little by the
            // seed. Higher partials are weaker and die sooner: from k = 0 to k = 4 the level falls
            // from 0.5 to about 0.19 and the decay from 0.22 to about 0.065.
            Partials.AddRing(samples, 0, ratios[k] * (0.97f + 0.06f * noise.NextUnit()), 0.5f / (1f + k * 0.4f), 0.22f / (1f + k * 0.6f), ref noise);
        }
        return Synth.Finish(samples);
    }

    public static float[] Concrete(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.45f);
        Partials.AddThump(samples, 0f, 160f, 90f, 0.03f, 0.6f, ref noise);
        var lowPass = new OnePoleLowPass(Synth.SampleRate, 3000f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += lowPass.Process(noise.Next()) * Envelope.AttackDecay(Synth.Time(i), 0.0004f, 0.022f) * 1.4f;
        }
        // Grit falling back down.
        for (var k = 0; k < 12; k++)
        {
            // The time is drawn before the pitch because the level depends on it: a grain at 0.04
            // s gets 0.24, one at 0.32 s gets 0.17.
            var at = 0.04f + 0.28f * noise.NextUnit();
            Partials.AddClick(samples, at, 1800f + 2500f * noise.NextUnit(), 0.25f * (1f - at), 0.004f, ref noise);
        }
        return Synth.Finish(samples);
    }

    /// <summary>A shell casing bouncing on the ground a few times, each bounce quieter and sooner.</summary>
    public static float[] ShellCasing(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.45f);
        Span<float> bounces = stackalloc float[] { 0f, 0.11f, 0.19f, 0.24f };
        for (var b = 0; b < bounces.Length; b++)
        {
            // AddRing takes its start as a sample index, unlike AddClick and AddThump, which take
            // seconds, hence the conversion.
            var offset = Synth.Samples(bounces[b]);
            // Gives 1, 0.53, 0.36 and 0.27 for the four bounces, while the gaps between them
            // shrink from 0.11 to 0.08 to 0.05 s.
            var level = 1f / (1f + b * 0.9f);
            Partials.AddRing(samples, offset, 3900f, level * 0.6f, 0.025f, ref noise);
            Partials.AddRing(samples, offset, 5700f, level * 0.45f, 0.018f, ref noise);
            Partials.AddRing(samples, offset, 8100f, level * 0.3f, 0.012f, ref noise);
        }
        return Synth.Finish(samples);
    }

    /// <summary>A body hitting the ground: a heavy thud and a smaller one as it settles.</summary>
    public static float[] BodyFall(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.65f);
        var second = 0.15f + 0.08f * noise.NextUnit();
        Partials.AddThump(samples, 0f, 150f, 55f, 0.08f, 1f, ref noise);
        Partials.AddThump(samples, second, 130f, 60f, 0.05f, 0.5f, ref noise);
        Partials.AddSweep(samples, 0f, 0.3f, 900f, 600f, 0.8f, 0.2f, ref noise);
        return Synth.Finish(samples);
    }

    /// <summary>The finishing blow of the super combo: a flesh hit over a deep boom.</summary>
    public static float[] HeavyHit(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.9f);
        // The changed seed keeps the flesh layer from starting on the same noise sequence as this
        // method's own layers. That layer lasts 0.3 s, so the rest of the buffer is left to the
        // boom.
        Synth.MixInto(samples, Flesh(seed ^ 0x5A5Au), 0, 1f, wrap: false);
        Partials.AddThump(samples, 0f, 90f, 35f, 0.22f, 1.1f, ref noise);
        var highPass = new OnePoleHighPass(Synth.SampleRate, 3000f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += highPass.Process(noise.Next()) * Envelope.AttackDecay(Synth.Time(i), 0.0003f, 0.008f) * 0.8f;
        }
        return Synth.Finish(samples);
    }

    public static float[] Footstep(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.22f);
        var heel = new OnePoleLowPass(Synth.SampleRate, 700f + 400f * noise.NextUnit());
        var grit = new OnePoleHighPass(Synth.SampleRate, 2500f);
        var gritStart = 0.012f + 0.01f * noise.NextUnit();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            var white = noise.Next();
            // AttackDecay returns 0 for negative time, so the grit stays silent until gritStart,
            // though its filter runs from the first sample.
            samples[i] += heel.Process(white) * Envelope.AttackDecay(t, 0.002f, 0.025f) * 2f
                + grit.Process(white) * Envelope.AttackDecay(t - gritStart, 0.001f, 0.012f) * 0.35f;
        }
        Partials.AddThump(samples, 0f, 90f, 60f, 0.02f, 0.4f, ref noise);
        return Synth.Finish(samples, 0.001f, 0.02f);
    }

    /// <summary>Fabric rubbing: a soft band of noise that swells and wavers.</summary>
    public static float[] Cloth(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.5f);
        var band = new BiquadBandPass(Synth.SampleRate, 1500f, 0.7f);
        var waver = new OnePoleLowPass(Synth.SampleRate, 12f);
        for (var i = 0; i < samples.Length; i++)
        {
            var x = i / (float)samples.Length;
            // Half a sine over the whole buffer: 0 at the start, 1 halfway and almost 0 at the
            // end, whatever the length.
            var swell = MathF.Sin(MathF.PI * x);
            // The absolute value keeps the flutter from dropping below 0.6. It uses its own noise
            // draw, separate from the one for the fabric band, so the wavering does not follow the
            // rubbing noise sample by sample.
            var flutter = 0.6f + 4f * MathF.Abs(waver.Process(noise.Next()));
            samples[i] += band.Process(noise.Next()) * swell * flutter;
        }
        return Synth.Finish(samples, 0.01f, 0.03f);
    }
}
