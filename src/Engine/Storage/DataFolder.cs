using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// The persistent data folder: the given folder, else $XDG_DATA_HOME/&lt;app&gt;, else ~/.local/share/&lt;app&gt;.
/// A folder that cannot be made falls back to a temporary one for this run, with an error line; one that exists
/// but refuses writes is still read (it may hold a save), with a warning that nothing will be kept.
/// </summary>
public sealed class DataFolder
{
    private const string ProbePrefix = ".write-probe-";

    /// <param name="path">The folder to use; none means the user's data folder for <paramref name="appName"/>.</param>
    /// <param name="canWrite">Whether a folder takes writes; tests stand in for permissions, which root ignores.</param>
    public DataFolder(string? path, string appName, Func<string, bool>? canWrite = null)
    {
        (Path, IsFallback, IsReadOnly) = Prepare(path ?? DefaultPath(appName), appName, canWrite ?? CanWrite);
    }

    public string Path { get; }

    /// <summary>True when the wanted folder was unusable and a temporary one stands in for it.</summary>
    public bool IsFallback { get; }

    /// <summary>True when the folder can be read but not written: files are read from it and never written.</summary>
    public bool IsReadOnly { get; }

    /// <summary>Whether the folder holds a file other than the named ones: a sign that the game ran here before.</summary>
    public bool HoldsFilesOtherThan(IReadOnlyCollection<string> names)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Path))
            {
                var name = System.IO.Path.GetFileName(file);
                if (!names.Contains(name) && !name.StartsWith(ProbePrefix, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    public static string DefaultPath(string appName) =>
        DefaultPath(appName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DefaultPath(string appName, string? xdgDataHome, string home) =>
        string.IsNullOrWhiteSpace(xdgDataHome)
            ? System.IO.Path.Combine(home, ".local", "share", appName)
            : System.IO.Path.Combine(xdgDataHome, appName);

    private static (string Path, bool IsFallback, bool IsReadOnly) Prepare(string path, string appName, Func<string, bool> canWrite)
    {
        try
        {
            Directory.CreateDirectory(path);
            var full = System.IO.Path.GetFullPath(path);
            if (canWrite(full))
            {
                return (full, false, false);
            }
            Log.Warning("The data folder " + full + " cannot be written; the saved game is read from it, but changes made in this run cannot be saved.");
            return (full, false, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), appName + "-" + Environment.UserName);
            Log.Error("The data folder " + path + " cannot be used (" + e.Message + "); using " + fallback + " for this run.");
            try
            {
                Directory.CreateDirectory(fallback);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Error("The temporary data folder " + fallback + " cannot be made either (" + again.Message + "); files will not be kept.");
            }
            return (fallback, true, false);
        }
    }

    // An existing folder can still refuse writes (read-only mount, wrong owner): tell at start whether it takes them.
    private static bool CanWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, ProbePrefix + Environment.ProcessId);
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>The data folder of the running host.</summary>
public static class PersistentData
{
    public static string path => Hosting.EngineRuntime.Current.DataFolder.Path;
}
