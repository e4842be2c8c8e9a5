/*
 * Exercises the loader's two jobs: building item and enemy models from a catalog of path-keyed
 * templates, and finding gun sounds and portraits by name. The constructor replaces the clip
 * source with a lambda that knows three packaged paths and records what it is asked for, so tests
 * can assert the exact lookups as well as the results. Model tests register their template under
 * the expected path first, which makes a non-null result proof that the loader built that path.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceLoader loader;
    private readonly List<string> lookups = new();

    public ResourceLoaderTests()
    {
        loader = new GameObject("loader").AddComponent<ResourceLoader>();
        host.RunFrames(1);
        var packaged = new HashSet<string> { "sounds/guns/m4_fire_sound", "sounds/guns/m4_reload_sound", "sounds/guns/common_reload_sound" };
        // The clip source is static, so the constructor sets it anew for each test, and its
        // closure writes to that test's own list. An unknown path gives null, which is how a
        // missing sound is simulated.
        ResourceLoader.clipSource = path =>
        {
            lookups.Add(path);
            return packaged.Contains(path) ? "clip:" + path : null;
        };
    }

    public void Dispose() => host.Dispose();

    private enum ItemList
    {
        weapon = 0,
        equipment = 1,
        custume = 2,
    }

    private static void RegisterModel(string path, Action<GameObject>? dress = null) =>
        ModelCatalog.Register(path, () =>
        {
            var template = GameObject.CreateTemplate(path);
            // The template sits away from the origin on purpose: if the loader kept the template's
            // own offset, the zero local position expected of an item would fail.
            template.Transform.LocalPosition = new Vector3(4, 4, 4);
            dress?.Invoke(template);
            return template;
        });

    /// <summary>
    /// Types 0, 1 and 2 each have a folder; 7 stands for a type outside the list and falls back to
    /// the root, giving buildin/test_m4.
    /// </summary>
    [Theory]
    [InlineData(0, "buildin/weapons/test_m4")]
    [InlineData(1, "buildin/equipments/test_m4")]
    [InlineData(2, "buildin/custumes/test_m4")]
    [InlineData(7, "buildin/test_m4")]
    public void ItemModelsComeFromTheFolderOfTheirTypeAndSitAtTheParentsOrigin(int type, string path)
    {
        RegisterModel(path);
        var hand = new GameObject("hand");
        hand.Transform.Position = new Vector3(1, 2, 3);
        var item = loader.createInstance("test_m4", type, hand.Transform)!;
        Assert.Same(hand.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        // With a zero local position and no rotation, the item's world position must equal the
        // hand's, (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
        Assert.True(item.ActiveInHierarchy);
    }

    [Fact]
    public void TheItemListEnumerationPicksTheSameFolders()
    {
        RegisterModel("buildin/custumes/test_ghillie");
        // The enum is private to these tests, so the loader can only go by its underlying value:
        // custume is 2, the same folder as the plain number 2.
        Assert.NotNull(loader.createInstance("test_ghillie", ItemList.custume, null));
    }

    [Fact]
    public void EnemyModelsAreFreshCopiesOfOneTemplatePerRun()
    {
        var builds = 0;
        ModelCatalog.Register("buildin/enemies/test_grunt", () =>
        {
            builds++;
            return GameObject.CreateTemplate("grunt");
        });
        var a = loader.createEnemyInstance("test_grunt")!;
        var b = loader.createEnemyInstance("test_grunt")!;
        Assert.NotSame(a, b);
        Assert.False(a.IsTemplate);
        // Two enemies come from one run of the factory, so the template is kept after the first
        // request and copied for the second.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void AModelPathWithoutAModelGivesNoneAndAnErrorLine()
    {
        using var log = Log.Capture();
        Assert.Null(loader.createInstance("no_such_gun", 0, null));
        Assert.Null(loader.createEnemyInstance("no_such_enemy"));
        Assert.Equal(
            new[] { "ResourceLoader: no model is packaged at buildin/weapons/no_such_gun", "ResourceLoader: no model is packaged at buildin/enemies/no_such_enemy" },
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AGunWithoutItsOwnReloadSoundGetsTheCommonOneAndIsLookedUpOnce()
    {
        Assert.Equal("clip:sounds/guns/common_reload_sound", loader.getGunReloadAudioInstance("ak"));
        Assert.Equal("clip:sounds/guns/common_reload_sound", loader.getGunReloadAudioInstance("ak"));
        // The first call tries the gun's own sound and then the common one; the second adds no
        // lookup because the fallback result is remembered for this gun. The m4 call comes after
        // this check, so its lookup is not in the list.
        Assert.Equal(new[] { "sounds/guns/ak_reload_sound", "sounds/guns/common_reload_sound" }, lookups);
        Assert.Equal("clip:sounds/guns/m4_reload_sound", loader.getGunReloadAudioInstance("m4"));
    }

    [Fact]
    public void AMissingFireSoundIsNoneEveryTimeButLookedUpOnce()
    {
        Assert.Null(loader.getGunShotAudioInstance("ak"));
        Assert.Null(loader.getGunShotAudioInstance("ak"));
        Assert.Equal("clip:sounds/guns/m4_fire_sound", loader.getGunShotAudioInstance("m4"));
        Assert.Equal(new[] { "sounds/guns/ak_fire_sound", "sounds/guns/m4_fire_sound" }, lookups);
        // The key is present although its clip is null: remembering the miss is what keeps the
        // second request from reaching the clip source.
        Assert.True(loader.audioDict.ContainsKey("ak_fire_sound"));
    }

    [Theory]
    [InlineData("Alex", "buildin/charactor/avarta_alex")]
    [InlineData("Cooper", "buildin/charactor/avarta_swat")]
    [InlineData("Ghost", "buildin/charactor/avarta_ghost")]
    [InlineData("Nobody", null)]
    public void PortraitsByAgentName(string agent, string? expected) => Assert.Equal(expected, ResourceLoader.getPlayerAvatarURL(agent));

    [Fact]
    public void PortraitsByCharacter()
    {
        Assert.Equal("buildin/charactor/avarta_jill", ResourceLoader.getPlayerAvatarURL(charactor.jill));
        Assert.Equal("buildin/charactor/avarta_swat", ResourceLoader.getPlayerAvatarURL(charactor.swat));
        // 9 is cast to a value outside the named characters and must give null rather than throw.
        Assert.Null(ResourceLoader.getPlayerAvatarURL((charactor)9));
    }
}
