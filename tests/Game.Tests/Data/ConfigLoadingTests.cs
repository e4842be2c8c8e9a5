/*
 * Runs the configuration loader through whole app starts and checks which source it reads, what it
 * writes to the data folder and what it logs. Each DataTestHost is one launch, and StartLoader
 * adds the component whose Awake loads everything, so results can be asserted straight after it.
 * Tests about a later launch put two hosts on one ScratchFolder and dispose the first before
 * opening the second, because the settings and the enciphered copy live in that folder. Between
 * the two launches they may delete, replace or damage the copy, or raise the app version. The log
 * lines tell the loading paths apart.
 */
using System.Text;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class ConfigLoadingTests
{
    /// <summary>
    /// Logged whenever the stored version does not match the app version, so it marks a first
    /// launch and a wiped store as well as an update.
    /// </summary>
    private const string FirstLaunchLine = "version changed,now recopy new config from resource";
    /// <summary>
    /// Logged when the stored version still matches but the copy is gone.
    /// </summary>
    private const string NoCopyLine = "config does not exist,now directly load from resource";
    /// <summary>
    /// Tests here compare the start of the message only, because the reason that follows it differs
    /// with the kind of damage.
    /// </summary>
    private const string ReadErrorPrefix = "系统读取XML出现错误，请检查:";

    private static string ResourceText => PackagedResources.LoadText(ConfigController.gameConfig_FILENAME)!;

    [Fact]
    public void FirstLaunchWritesVersionAndEncipheredCopyAndParsesTheResource()
    {
        using var run = new DataTestHost(appVersion: "2.0.0");
        var loader = run.StartLoader();

        Assert.True(loader.DataLoaded);
        // The loader publishes itself in a static field, which DataTestHost.Dispose clears so that
        // the next launch does not find the old one.
        Assert.Same(loader, ConfigController.instance);
        Assert.Equal("2.0.0", Settings.GetString(ConfigController.VersionKey));
        Assert.True(run.Logged(LogLevel.Info, FirstLaunchLine));
        Assert.True(run.Logged(LogLevel.Info, "saving config to persistentDataPath"));
        Assert.True(run.Logged(LogLevel.Info, "----------config loaded-----------"));
        var copy = File.ReadAllText(run.CopyPath);
        // "levels" is a key in the plain JSON, so finding it in the file would mean the copy was
        // stored as readable text.
        Assert.DoesNotContain("levels", copy);
        Assert.Equal(ResourceText, LocalDataManager.Instance.Decrypt(copy));
        Assert.Equal(6, loader.gameConfig!.NumTotalLevel);
        Assert.Equal("Jill", loader.gameState!.AgentName);
    }

    [Fact]
    public async Task ReadingIsRehearsedOnAWorkerThreadWithoutARuntimeOrALogLine()
    {
        // The capture opens before any host exists, so PrepareReading has to manage without a
        // runtime. The normal start afterwards shows that the rehearsal leaves nothing behind that
        // disturbs real loading.
        using var log = Log.Capture();
        await Task.Run(ConfigController.PrepareReading);
        Assert.Empty(log.Entries);
        using var run = new DataTestHost();
        Assert.True(run.StartLoader().DataLoaded);
    }

    [Fact]
    public void SecondLaunchOfTheSameVersionReadsTheCopy()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder))
        {
            first.StartLoader();
        }
        // Taken once the first run has ended. An unchanged time after the second launch shows that
        // the copy was read and not written again.
        var copyWritten = File.GetLastWriteTimeUtc(Path.Combine(folder, ConfigController.gameConfig_FILENAME));

        using var second = new DataTestHost(folder);
        var loader = second.StartLoader();

        // These are fragments of the two lines logged when loading goes back to the resource, so
        // both of those paths are ruled out.
        Assert.False(second.Logs.ContainsText("new config from resource"));
        Assert.False(second.Logs.ContainsText("directly load from resource"));
        Assert.True(second.Logged(LogLevel.Info, "loading from:" + second.CopyPath));
        Assert.Equal(copyWritten, File.GetLastWriteTimeUtc(second.CopyPath));
        Assert.Equal(17, loader.gameConfig!.NumTotalSubLevels);
        Assert.Empty(second.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void DeletedCopyIsRebuiltFromTheResource()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder))
        {
            first.StartLoader();
        }
        // Only the file goes and the stored version stays, so the next start passes the version
        // check and then finds no copy. That gives NoCopyLine instead of FirstLaunchLine.
        File.Delete(Path.Combine(folder, ConfigController.gameConfig_FILENAME));

        using var second = new DataTestHost(folder);
        var loader = second.StartLoader();

        Assert.True(second.Logged(LogLevel.Info, NoCopyLine));
        Assert.True(File.Exists(second.CopyPath));
        Assert.Equal(ResourceText, LocalDataManager.Instance.Decrypt(File.ReadAllText(second.CopyPath)));
        Assert.NotNull(loader.gameConfig!.getWeaponByName("m4"));
    }

    [Fact]
    public void AppUpdateReplacesAnExistingCopy()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder, "1.0.0"))
        {
            first.StartLoader();
        }
        // This copy is readable but has no levels. If the updated app still used it, NumTotalLevel
        // would be 0 instead of 6.
        File.WriteAllText(Path.Combine(folder, ConfigController.gameConfig_FILENAME), LocalDataManager.Instance.Encrypt("{\"levels\":[]}"));

        using var second = new DataTestHost(folder, "1.1.0");
        var loader = second.StartLoader();

        Assert.True(second.Logged(LogLevel.Info, FirstLaunchLine));
        Assert.Equal("1.1.0", Settings.GetString(ConfigController.VersionKey));
        Assert.Equal(6, loader.gameConfig!.NumTotalLevel);
        Assert.Equal(ResourceText, LocalDataManager.Instance.Decrypt(File.ReadAllText(second.CopyPath)));
    }

    [Fact]
    public void WipedStoreBehavesLikeAFirstLaunchAndKeepsTheStateInMemory()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder))
        {
            var loader = first.StartLoader();
            loader.gameState!.Coins = 900;
            loader.clearPlayerData();
            // Clearing empties the store but leaves the running state alone, so the 900 coins stay
            // in memory while their key is gone.
            Assert.Equal(900, loader.gameState.Coins);
            Assert.False(Settings.HasKey("coins"));
        }

        using var second = new DataTestHost(folder);
        var again = second.StartLoader();

        // The wipe took the stored version with it, so even an unchanged app version counts as a
        // first launch. Coins are back at the starting 500, which also shows that ending the first
        // run did not write the 900 back.
        Assert.True(second.Logged(LogLevel.Info, FirstLaunchLine));
        Assert.Equal(500, again.gameState!.Coins);
    }

    /// <summary>
    /// Each entry names a kind of damage and turns the good copy into a broken one, so that Base64
    /// decoding, deciphering and JSON parsing each get input they cannot use. The tampered case
    /// swaps the first character for a different one, which garbles the first cipher block and with
    /// it the opening of the JSON. Cutting five bytes leaves a length that is no multiple of the
    /// 16-byte block, for example 32 - 5 = 27.
    /// </summary>
    public static TheoryData<string, Func<string, string>> BrokenCopies => new()
    {
        { "truncated", copy => copy[..(copy.Length / 2)] },
        { "tampered", copy => (copy[0] == 'A' ? "B" : "A") + copy[1..] },
        { "not a whole cipher block", copy => Convert.ToBase64String(Convert.FromBase64String(copy)[..^5]) },
        { "another key", _ => AesEcbCipher.Encrypt(ResourceText, new string('k', 32)) },
        { "empty file", _ => "" },
        { "not Base64", _ => "this is not base64 at all!" },
        { "enciphered bad JSON", _ => LocalDataManager.Instance.Encrypt("{\"levels\": [ [")! },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void UnreadableCopyFallsBackToTheResourceAndIsRewritten(string why, Func<string, string> breakCopy)
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder))
        {
            var loader = first.StartLoader();
            loader.gameState!.Coins = 1234;
        }
        var copyPath = Path.Combine(folder, ConfigController.gameConfig_FILENAME);
        // The damage starts from what the first run really wrote, so a change of the copy's format
        // reaches these cases without new test data.
        File.WriteAllText(copyPath, breakCopy(File.ReadAllText(copyPath)));

        using var second = new DataTestHost(folder);
        var again = second.StartLoader();

        Assert.True(again.DataLoaded, why);
        Assert.Contains(second.Logs.Messages(LogLevel.Error), m => m.StartsWith(ReadErrorPrefix, StringComparison.Ordinal));
        Assert.Equal(6, again.gameConfig!.NumTotalLevel);
        // Falling back is not enough: the copy must be replaced too, or each later start would
        // meet the same error.
        Assert.Equal(ResourceText, LocalDataManager.Instance.Decrypt(File.ReadAllText(copyPath)));
        // Coins live in the settings store and not in the copy, so a broken copy must not cost the
        // player any progress.
        Assert.Equal(1234, again.gameState!.Coins);
    }

    [Fact]
    public void FailedCopyWriteStillLoadsAndTheNextStartCopiesAgain()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        // A folder where the copy should be makes every write of the copy fail.
        Directory.CreateDirectory(Path.Combine(folder, ConfigController.gameConfig_FILENAME));
        using (var first = new DataTestHost(folder))
        {
            var loader = first.StartLoader();
            Assert.True(loader.DataLoaded);
            Assert.Equal(6, loader.gameConfig!.NumTotalLevel);
            Assert.True(first.Logged(LogLevel.Error, "The configuration copy could not be written; this run plays from the resource."));
            // The version is stored only if the copy was written. Storing it after a failed write
            // would make the next start take the copy for current.
            Assert.False(Settings.HasKey(ConfigController.VersionKey));
        }
        // Frees the path, so the second start can write the file there.
        Directory.Delete(Path.Combine(folder, ConfigController.gameConfig_FILENAME));

        using var second = new DataTestHost(folder);
        second.StartLoader();
        Assert.True(second.Logged(LogLevel.Info, FirstLaunchLine));
        Assert.True(File.Exists(second.CopyPath));
    }

    [Fact]
    public void ResourceMissingATopLevelKeyLoadsWithAnEmptyListAndAWarning()
    {
        // Must come before the host, because the loader reads from the packaged root that this
        // redirects. Disposal runs in reverse order, so the run ends before the real root is
        // restored.
        using var resources = new ScratchResources();
        var text = File.ReadAllText(resources.ConfigPath);
        var withoutAgents = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        withoutAgents.Remove("agents");
        File.WriteAllText(resources.ConfigPath, withoutAgents.ToJsonString());
        using var run = new DataTestHost();

        var loader = run.StartLoader();

        Assert.Empty(loader.gameConfig!.agents);
        Assert.Equal(9, loader.gameConfig.weapons.Count);
        Assert.True(run.Logged(LogLevel.Warning, "The game configuration has no \"agents\"; it stays empty."));
    }

    /// <summary>
    /// The cases are an empty text, JSON that breaks off, and valid JSON that holds no object. All
    /// three must end in a usable empty configuration with a game state, plus a logged error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"levels\": [ [ {")]
    [InlineData("null")]
    public void BrokenResourceGivesAnEmptyConfigurationNotACrash(string resourceText)
    {
        using var resources = new ScratchResources();
        // Without a byte order mark the empty case is a file of zero bytes.
        File.WriteAllText(resources.ConfigPath, resourceText, new UTF8Encoding(false));
        using var run = new DataTestHost();

        var loader = run.StartLoader();

        Assert.True(loader.DataLoaded);
        Assert.Equal(0, loader.gameConfig!.NumTotalLevel);
        Assert.NotNull(loader.gameState);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith(ReadErrorPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingResourceWithAGoodCopyStillPlaysFromTheCopy()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var first = new DataTestHost(folder))
        {
            first.StartLoader();
        }
        // The redirect comes after the first run, which needed the real resource to write its
        // copy. With the scratch configuration deleted, the six levels can come only from that
        // copy.
        using var resources = new ScratchResources();
        File.Delete(resources.ConfigPath);

        using var second = new DataTestHost(folder);
        Assert.Equal(6, second.StartLoader().gameConfig!.NumTotalLevel);
    }

    [Fact]
    public void TheLoaderHoldsNoLanguageButEnglishFromThePackagedTables()
    {
        using var run = new DataTestHost();
        var loader = run.StartLoader();

        Assert.Equal("Tap to start", loader.getLangByName("en")!.getText("tap_to_start"));
        // A language without a loaded table answers null, so callers have to check before asking
        // for a text.
        Assert.Null(loader.getLangByName("de"));
    }
}
