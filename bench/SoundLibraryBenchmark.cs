/*
 * Measures how long the game's synthesized sounds take to build, then analyses the samples
 * themselves. An untimed build comes first, followed by the timed rounds, each with a new library
 * so that nothing is reused from the last one. The library of the final round is kept and supplies
 * the sample size, the music length and the table of clips.
 */
using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Bench;

/// <summary>
/// Builds every synthesized sound of the game from nothing, a few times over; prints the build time, the memory
/// the samples take and what the build allocated, then one line per clip (length, peak, loudness, and brightness as zero crossings and the share of energy
/// below 250 Hz).
/// </summary>
public sealed class SoundLibraryBenchmark : IBenchmark
{
    private const int Rounds = 5;

    public string Name => "sound-library";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost();
        var paths = SoundLibrary.SynthesizedPaths(SoundLibrary.ConfiguredWeaponNames());
        SoundLibrary library = BuildAll(paths);
        var times = new double[Rounds];
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            library = BuildAll(paths);
            watch.Stop();
            // Overwritten each round, so the report gives the allocation of the last build and not
            // a sum.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            times[round] = watch.Elapsed.TotalMilliseconds;
        }
        // Sorting puts the best time first and the worst last; with five rounds the median is
        // index 2.
        Array.Sort(times);
        output.WriteLine($"{paths.Count} clips, {Rounds} fresh builds: best {times[0]:F1} ms, median {times[Rounds / 2]:F1} ms, worst {times[^1]:F1} ms");
        output.WriteLine($"samples held: {library.SampleBytes / 1024.0 / 1024.0:F2} MiB; allocated by one build: {allocated / 1024.0 / 1024.0:F2} MiB");
        var music = library.Find(SoundNames.Music)!;
        var watchMusic = Stopwatch.StartNew();
        MusicLoop.Build(1);
        output.WriteLine($"music loop alone: {watchMusic.Elapsed.TotalMilliseconds:F1} ms for {music.Length:F1} s");
        output.WriteLine("clip                                   length    peak     rms  crossings/s  below 250 Hz");
        foreach (var path in paths)
        {
            var clip = library.Find(path)!;
            var data = clip.Samples!;
            double squares = 0;
            double lowSquares = 0;
            var crossings = 0;
            // A new filter for each clip, because it carries state from sample to sample and one
            // clip must not colour the next.
            var lowPass = new OnePoleLowPass(Synth.SampleRate, 250f);
            for (var i = 0; i < data.Length; i++)
            {
                squares += data[i] * (double)data[i];
                var low = lowPass.Process(data[i]);
                lowSquares += low * (double)low;
                // A crossing is a change of sign between neighbours, with zero counted as
                // positive: 0.2, -0.1, 0 gives two. The first sample has no neighbour before it.
                if (i > 0 && (data[i] >= 0f) != (data[i - 1] >= 0f))
                {
                    crossings++;
                }
            }
            var rms = Math.Sqrt(squares / data.Length);
            // Loudness is in decibels relative to an amplitude of 1, so an rms of 0.5 prints about
            // -6.0 dB. Dividing crossings by the clip's length makes short and long clips
            // comparable, and the last column is filtered energy over total energy.
            output.WriteLine($"{path,-38} {clip.Length,5:F2} s {Mastering.AmplitudeToDecibels(Mastering.Peak(data)),6:F1} dB {20 * Math.Log10(rms),6:F1} dB {crossings / clip.Length,9:F0} {100 * lowSquares / squares,9:F0} %");
        }
    }

    private static SoundLibrary BuildAll(List<string> paths)
    {
        var library = new SoundLibrary(SoundLibrary.ConfiguredGunType);
        // The lookup is made for its side effect: asking a new library for a path makes it build
        // that clip, so the result is dropped.
        foreach (var path in paths)
        {
            library.Find(path);
        }
        return library;
    }
}
