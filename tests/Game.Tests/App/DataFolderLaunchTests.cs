/*
 * Launches the game over a real temporary folder and checks what a launch makes of the files it
 * finds there: a save it cannot write to, a store that is gone or empty, or nothing at all.
 * Because the folder is handed to FrameTestHost, the settings are not kept in memory and the host
 * leaves the folder in place when it is disposed, so the next host on it is the next launch. The
 * tests end one launch before they start another, and Dispose removes the folder at the end.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.App;

/// <summary>Launches over a data folder that an earlier launch left behind, in the states a user's disk can be in.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    private const string LostStoreWarning = "is missing or empty although the data folder holds files of earlier runs";

    private readonly string folder = HeadlessHost.NewTempFolder();

    private string StorePath => Path.Combine(folder, EngineRuntime.SettingsFileName);
    private string ConfigCopyPath => Path.Combine(folder, ConfigController.gameConfig_FILENAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void PlayOnce(int coins)
    {
        // Disposing the host when this method returns ends the launch, so the coins are stored
        // before the caller goes on.
        using var game = new FrameTestHost(folder: folder);
        game.State.Coins = coins;
    }

    [Fact]
    public void AReadOnlyFolderStillShowsTheSaveWarnsOnceAndKeepsChangesInMemoryOnly()
    {
        PlayOnce(coins: 900);
        var copyBefore = File.ReadAllBytes(ConfigCopyPath);

        using (var game = new FrameTestHost(folder: folder, writable: false))
        {
            Assert.False(game.Frame.isFirstTimeLaunch);
            Assert.Equal(900, game.State.Coins);
            Assert.False(game.Logs.ContainsText("af_first_open"));
            Assert.True(game.Logs.ContainsText("af_app_open"));
            Assert.Single(game.Logs.Messages(LogLevel.Warning), m => m.Contains("cannot be written", StringComparison.Ordinal));
            Assert.Empty(game.Logs.Messages(LogLevel.Error));
            Assert.Equal(folder, PersistentData.path);

            game.State.Coins = 50;
            Assert.Equal(50, game.State.Coins);
            // PlayOnce was launch 1, so this launch counts itself as 2, though only in memory.
            Assert.Equal(2, Settings.GetInt("numAppLaunches"));
        }

        Assert.Equal(copyBefore, File.ReadAllBytes(ConfigCopyPath));
        using var after = new FrameTestHost(folder: folder);
        Assert.Equal(900, after.State.Coins);
        // Again 2 and not 3: the store still held 1, because the read-only launch could not write
        // its own count.
        Assert.Equal(2, Settings.GetInt("numAppLaunches"));
    }

    [Fact]
    public void AReadOnlyFolderWithoutAStoreGivesAFreshGameInMemory()
    {
        using var game = new FrameTestHost(folder: folder, writable: false);
        Assert.True(game.Frame.isFirstTimeLaunch);
        Assert.False(File.Exists(StorePath));
        Assert.False(File.Exists(ConfigCopyPath));
        Assert.Empty(game.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeletedOrEmptiedStoreBesideEarlierFilesSaysWhyProgressStartsOver(bool delete)
    {
        PlayOnce(coins: 900);
        // The wildcard also takes files whose names merely begin with the store's name. Other
        // files, such as the config copy, stay behind and show that there were earlier runs.
        foreach (var file in Directory.EnumerateFiles(folder, EngineRuntime.SettingsFileName + "*"))
        {
            File.Delete(file);
        }
        if (!delete)
        {
            // A store of zero bytes has to count as a missing one: a first launch, with the same
            // warning.
            File.WriteAllBytes(StorePath, []);
        }

        using var game = new FrameTestHost(folder: folder);
        Assert.True(game.Frame.isFirstTimeLaunch);
        Assert.Single(game.Logs.Messages(LogLevel.Warning), m => m.StartsWith("The settings store " + StorePath + " " + LostStoreWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void AGenuineFirstLaunchAndTheLaunchAfterItDoNotWarn()
    {
        using (var first = new FrameTestHost(folder: folder))
        {
            Assert.True(first.Frame.isFirstTimeLaunch);
            Assert.Empty(first.Logs.Messages(LogLevel.Warning));
        }
        using var second = new FrameTestHost(folder: folder);
        Assert.False(second.Frame.isFirstTimeLaunch);
        Assert.Empty(second.Logs.Messages(LogLevel.Warning));
    }
}
