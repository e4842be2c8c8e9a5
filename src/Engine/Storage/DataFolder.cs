using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// The persistent data folder: the given folder, else $XDG_DATA_HOME/cover-squad, else ~/.local/share/cover-squad.
/// A folder that cannot be made falls back to a temporary one, with an error line.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "cover-squad";

    public DataFolder(string? path)
    {
        Path = Prepare(path ?? DefaultPath());
    }

    public string Path { get; }

    public string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var fallback = System.IO.Path.Combine(System.IO.Path.GetTempPath(), AppFolderName + "-" + Environment.UserName);
            Log.Error("The data folder " + path + " cannot be used (" + e.Message + "); using " + fallback + " for this run.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}

/// <summary>The data folder of the running host.</summary>
public static class PersistentData
{
    public static string path => Hosting.EngineRuntime.Current.DataFolder.Path;
}
