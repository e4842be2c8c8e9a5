/*
 * Exercises the sound library from both ends: through the resource loader, as a caller asks for
 * gun sounds by weapon name, and directly through its own lookups. The constructor starts a
 * headless host, installs the library as clip source and runs one frame before a test uses the
 * loader. Tests that need their own gun typing or resource folder build a separate library instead
 * of using the shared one.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceLoader loader;

    public SoundLibraryTests()
    {
        SoundLibrary.Install();
        loader = new GameObject("loader").AddComponent<ResourceLoader>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The test runner calls this before it constructs the class, so the weapon names must be
    /// readable without the constructor's host or installed library.
    /// </summary>
    public static TheoryData<string> ConfiguredWeapons()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundLibrary.ConfiguredWeaponNames())
        {
            data.Add(name);
        }
        return data;
    }

    [Fact]
    public void ThePackagedConfigurationNamesWeaponsOfEveryGunType()
    {
        // Comparing the distinct types with the size of the enum makes a gun type that no
        // configured weapon uses fail here.
        var types = SoundLibrary.ConfiguredWeaponNames().Select(SoundLibrary.ConfiguredGunType).Distinct().Count();
        Assert.Equal(Enum.GetValues<GunType>().Length, types);
    }

    [Theory]
    [MemberData(nameof(ConfiguredWeapons))]
    public void EveryConfiguredWeaponFiresAndReloadsWithARealSoundThroughTheResourceLoader(string weapon)
    {
        var fire = Assert.IsType<AudioClip>(loader.getGunShotAudioInstance(weapon));
        var reload = Assert.IsType<AudioClip>(loader.getGunReloadAudioInstance(weapon));
        Assert.Equal(weapon + "_fire_sound", fire.Name);
        Assert.Equal(weapon + "_reload_sound", reload.Name);
        Assert.False(fire.IsMissing);
        Assert.True(fire.Length > 0.2f);
        Assert.True(reload.Length > 0.3f);
    }

    [Fact]
    public void WeaponsOfOneTypeShareTheirSamplesAndTypesSoundApart()
    {
        var library = new SoundLibrary(SoundLibrary.ConfiguredGunType);
        var m4 = library.Find(SoundNames.Fire("m4"))!;
        var ak47 = library.Find(SoundNames.Fire("ak47"))!;
        var shotgun = library.Find(SoundNames.Fire("remington870"))!;
        // These compare references: two rifles hold one sample array behind their separately named
        // clips, and a second lookup of one weapon returns the very same clip object.
        Assert.Same(m4.Samples, ak47.Samples);
        Assert.NotEqual(m4.Samples!.Length, shotgun.Samples!.Length);
        Assert.Same(m4, library.Find(SoundNames.Fire("m4")));
    }

    [Fact]
    public void AnUnknownGunHasNoShotButReloadsWithTheCommonSound()
    {
        // The capture has to be open before the lookup, because the warning is logged while the
        // missing shot is being searched for.
        using var log = Log.Capture();
        Assert.Null(loader.getGunShotAudioInstance("water_pistol"));
        var reload = Assert.IsType<AudioClip>(loader.getGunReloadAudioInstance("water_pistol"));
        Assert.Equal("common_reload_sound", reload.Name);
        Assert.Contains("Sound sounds/guns/water_pistol_fire_sound is neither packaged nor made in code; it stays silent.", log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("sounds/nothing/here")]
    [InlineData("sounds/guns/_fire")]
    [InlineData("../../etc/passwd")]
    [InlineData("")]
    public void PathsWithoutASoundGiveNone(string path) => Assert.Null(new SoundLibrary(_ => GunType.rifle).Find(path));

    [Fact]
    public void APackagedFileWinsOverTheSynthesizedSound()
    {
        // The root is static and outlives this test, so finally puts the old value back even when
        // an assert fails.
        var previousRoot = PackagedResources.Root;
        var folder = HeadlessHost.NewTempFolder();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "sounds", "guns"));
            var file = Path.Combine(folder, "sounds", "guns", "m4_fire_sound.wav");
            File.WriteAllBytes(file, WavFixture.Silence(22050, 0.25f));
            PackagedResources.Root = folder;
            // Built after the root has changed, so a clip remembered by another library cannot
            // answer in place of the file.
            var library = new SoundLibrary(_ => GunType.rifle);
            var fromFile = library.Find(SoundNames.Fire("m4"))!;
            var synthesized = library.Find(SoundNames.Reload("m4"))!;
            Assert.Equal(file, fromFile.FilePath);
            Assert.Null(fromFile.Samples);
            // The file holds 22050 × 0.25 = 5512.5 frames cut to 5512, about 0.24998 s, hence the
            // comparison to three decimals only.
            Assert.Equal(0.25f, fromFile.Length, 3);
            Assert.NotNull(synthesized.Samples);
        }
        finally
        {
            PackagedResources.Root = previousRoot;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ChatterListsAreTheVoiceFiles()
    {
        var lines = SoundLibrary.Shared.Chatter(RadioChatter.firstBlood);
        Assert.Equal(RadioLines.PathsFor(RadioChatter.firstBlood).Length, lines.Length);
        Assert.All(lines, clip => Assert.NotNull(clip.FilePath));
    }

    [Fact]
    public void FindAllSkipsWhatDoesNotExist()
    {
        var found = SoundLibrary.Shared.FindAll(new[] { SoundNames.UiClick, "sounds/ui/no_such_click", SoundNames.Coin });
        Assert.Equal(new[] { "click", "coin" }, found.Select(c => c.Name));
    }
}
