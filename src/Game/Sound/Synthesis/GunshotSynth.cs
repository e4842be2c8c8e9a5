using CoverSquad.Game.Data;

namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>
/// How one gun type sounds. A shot is a bright crack (high-passed noise, very short), a body of low-passed noise,
/// a pitched thump falling in frequency, and a darker tail; the weights and times give each type its character.
/// </summary>
public readonly record struct GunshotShape(
    float Length,
    float CrackLevel, float CrackDecay,
    float BodyLevel, float BodyCutoff, float BodyDecay,
    float ThumpLevel, float ThumpStartHz, float ThumpEndHz, float ThumpDecay,
    float TailLevel, float TailCutoff, float TailDecay,
    float EchoDelay, float EchoLevel,
    float WhooshLength);

/// <summary>One clip per gun type, each a noise burst with a low thump.</summary>
public static class GunshotSynth
{
    public static GunshotShape ShapeOf(GunType type) => type switch
    {
        // A short, bright crack with a small thump.
        GunType.pistol => new GunshotShape(0.42f, 0.9f, 0.010f, 0.8f, 3600f, 0.035f, 0.55f, 190f, 75f, 0.045f, 0.18f, 1800f, 0.09f, 0f, 0f, 0f),
        // Tighter and drier than the pistol: it repeats fast and must not smear.
        GunType.subMachine => new GunshotShape(0.26f, 0.7f, 0.007f, 0.8f, 4200f, 0.025f, 0.45f, 170f, 85f, 0.030f, 0.10f, 2000f, 0.05f, 0f, 0f, 0f),
        // A wide, dark boom: a lot of body and a deep, slow thump.
        GunType.shotgun => new GunshotShape(0.85f, 0.45f, 0.018f, 1.0f, 1700f, 0.11f, 1.0f, 115f, 38f, 0.12f, 0.35f, 900f, 0.26f, 0f, 0f, 0f),
        // A punch: mid body, firm thump.
        GunType.rifle => new GunshotShape(0.55f, 0.75f, 0.009f, 0.9f, 2800f, 0.055f, 0.85f, 135f, 55f, 0.07f, 0.25f, 1400f, 0.15f, 0f, 0f, 0f),
        // The hardest crack, then a long tail with a far echo.
        GunType.sniper => new GunshotShape(1.5f, 1.2f, 0.006f, 0.8f, 5000f, 0.05f, 0.75f, 105f, 45f, 0.09f, 0.4f, 1200f, 0.45f, 0.23f, 0.35f, 0f),
        // A rising whoosh, then a boom with a long rumble.
        GunType.rocket => new GunshotShape(1.9f, 0.3f, 0.02f, 1.0f, 1200f, 0.25f, 1.0f, 85f, 30f, 0.3f, 0.5f, 700f, 0.6f, 0f, 0f, 0.32f),
        _ => ShapeOf(GunType.rifle),
    };

    public static float[] Build(GunType type, uint seed)
    {
        var shape = ShapeOf(type);
        var samples = Synth.Allocate(shape.Length + shape.WhooshLength);
        var noise = new NoiseSource(seed);
        var shotStart = Synth.Samples(shape.WhooshLength);
        if (shape.WhooshLength > 0f)
        {
            AddWhoosh(samples, shotStart, ref noise);
        }
        AddShot(samples, shotStart, shape, ref noise);
        if (shape.EchoDelay > 0f)
        {
            AddEcho(samples, Synth.Samples(shape.EchoDelay), shape.EchoLevel, shape.TailCutoff);
        }
        return Synth.Finish(samples, 0.0005f, 0.03f);
    }

    private static void AddShot(float[] samples, int start, GunshotShape shape, ref NoiseSource noise)
    {
        var crackFilter = new OnePoleHighPass(Synth.SampleRate, 2500f);
        // Two stages each for body and tail: one alone leaves too much hiss above the cutoff for a dark boom.
        var bodyFilter = new OnePoleLowPass(Synth.SampleRate, shape.BodyCutoff);
        var bodyFilter2 = new OnePoleLowPass(Synth.SampleRate, shape.BodyCutoff);
        var tailFilter = new OnePoleLowPass(Synth.SampleRate, shape.TailCutoff);
        var tailFilter2 = new OnePoleLowPass(Synth.SampleRate, shape.TailCutoff);
        var thump = new Oscillator(Synth.SampleRate, 0.25f);
        var thumpCut = new OnePoleLowPass(Synth.SampleRate, 400f);
        for (var i = start; i < samples.Length; i++)
        {
            var t = Synth.Time(i - start);
            var white = noise.Next();
            var crack = crackFilter.Process(white) * Envelope.AttackDecay(t, 0.0004f, shape.CrackDecay) * shape.CrackLevel;
            // The body darkens as it dies away, like a real report.
            var bodyCutoff = shape.BodyCutoff * (0.35f + 0.65f * Envelope.Decay(t, shape.BodyDecay * 2f));
            bodyFilter.SetCutoff(bodyCutoff);
            bodyFilter2.SetCutoff(bodyCutoff);
            var body = bodyFilter2.Process(bodyFilter.Process(white)) * Envelope.AttackDecay(t, 0.001f, shape.BodyDecay) * shape.BodyLevel * 2f;
            var frequency = shape.ThumpEndHz + (shape.ThumpStartHz - shape.ThumpEndHz) * Envelope.Decay(t, shape.ThumpDecay * 0.5f);
            var low = thumpCut.Process(thump.Sine(frequency) + 0.3f * white * Envelope.Decay(t, 0.01f));
            var thumpPart = low * Envelope.AttackDecay(t, 0.002f, shape.ThumpDecay) * shape.ThumpLevel;
            var tail = tailFilter2.Process(tailFilter.Process(white)) * Envelope.AttackDecay(t, 0.01f, shape.TailDecay) * shape.TailLevel * 3f;
            samples[i] += Mastering.SoftClip(crack + body + thumpPart + tail);
        }
    }

    // Band-passed noise whose centre and level rise until the shot, then die away under the boom: a rocket
    // leaving the tube.
    private static void AddWhoosh(float[] samples, int length, ref NoiseSource noise)
    {
        var band = new BiquadBandPass(Synth.SampleRate, 400f, 1.2f);
        var fadeLength = Synth.Samples(0.15f);
        var end = Math.Min(samples.Length, length + fadeLength);
        for (var i = 0; i < end; i++)
        {
            var x = Math.Min(1f, i / (float)length);
            var fade = i < length ? 1f : 1f - (i - length) / (float)fadeLength;
            band.SetCentre(300f + 2500f * x * x);
            samples[i] += band.Process(noise.Next()) * (0.15f + 0.85f * x) * fade * 0.9f;
        }
    }

    // One darker copy of the whole shot further back: a far wall answering.
    private static void AddEcho(float[] samples, int delay, float level, float cutoff)
    {
        var filter = new OnePoleLowPass(Synth.SampleRate, cutoff);
        for (var i = samples.Length - 1; i >= delay; i--)
        {
            samples[i] += samples[i - delay] * level;
        }
        // The echo's own low pass runs forward over the echoed region only.
        for (var i = delay; i < samples.Length; i++)
        {
            samples[i] = samples[i] * 0.5f + filter.Process(samples[i]) * 0.5f;
        }
    }
}
