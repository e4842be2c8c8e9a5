using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// The persistent data folder: the given folder, else $XDG_DATA_HOME/&lt;app&gt;, else ~/.local/share/&lt;app&gt;.
/// A folder that cannot be made or written falls back to a temporary one for this run, with an error line.
/// </summary>
public sealed class DataFolder
{
    /// <param name="path">The folder to use; none means the user's data folder for <paramref name="appName"/>.</param>
    public DataFolder(string? path, string appName)
    {
        (Path, IsFallback) = Prepare(path ?? DefaultPath(appName), appName);
    }

    public string Path { get; }

    /// <summary>True when the wanted folder was unusable and a temporary one stands in for it.</summary>
    public bool IsFallback { get; }

    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    public static string DefaultPath(string appName) =>
        DefaultPath(appName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string DefaultPath(string appName, string? xdgDataHome, string home) =>
        string.IsNullOrWhiteSpace(xdgDataHome)
            ? System.IO.Path.Combine(home, ".local", "share", appName)
            : System.IO.Path.Combine(xdgDataHome, appName);

    private static (string Path, bool IsFallback) Prepare(string path, string appName)
    {
        try
        {
            Directory.CreateDirectory(path);
            var full = System.IO.Path.GetFullPath(path);
            ProveWritable(full);
            return (full, false);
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
            return (fallback, true);
        }
    }

    // An existing folder can still refuse writes (read-only mount, wrong owner); find out now, not at the first save.
    private static void ProveWritable(string folder)
    {
        var probe = System.IO.Path.Combine(folder, ".write-probe-" + Environment.ProcessId);
        File.WriteAllBytes(probe, Array.Empty<byte>());
        File.Delete(probe);
    }
}

/// <summary>The data folder of the running host.</summary>
public static class PersistentData
{
    public static string path => Hosting.EngineRuntime.Current.DataFolder.Path;
}
