/*
 * Renders reload sounds as mono sample buffers. Both methods follow the same path: seed one noise
 * source, allocate a buffer of fixed length, add clicks, sweeps and thumps at times given in
 * seconds, then let Synth.Finish fade the ends and set the common peak. The noise source is a
 * struct passed by ref, so each event advances the state that the next one draws from, and
 * reordering events changes their sound even at unchanged times.
 */
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>Reloads: two or three metallic clicks with the odd slide between them, timed per gun type.</summary>
public static class ReloadSynth
{
    /// <summary>
    /// The same type and seed give the same samples. Levels only weigh events against each other
    /// within one clip, since the final normalisation cancels any factor common to them all.
    /// </summary>
    public static float[] Build(GunType type, uint seed)
    {
        var noise = new NoiseSource(seed);
        float[] samples;
        switch (type)
        {
            case GunType.pistol:
                samples = Synth.Allocate(0.9f);
                Partials.AddClick(samples, 0.04f, 2200f, 0.6f, 0.02f, ref noise);
                Partials.AddSweep(samples, 0.12f, 0.16f, 900f, 500f, 1.5f, 0.25f, ref noise);
                Partials.AddClick(samples, 0.42f, 1800f, 1f, 0.03f, ref noise);
                Partials.AddClick(samples, 0.70f, 2900f, 0.85f, 0.025f, ref noise);
                break;
            case GunType.subMachine:
                samples = Synth.Allocate(0.85f);
                Partials.AddClick(samples, 0.04f, 2000f, 0.6f, 0.02f, ref noise);
                Partials.AddClick(samples, 0.36f, 1700f, 1f, 0.03f, ref noise);
                Partials.AddClick(samples, 0.62f, 1500f, 0.9f, 0.035f, ref noise);
                break;
            case GunType.shotgun:
                samples = Synth.Allocate(1.0f);
                Partials.AddClick(samples, 0.04f, 1400f, 0.55f, 0.02f, ref noise);
                Partials.AddClick(samples, 0.28f, 1400f, 0.55f, 0.02f, ref noise);
                // The pump: back and forth, each stroke ending on a heavy clack.
                Partials.AddSweep(samples, 0.50f, 0.11f, 700f, 1100f, 1.2f, 0.35f, ref noise);
                // Placed where the stroke before it ends, 0.50 + 0.11 = 0.61 s; the return stroke
                // likewise meets its clack at 0.68 + 0.10 = 0.78 s, so move each pair together.
                Partials.AddClick(samples, 0.61f, 1100f, 1f, 0.04f, ref noise);
                Partials.AddSweep(samples, 0.68f, 0.10f, 1100f, 700f, 1.2f, 0.3f, ref noise);
                Partials.AddClick(samples, 0.78f, 1250f, 0.95f, 0.04f, ref noise);
                break;
            case GunType.sniper:
                samples = Synth.Allocate(0.8f);
                Partials.AddClick(samples, 0.04f, 2000f, 0.8f, 0.03f, ref noise);
                Partials.AddSweep(samples, 0.10f, 0.15f, 1500f, 900f, 2f, 0.3f, ref noise);
                Partials.AddSweep(samples, 0.33f, 0.15f, 900f, 1500f, 2f, 0.3f, ref noise);
                Partials.AddClick(samples, 0.50f, 1500f, 1f, 0.04f, ref noise);
                break;
            case GunType.rocket:
                samples = Synth.Allocate(0.95f);
                Partials.AddThump(samples, 0.06f, 180f, 90f, 0.06f, 0.6f, ref noise);
                Partials.AddClick(samples, 0.08f, 700f, 0.9f, 0.06f, ref noise);
                Partials.AddSweep(samples, 0.25f, 0.25f, 400f, 800f, 1f, 0.3f, ref noise);
                Partials.AddClick(samples, 0.62f, 1200f, 0.9f, 0.04f, ref noise);
                break;
            // A gun type without its own case lands here instead of failing.
            default:
                samples = Synth.Allocate(0.95f);
                Partials.AddClick(samples, 0.04f, 1900f, 0.6f, 0.02f, ref noise);
                Partials.AddClick(samples, 0.44f, 1600f, 1f, 0.035f, ref noise);
                Partials.AddClick(samples, 0.74f, 2600f, 0.85f, 0.03f, ref noise);
                break;
        }
        return Synth.Finish(samples);
    }

    /// <summary>The shared reload of guns without their own: magazine out, magazine in.</summary>
    public static float[] BuildCommon(uint seed)
    {
        var noise = new NoiseSource(seed);
        var samples = Synth.Allocate(0.65f);
        Partials.AddClick(samples, 0.04f, 2100f, 0.7f, 0.025f, ref noise);
        // Its ring runs for seven decays, to 0.40 + 7 * 0.035 = 0.645 s, just inside the 0.65 s
        // buffer; anything longer is cut at the end.
        Partials.AddClick(samples, 0.40f, 1700f, 1f, 0.035f, ref noise);
        return Synth.Finish(samples);
    }
}
