/*
 * Tests the key-value settings store, which keeps its data in a SQLite file, both opened directly
 * and through a host with the static Settings class. Most tests write with one store, close it,
 * and look at what a second one finds at the same path. The rest damage, lock or block the file,
 * or let writes fail, and expect the game to go on with values in memory, IsPersistent false and
 * an error in the log; only a damaged file is replaced by a new one. Stores and hosts are disposed
 * before the temp folder is deleted.
 */
using System.Diagnostics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = HeadlessHost.NewTempFolder();

    /// <summary>
    /// Uses the runtime's own file name, so a test that prepares this path meets the same file a
    /// host opens when its DataDirectory is the folder.
    /// </summary>
    private string DbPath => Path.Combine(folder, EngineRuntime.SettingsFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesOfEveryKindSurviveReopeningAndReadBackWithTheirDefaults()
    {
        // The block closes the first store before the file is opened again, so the values read
        // below come from disk and not from its memory.
        using (var store = SettingsStore.Open(DbPath))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("coins", 120);
            store.SetFloat("volume", 0.35f);
            store.SetString("agentName", "Jill,Bill");
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }
        using var reopened = SettingsStore.Open(DbPath);
        Assert.Equal(120, reopened.GetInt("coins"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Jill,Bill", reopened.GetString("agentName"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(4, reopened.GetInt("missing", 4));
        // A key read as another kind gives the default, as the stores the game was written for do.
        Assert.Equal(9, reopened.GetInt("volume", 9));
        Assert.Equal("d", reopened.GetString("coins", "d"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreOnDisk()
    {
        using (var store = SettingsStore.Open(DbPath))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            store.DeleteAll();
            // Written after the wipe to show that the store stays usable. Only this key may be
            // left on reopening, so the deletion must have reached the file ahead of it.
            store.SetInt("after", 3);
        }
        using var reopened = SettingsStore.Open(DbPath);
        Assert.Equal(new[] { "after" }, reopened.Keys);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void ADamagedDatabaseIsMovedAsideAndANewOneMadeWithAWarning(string damage)
    {
        using (var store = SettingsStore.Open(DbPath))
        {
            // 200 values of 100 characters are over 20,000 characters, enough to spread the data
            // over many database pages.
            for (var i = 0; i < 200; i++)
            {
                store.SetString("k" + i, new string('v', 100));
            }
        }
        var bytes = File.ReadAllBytes(DbPath);
        if (damage == "garbage")
        {
            File.WriteAllText(DbPath, "this is not a database at all, just some text that is long enough");
        }
        else
        {
            // Keep the header, wreck the pages after it.
            for (var i = 100; i < bytes.Length; i++)
            {
                // The first 100 bytes, SQLite's file header, stay intact, so the file still looks
                // like a database and the damage shows only when its contents are read.
                bytes[i] = 0xAB;
            }
            File.WriteAllBytes(DbPath, bytes);
        }
        using var log = Log.Capture();
        using var fresh = SettingsStore.Open(DbPath);
        Assert.True(fresh.IsPersistent);
        Assert.Empty(fresh.Keys);
        // The replacement must accept writes, not merely open.
        fresh.SetInt("works", 1);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("The settings store " + DbPath + " is damaged", StringComparison.Ordinal));
        // Side files ending in -wal or -shm may be moved along with the database, so they are left
        // out; exactly one set-aside database must remain.
        Assert.Single(Directory.GetFiles(folder, EngineRuntime.SettingsFileName + ".corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreLockedByAnotherProcessIsLeftAloneAndSettingsStayInMemory()
    {
        using (var store = SettingsStore.Open(DbPath))
        {
            store.SetInt("coins", 5);
        }
        // A second connection can stand in for another process because SQLite locks belong to
        // connections. With pooling off, disposing it really closes the file, so the lock does not
        // linger into the folder's deletion.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        holder.Open();
        using (var lockIt = holder.CreateCommand())
        {
            lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();
        }
        using var log = Log.Capture();
        using var second = SettingsStore.Open(DbPath);
        Assert.False(second.IsPersistent);
        // A locked file is healthy and in use by someone else, so it must not be set aside the way
        // a damaged one is. The failure is logged as an error, not as the damage warning.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("The settings store could not be opened at " + DbPath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads normally but fails each change, like a disk that fills up after start. That separates
    /// the failure of a write from the failure to open, which other tests cover.
    /// </summary>
    private sealed class FailingBackend : ISettingsBackend
    {
        /// <summary>
        /// Lets the test see that the store let go of its backend after the failure.
        /// </summary>
        public bool Disposed;
        public IEnumerable<(string Key, SettingKind Kind, string Value)> ReadAll() => new[] { ("level", SettingKind.Int, "2") };
        public void Write(string key, SettingKind kind, string value) => throw new IOException("disk full");
        public void Delete(string key) => throw new IOException("disk full");
        public void DeleteAll() => throw new IOException("disk full");
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void AWriteThatFailsKeepsTheGameRunningFromMemory()
    {
        var backend = new FailingBackend();
        using var log = Log.Capture();
        using var store = new SettingsStore(backend);
        store.SetInt("coins", 10);
        // The second write must not report again: the first failure switches the store to memory,
        // so one error line is expected for two writes.
        store.SetInt("coins", 11);
        Assert.Equal(11, store.GetInt("coins"));
        // Loaded from the backend as the text "2" of kind Int before the failure; values read
        // earlier must outlast the loss of the backend.
        Assert.Equal(2, store.GetInt("level"));
        Assert.False(store.IsPersistent);
        Assert.True(backend.Disposed);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("A settings write failed (disk full)", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnusableDataFolderGivesAMemoryStoreWithAnErrorAndTheGameRuns()
    {
        // A plain file stands where a parent folder is needed, so creating the folder beneath it
        // fails whatever permissions the test runs with.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // Capture starts before the host is built, because the errors are logged while it starts
        // up.
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = Path.Combine(blocker, "cover-squad") });
        Assert.False(host.Runtime.Settings.IsPersistent);
        Assert.True(host.Runtime.DataFolder.IsFallback);
        Settings.SetInt("level", 3);
        Assert.Equal(3, Settings.GetInt("level"));
        host.RunFrames(2);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("The data folder " + Path.Combine(blocker, "cover-squad") + " cannot be used", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Error, "The settings store needs a writable data folder; settings are kept in memory for this run."));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileStoreHostKeepsSettingsInTheDataFolder(bool openInBackground)
    {
        var options = new RuntimeOptions { DataDirectory = folder, OpenSettingsInBackground = openInBackground };
        using (var host = new HeadlessHost(options))
        {
            // Written straight after start-up, when a background open may still be running. The
            // value must reach the file either way by the time the host is disposed.
            Settings.SetString("version", "1.2");
            Assert.Equal(folder, PersistentData.path);
        }
        using var again = new HeadlessHost(options);
        Assert.True(again.Runtime.Settings.IsPersistent);
        // Read before a frame has run, so the stored value must be available at once even when the
        // store opens in the background.
        Assert.Equal("1.2", Settings.GetString("version"));
        Settings.SetInt("launches", 2);
        // A frame passes between write and read, so anything the runtime does with the store in
        // that frame must not lose the new value.
        again.RunFrames(1);
        Assert.Equal(2, Settings.GetInt("launches"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoreThatCannotBeOpenedLeavesTheGameRunningOnMemoryAndTheFileUntouched(bool openInBackground)
    {
        // A folder where the store's file should be: SQLite cannot open it, and it is nothing to move aside.
        Directory.CreateDirectory(DbPath);
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = folder, OpenSettingsInBackground = openInBackground });
        // In the background row the opening may not have failed yet when this is written; the
        // value must be kept whichever comes first.
        Settings.SetInt("launches", 3);
        Assert.Equal(3, Settings.GetInt("launches"));
        Assert.False(host.Runtime.Settings.IsPersistent);
        // Only the start and end of the line are compared, because the reason in the brackets
        // comes from SQLite.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("The settings store could not be opened at " + DbPath + " (", StringComparison.Ordinal)
            && m.EndsWith("); settings are kept in memory for this run.", StringComparison.Ordinal));
        Assert.True(Directory.Exists(DbPath));
    }

    [Fact]
    public void EveryWriteThatReturnedSurvivesTheProcessBeingKilledMidWrite()
    {
        // The probe runs as a separate process, so killing it cuts off the writes with no chance
        // to clean up, which could not be done to the test's own process.
        var probe = Path.Combine(AppContext.BaseDirectory, "CoverSquad.SettingsKillProbe.dll");
        // Prefers the dotnet host named by the environment and falls back to the one on the PATH
        // when the variable is unset or empty.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath ? hostPath : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(DbPath);
        var lastReported = -1;
        using (var child = Process.Start(start)!)
        {
            try
            {
                // Reads numbers until one reaches 400. ReadLine gives null when the probe ends by
                // itself, which stops the loop early and is reported by the assertion after it.
                while (lastReported < 400 && child.StandardOutput.ReadLine() is { } line)
                {
                    lastReported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                // Runs even if a line cannot be parsed, so no probe is left behind. Waiting for
                // the exit makes sure the process has let go of the file before it is reopened.
                child.Kill();
                child.WaitForExit();
            }
        }
        Assert.True(lastReported >= 400, "the probe stopped early: " + lastReported);
        using var log = Log.Capture();
        using var reopened = SettingsStore.Open(DbPath);
        // The kill must not look like damage: a warning here would mean that the file had been set
        // aside and the data lost.
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
        // At least, not equal: the probe may have written more between the last line read and the
        // kill.
        Assert.True(reopened.GetInt("count", -1) >= lastReported);
        // The text keys are reused in a ring of 64; a last number of 400 points to text16, since
        // 400 % 64 is 16. More than 400 rounds fill the whole ring, hence the 64 keys expected
        // next.
        Assert.StartsWith(new string('x', 200), reopened.GetString("text" + (lastReported % 64)));
        Assert.Equal(64, reopened.Keys.Count(k => k.StartsWith("text", StringComparison.Ordinal)));
    }
}
