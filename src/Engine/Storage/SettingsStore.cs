/*
 * Keeps typed settings in a memory cache that answers the reads, with a backend behind it that
 * stores the changes. SettingsStore.Open picks the backend: SQLite at the path, a fresh SQLite
 * file if the old one is damaged, or plain memory when neither works. SettingsStore copies all
 * rows into its cache when constructed; after that, a change goes to the cache first and then to
 * the backend through Guard. If that backend call fails, Guard swaps in a memory backend filled
 * from the cache, so callers carry on. The static Settings class forwards to the store of the
 * current runtime.
 */
using System.Globalization;
using CoverSquad.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// These numbers are saved in the kind column, so renumbering them would make existing rows read
/// back as another kind.
/// </summary>
public enum SettingKind { Int = 0, Float = 1, Text = 2 }

/// <summary>Where settings live. Every write is durable when the call returns.</summary>
public interface ISettingsBackend : IDisposable
{
    IEnumerable<(string Key, SettingKind Kind, string Value)> ReadAll();
    /// <summary>
    /// Replaces the value and the kind if the key is already there.
    /// </summary>
    void Write(string key, SettingKind kind, string value);
    void Delete(string key);
    void DeleteAll();
}

public sealed class MemorySettingsBackend : ISettingsBackend
{
    private readonly Dictionary<string, (SettingKind, string)> values = new(StringComparer.Ordinal);

    /// <summary>
    /// The array is a snapshot, so a write made while the caller is still enumerating does not
    /// disturb it.
    /// </summary>
    public IEnumerable<(string Key, SettingKind Kind, string Value)> ReadAll() =>
        values.Select(p => (p.Key, p.Value.Item1, p.Value.Item2)).ToArray();

    public void Write(string key, SettingKind kind, string value) => values[key] = (kind, value);
    public void Delete(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Dispose() { }
}

/// <summary>
/// SQLite in write-ahead mode: each write is its own committed transaction, so a killed process keeps every
/// write that returned.
/// </summary>
public sealed class SqliteSettingsBackend : ISettingsBackend
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;

    // Another process holding the file gets this long before the game gives up and keeps settings in memory.
    private const int BusyTimeoutSeconds = 2;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public SqliteSettingsBackend(string path)
    {
        Path = path;
        // With pooling off, disposing the connection closes the file, which Open relies on when it
        // moves a damaged one.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds }.ToString());
        try
        {
            connection.Open();
            // WAL with NORMAL sync: a commit survives the process being killed; only a power cut can drop the last few.
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            // Checking the pages proves the file is a sound database before the game relies on it.
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            // A sound file yields the single text "ok"; anything else describes a problem.
            // Throwing with the corrupt code makes IsCorruption accept the failure, so Open moves
            // the file aside instead of falling back to memory.
            if (verdict != "ok")
            {
                throw new SqliteException("settings database failed its check: " + verdict, SqliteCorrupt);
            }
        }
        catch
        {
            // A constructor that throws leaves the caller nothing to dispose, so the connection
            // must be closed here or the file would stay open.
            connection.Dispose();
            throw;
        }
        upsert = connection.CreateCommand();
        // The key is the primary key, so a second write to it updates the row in place and there
        // is one row per key.
        upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        upsertKey = upsert.Parameters.Add("$k", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$t", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$v", SqliteType.Text);
        upsert.Prepare();
    }

    public string Path { get; }

    /// <summary>Damage to the file itself, as opposed to a locked, read-only or missing one.</summary>
    public static bool IsCorruption(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Rows are gathered into a list so the reader and its command are closed before the caller
    /// sees them. A kind number outside the enum is kept as it is, and the typed getters then
    /// return their defaults for that key.
    /// </summary>
    public IEnumerable<(string Key, SettingKind Kind, string Value)> ReadAll()
    {
        var rows = new List<(string, SettingKind, string)>();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, value FROM settings;";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), (SettingKind)reader.GetInt32(1), reader.GetString(2)));
        }
        return rows;
    }

    public void Write(string key, SettingKind kind, string value)
    {
        // The prepared command is reused and its parameters keep their last values, so all three
        // must be set before it runs.
        upsertKey.Value = key;
        upsertKind.Value = (int)kind;
        upsertValue.Value = value;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM settings WHERE key = $k;";
        command.Parameters.AddWithValue("$k", key);
        command.ExecuteNonQuery();
    }

    public void DeleteAll() => Execute("DELETE FROM settings;");

    public void Dispose()
    {
        upsert?.Dispose();
        connection.Dispose();
    }

    private void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>
/// The key/value settings store: typed reads with a default, writes committed at once. Reads come from a
/// memory copy, so asking every frame costs nothing. A store whose writes fail keeps running from memory.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>
    /// Ordinal comparison matches SQLite's default for text keys: "Volume" and "volume" are two
    /// settings in both places.
    /// </summary>
    private readonly Dictionary<string, (SettingKind Kind, string Value)> cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Owned by the store, which disposes it; Guard replaces it after a failed write.
    /// </summary>
    private ISettingsBackend backend;

    public SettingsStore(ISettingsBackend backend)
    {
        this.backend = backend;
        foreach (var (key, kind, value) in backend.ReadAll())
        {
            cache[key] = (kind, value);
        }
    }

    /// <summary>
    /// Can turn from true to false during a run, once Guard has swapped the backend.
    /// </summary>
    public bool IsPersistent => backend is not MemorySettingsBackend;

    /// <summary>
    /// Opens the store at a path. A corrupt file is moved aside and a new store made, with a warning; a folder
    /// that cannot hold a store gives a memory store, with an error line, and the game still runs.
    /// </summary>
    public static SettingsStore Open(string path)
    {
        try
        {
            // The full path is taken first because a bare file name has no folder part; it then
            // resolves to the working folder. An existing folder is left alone.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            return new SettingsStore(new SqliteSettingsBackend(path));
        }
        catch (SqliteException e) when (File.Exists(path) && SqliteSettingsBackend.IsCorruption(e))
        {
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            Log.Warning("The settings store " + path + " is damaged (" + e.Message + "); it was moved to " + aside + " and a new one was made.");
            try
            {
                SqliteConnection.ClearAllPools();
                File.Move(path, aside);
                // SQLite finds these side files by the database's name. Left behind, they would
                // sit beside the new database; moved under the same new name, they stay with the
                // old one.
                foreach (var suffix in new[] { "-wal", "-shm" })
                {
                    if (File.Exists(path + suffix))
                    {
                        File.Move(path + suffix, aside + suffix);
                    }
                }
                return new SettingsStore(new SqliteSettingsBackend(path));
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Error("The settings store could not be recreated at " + path + " (" + again.Message + "); settings are kept in memory for this run.");
                // The second attempt is the last: a failure here ends in memory rather than
                // another round of moving files.
                return new SettingsStore(new MemorySettingsBackend());
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("The settings store could not be opened at " + path + " (" + e.Message + "); settings are kept in memory for this run.");
            return new SettingsStore(new MemorySettingsBackend());
        }
    }

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>
    /// Kinds are not converted: after SetFloat("x", 1f), GetInt("x", 5) returns 5. A missing key or
    /// text that does not parse also gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) && v.Kind == SettingKind.Int && int.TryParse(v.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) && v.Kind == SettingKind.Float && float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) && v.Kind == SettingKind.Text ? v.Value : defaultValue;

    public void SetInt(string key, int value) => Write(key, SettingKind.Int, value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// "R" writes enough digits to parse back to the same float, and the invariant culture keeps
    /// 0.5 as "0.5" whatever the machine's language.
    /// </summary>
    public void SetFloat(string key, float value) => Write(key, SettingKind.Float, value.ToString("R", CultureInfo.InvariantCulture));
    public void SetString(string key, string value) => Write(key, SettingKind.Text, value ?? "");

    public void DeleteKey(string key)
    {
        // The cache mirrors the backend, so a key missing here needs no delete there. It must
        // leave the cache before Guard runs, since a failure rebuilds the backend from the cache
        // and would bring the key back.
        if (cache.Remove(key))
        {
            Guard(() => backend.Delete(key));
        }
    }

    public void DeleteAll()
    {
        cache.Clear();
        Guard(backend.DeleteAll);
    }

    /// <summary>
    /// A live view of the cache, not a copy: storing a new key while enumerating makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<string> Keys => cache.Keys;

    public void Dispose() => backend.Dispose();

    private void Write(string key, SettingKind kind, string value)
    {
        // Setting the same value again costs no transaction. The kind is compared too: 3 as an int
        // and 3 as a float are both the text "3", yet the second must still be written.
        if (cache.TryGetValue(key, out var old) && old.Kind == kind && old.Value == value)
        {
            return;
        }
        // Must come before Guard, so that a failed write is still carried into the memory backend.
        cache[key] = (kind, value);
        Guard(() => backend.Write(key, kind, value));
    }

    /// <summary>
    /// Runs one backend change. The listed exceptions are logged and do not reach the caller; other
    /// types pass through.
    /// </summary>
    private void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            Log.Error("A settings write failed (" + e.Message + "); settings are kept in memory for the rest of this run.");
            var memory = new MemorySettingsBackend();
            // The cache already includes the change that failed, so copying it loses nothing for
            // this run.
            foreach (var (k, (kind, value)) in cache)
            {
                memory.Write(k, kind, value);
            }
            backend.Dispose();
            backend = memory;
        }
    }
}

/// <summary>The settings store of the running host, read as game algorithms read it.</summary>
public static class Settings
{
    /// <summary>
    /// Looked up on each call, so a change of the current runtime takes effect at once.
    /// </summary>
    private static SettingsStore Store => Hosting.EngineRuntime.Current.Settings;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
}
