using CoverSquad.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// Reads a settings store that lives in a folder the game cannot write. SQLite needs to write beside a
/// write-ahead database even to read it, so the file and its log are copied to a temporary folder and read
/// there; the values then live in memory for the run and the original is never touched.
/// </summary>
public static class ReadOnlySettings
{
    /// <param name="scratchPrefix">Names the temporary copy's folder (the app's name), so leftovers are recognisable.</param>
    public static SettingsStore Open(string path, string scratchPrefix)
    {
        var memory = new MemorySettingsBackend();
        if (!File.Exists(path))
        {
            return new SettingsStore(memory);
        }
        var scratch = Path.Combine(Path.GetTempPath(), scratchPrefix + "-readonly-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Path.GetFileName(path));
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }
            using (var backend = new SqliteSettingsBackend(copy))
            {
                foreach (var (key, kind, value) in backend.ReadAll())
                {
                    memory.Write(key, kind, value);
                }
            }
            SqliteConnection.ClearAllPools();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("The settings store " + path + " could not be read (" + e.Message + "); this run starts from empty settings.");
        }
        finally
        {
            TryDelete(scratch);
        }
        return new SettingsStore(memory);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
