namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>What the boss's opening sounds like: a roller shutter rattling up, a gate blown off its hinges, a flare fired.</summary>
public static class OpeningSynth
{
    /// <summary>Slats clattering up the guides for about a second and a half, then the clunk of the stop.</summary>
    public static float[] ShutterRoll(uint seed)
    {
        var noise = new NoiseSource(seed);
        const float roll = 1.5f;
        var samples = Synth.Allocate(roll + 0.5f);
        var rumble = new BiquadBandPass(Synth.SampleRate, 220f, 1.5f);
        for (var i = 0; i < Synth.Samples(roll); i++)
        {
            var t = Synth.Time(i);
            samples[i] += rumble.Process(noise.Next()) * 0.6f * Envelope.AttackRelease(t, 0.1f, roll - 0.2f, 0.2f);
        }
        for (var at = 0.02f; at < roll; at += 0.035f + 0.02f * noise.NextUnit())
        {
            Partials.AddClick(samples, at, 1400f + 1600f * noise.NextUnit(), 0.25f + 0.15f * noise.NextUnit(), 0.012f, ref noise);
        }
        Partials.AddThump(samples, roll, 140f, 70f, 0.06f, 0.9f, ref noise);
        Partials.AddRing(samples, Synth.Samples(roll), 680f, 0.3f, 0.2f, ref noise);
        return Synth.Finish(samples);
    }

    /// <summary>A charge on the gate: a deep boom, the roar of the blast, torn metal ringing and debris falling.</summary>
    public static float[] GateBlast(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.8f);
        Partials.AddThump(samples, 0f, 75f, 28f, 0.35f, 1.3f, ref noise);
        var roar = new OnePoleLowPass(Synth.SampleRate, 900f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += roar.Process(noise.Next()) * 2.2f * Envelope.AttackDecay(Synth.Time(i), 0.004f, 0.35f);
        }
        Partials.AddRing(samples, Synth.Samples(0.05f), 410f, 0.35f, 0.5f, ref noise);
        Partials.AddRing(samples, Synth.Samples(0.07f), 1130f, 0.2f, 0.3f, ref noise);
        for (var k = 0; k < 14; k++)
        {
            var at = 0.3f + 1.1f * noise.NextUnit();
            Partials.AddClick(samples, at, 1500f + 2500f * noise.NextUnit(), 0.2f * (1.6f - at), 0.006f, ref noise);
        }
        return Synth.Finish(samples, 0.001f, 0.1f);
    }

    /// <summary>The pop of the launcher, then the flare's hiss fading as it climbs.</summary>
    public static float[] FlarePop(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(1.9f);
        Partials.AddThump(samples, 0f, 220f, 90f, 0.04f, 1f, ref noise);
        Partials.AddClick(samples, 0f, 2600f, 0.6f, 0.01f, ref noise);
        var hiss = new OnePoleHighPass(Synth.SampleRate, 2500f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Synth.Time(i);
            samples[i] += hiss.Process(noise.Next()) * 0.45f * Envelope.Ramp(t, 0.03f, 0.15f) * Envelope.Decay(t, 0.7f);
        }
        return Synth.Finish(samples, 0.001f, 0.1f);
    }
}
