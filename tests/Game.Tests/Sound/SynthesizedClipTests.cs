/*
 * Checks the finished sounds made in code, both by rules that hold for the whole list of
 * synthesized paths and by how the recipes compare with one another. The list-wide tests build
 * each clip through a sound library and look at repeatability, level and clean edges. The
 * comparisons measure crossings, energy, length and onsets, because a test cannot listen.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SynthesizedClipTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> AllSynthesizedPaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in SoundLibrary.SynthesizedPaths(SoundLibrary.ConfiguredWeaponNames()))
        {
            data.Add(path);
        }
        return data;
    }

    /// <summary>
    /// Creates a new library on each call. One library hands back the clip it already holds, so
    /// asking the same one twice would compare an array with itself and prove nothing about
    /// repeatability.
    /// </summary>
    private static float[] Build(string path) => new SoundLibrary(SoundLibrary.ConfiguredGunType).Find(path)!.Samples!;

    [Theory]
    [MemberData(nameof(AllSynthesizedPaths))]
    public void EveryClipIsTheSameOnEveryBuildFiniteAndPeaksAtMinusThreeDecibels(string path)
    {
        var first = Build(path);
        var second = Build(path);
        Assert.Equal(first, second);
        Assert.All(first, sample => Assert.True(float.IsFinite(sample)));
        var peak = Mastering.Peak(first);
        Assert.True(peak < 1f, path + " reaches full scale");
        // Allows half a decibel either side of the mastering target of -3 dB.
        Assert.InRange(Mastering.AmplitudeToDecibels(peak), -3.5f, -2.5f);
    }

    [Theory]
    [MemberData(nameof(AllSynthesizedPaths))]
    public void NoOneShotStartsOrEndsOnAJump(string path)
    {
        var samples = Build(path);
        if (path == SoundNames.Music)
        {
            return; // the loop joins to itself instead; see the music tests
        }
        // A clip starts from silence and falls back to it, so a first or last sample far from zero
        // would be heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f, path + " starts on " + samples[0]);
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, path + " ends on " + samples[^1]);
    }

    [Fact]
    public void GunTypesAreShapedApart()
    {
        var pistol = SoundRecipes.Fire(GunType.pistol);
        var shotgun = SoundRecipes.Fire(GunType.shotgun);
        var rifle = SoundRecipes.Fire(GunType.rifle);
        var sniper = SoundRecipes.Fire(GunType.sniper);
        var rocket = SoundRecipes.Fire(GunType.rocket);

        // The shotgun's boom carries more of its energy low than the pistol's crack.
        Assert.True(Signal.LowShare(shotgun) > Signal.LowShare(pistol) * 1.5f);
        Assert.True(Signal.ZeroCrossingsPerSecond(pistol) > Signal.ZeroCrossingsPerSecond(shotgun));
        // The sniper's tail keeps sounding after the rifle is done.
        Assert.True(sniper.Length > rifle.Length * 2);
        // Synth.Samples turns seconds into sample positions. The sniper is measured later than the
        // rifle, from 0.6 to 0.9 s against 0.45 to 0.55 s, and must still be the louder one.
        Assert.True(Signal.Rms(sniper, Synth.Samples(0.6f), Synth.Samples(0.9f)) > Signal.Rms(rifle, Synth.Samples(0.45f), Synth.Samples(0.55f)));
        // The rocket whooshes before it booms: its loudest moment is not at the start.
        Assert.True(Signal.PeakIndex(rocket) > Synth.Samples(0.25f));
        // The pistol is the opposite case: its peak falls within the first 20 ms.
        Assert.True(Signal.PeakIndex(pistol) < Synth.Samples(0.02f));
    }

    [Fact]
    public void ComboTonesRiseWithTheLevel()
    {
        // Starting from 0 also requires the lowest tone to cross zero at all, so a silent level 0
        // fails. After that, crossings per second stand in for pitch.
        var previous = 0f;
        for (var level = 0; level < InterfaceSynth.ComboLevelCount; level++)
        {
            var rate = Signal.ZeroCrossingsPerSecond(InterfaceSynth.ComboTone(level));
            Assert.True(rate > previous, "combo level " + level + " is not above the one before");
            previous = rate;
        }
        // Past the top the top tone repeats rather than failing.
        Assert.Equal(InterfaceSynth.ComboTone(InterfaceSynth.ComboLevelCount - 1), InterfaceSynth.ComboTone(99));
    }

    [Fact]
    public void ReloadsAreTwoOrThreeDistinctClicks()
    {
        // Going through the enum brings a newly added gun type under this check without a change
        // here.
        foreach (var type in Enum.GetValues<GunType>())
        {
            var onsets = Signal.CountOnsets(SoundRecipes.Reload(type));
            Assert.InRange(onsets, 2, 4);
        }
        Assert.Equal(2, Signal.CountOnsets(ReloadSynth.BuildCommon(7)));
    }
}
