namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>
/// The level music: twelve bars in A minor (Am, F, Dm, E, three times) with a pad, a pulsing bass, hats, and
/// from the second pass a kick and an echoing arpeggio. Each chord's parts are rendered once and placed on
/// the grid; anything ringing past the end is folded back onto the start, so the loop joins without a seam.
/// </summary>
public static class MusicLoop
{
    private const int Bars = 12;
    private const int StepsPerBar = 16;

    // One sixteenth in whole samples keeps the grid, and so the loop length, exact: about 96 beats a minute.
    private const int StepSamples = 6890;
    private const int BarSamples = StepSamples * StepsPerBar;

    private static readonly int[][] PadChords =
    {
        new[] { 57, 60, 64 }, // Am
        new[] { 57, 60, 65 }, // F
        new[] { 57, 62, 65 }, // Dm
        new[] { 56, 59, 64 }, // E, the raised seventh that pulls back home
    };

    private static readonly int[] BassRoots = { 45, 41, 38, 40 };

    // Octave jumps in the bass line, per eighth note.
    private static readonly bool[] BassOctaveUp = { false, false, true, false, false, false, true, false };

    // Chord tones walked up and down for the arpeggio, as indices into the pad chord (3 is the root an octave up).
    private static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1, 2, 1 };

    public static float LengthSeconds => Bars * BarSamples / (float)Synth.SampleRate;

    public static float[] Build(uint seed)
    {
        var noise = new NoiseSource(seed);
        var mix = new float[Bars * BarSamples];
        var pads = new float[PadChords.Length][];
        var basses = new float[PadChords.Length][];
        for (var c = 0; c < PadChords.Length; c++)
        {
            pads[c] = RenderPad(PadChords[c], ref noise);
            basses[c] = RenderBassBar(BassRoots[c]);
        }
        var closedHats = new[] { RenderHat(0.018f, ref noise), RenderHat(0.014f, ref noise), RenderHat(0.022f, ref noise) };
        var openHat = RenderHat(0.12f, ref noise);
        var kick = RenderKick(ref noise);
        var plucks = new Dictionary<int, float[]>();

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % PadChords.Length;
            var section = bar / PadChords.Length;
            var barStart = bar * BarSamples;
            Synth.MixInto(mix, pads[chord], barStart, 0.55f, wrap: true);
            Synth.MixInto(mix, basses[chord], barStart, 0.7f, wrap: true);
            for (var step = 0; step < StepsPerBar; step++)
            {
                var at = barStart + step * StepSamples;
                var offbeat = step % 4 == 2;
                if (section == 0 ? offbeat : step % 2 == 0 || offbeat)
                {
                    var level = offbeat ? 0.22f : 0.1f;
                    Synth.MixInto(mix, closedHats[(bar + step) % closedHats.Length], at, level, wrap: true);
                }
                if (section > 0 && step % 8 == 0)
                {
                    Synth.MixInto(mix, kick, at, 0.8f, wrap: true);
                }
                if (section > 0 && step % 2 == 0)
                {
                    AddArpNote(mix, plucks, PadChords[chord], step / 2, at, section == 2);
                }
            }
            if (section == 2 && chord == PadChords.Length - 1)
            {
                Synth.MixInto(mix, openHat, barStart + 14 * StepSamples, 0.18f, wrap: true);
            }
        }
        Mastering.NormalizePeak(mix, Mastering.TargetPeak);
        return mix;
    }

    private static void AddArpNote(float[] mix, Dictionary<int, float[]> plucks, int[] chord, int eighth, int at, bool high)
    {
        var index = ArpPattern[eighth % ArpPattern.Length];
        var note = (index < chord.Length ? chord[index] : chord[0] + 12) + (high ? 24 : 12);
        if (!plucks.TryGetValue(note, out var pluck))
        {
            pluck = RenderPluck(Synth.NoteFrequency(note));
            plucks[note] = pluck;
        }
        Synth.MixInto(mix, pluck, at, 0.16f, wrap: true);
        // A dotted-eighth echo, twice, fading: the arpeggio's space.
        Synth.MixInto(mix, pluck, at + 3 * StepSamples, 0.07f, wrap: true);
        Synth.MixInto(mix, pluck, at + 6 * StepSamples, 0.03f, wrap: true);
    }

    // Two slightly detuned saws per note, darkened by two low-pass stages, swelling in and releasing into the next bar.
    private static float[] RenderPad(int[] notes, ref NoiseSource noise)
    {
        var release = Synth.Samples(0.9f);
        var pad = new float[BarSamples + release];
        var holdEnd = Synth.Time(BarSamples);
        for (var n = 0; n < notes.Length; n++)
        {
            var frequency = Synth.NoteFrequency(notes[n]);
            var a = new Oscillator(Synth.SampleRate, noise.NextUnit());
            var b = new Oscillator(Synth.SampleRate, noise.NextUnit());
            var first = new OnePoleLowPass(Synth.SampleRate, 900f);
            var second = new OnePoleLowPass(Synth.SampleRate, 1400f);
            for (var i = 0; i < pad.Length; i++)
            {
                var t = Synth.Time(i);
                var wave = a.Saw(frequency * 1.0035f) + b.Saw(frequency * 0.9965f);
                var level = Envelope.AttackRelease(t, 0.45f, holdEnd, 0.9f);
                pad[i] += second.Process(first.Process(wave)) * level * 0.2f;
            }
        }
        return pad;
    }

    // Eighth notes on the root with a plucky filter, an octave up on two of them.
    private static float[] RenderBassBar(int root)
    {
        var eighth = StepSamples * 2;
        var bar = new float[BarSamples + Synth.Samples(0.05f)];
        for (var e = 0; e < 8; e++)
        {
            var frequency = Synth.NoteFrequency(root + (BassOctaveUp[e] ? 12 : 0));
            var saw = new Oscillator(Synth.SampleRate);
            var sub = new Oscillator(Synth.SampleRate);
            var filter = new OnePoleLowPass(Synth.SampleRate, 300f);
            var length = (int)(eighth * 0.92f);
            var start = e * eighth;
            for (var i = 0; i < length; i++)
            {
                var t = Synth.Time(i);
                filter.SetCutoff(220f + 1100f * Envelope.Decay(t, 0.06f));
                var tail = length - i < 220 ? (length - i) / 220f : 1f;
                var wave = filter.Process(saw.Saw(frequency)) + 0.6f * sub.Sine(frequency * 0.5f);
                bar[start + i] += wave * Envelope.AttackDecay(t, 0.003f, 0.22f) * tail * 0.5f;
            }
        }
        return bar;
    }

    private static float[] RenderHat(float decay, ref NoiseSource noise)
    {
        var hat = Synth.Allocate(decay * 6f);
        var first = new OnePoleHighPass(Synth.SampleRate, 7000f);
        var second = new OnePoleHighPass(Synth.SampleRate, 7000f);
        for (var i = 0; i < hat.Length; i++)
        {
            hat[i] = second.Process(first.Process(noise.Next())) * Envelope.AttackDecay(Synth.Time(i), 0.0008f, decay);
        }
        Mastering.FadeEnds(hat, 0, Synth.Samples(0.005f));
        return hat;
    }

    private static float[] RenderKick(ref NoiseSource noise)
    {
        var kick = Synth.Allocate(0.4f);
        Partials.AddThump(kick, 0f, 130f, 45f, 0.16f, 1f, ref noise);
        Mastering.FadeEnds(kick, 0, Synth.Samples(0.02f));
        return kick;
    }

    private static float[] RenderPluck(float frequency)
    {
        var pluck = Synth.Allocate(0.5f);
        var triangle = new Oscillator(Synth.SampleRate);
        var saw = new Oscillator(Synth.SampleRate);
        var filter = new OnePoleLowPass(Synth.SampleRate, 3000f);
        for (var i = 0; i < pluck.Length; i++)
        {
            var t = Synth.Time(i);
            filter.SetCutoff(600f + 3000f * Envelope.Decay(t, 0.05f));
            pluck[i] = filter.Process(triangle.Triangle(frequency) + 0.5f * saw.Saw(frequency)) * Envelope.AttackDecay(t, 0.002f, 0.12f);
        }
        Mastering.FadeEnds(pluck, 0, Synth.Samples(0.02f));
        return pluck;
    }
}
