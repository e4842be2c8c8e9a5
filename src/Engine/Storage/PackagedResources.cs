using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>
/// Resources packaged beside the executable, found by path without extension ("buildin/weapons/m4").
/// A path that leaves the resource folder is refused.
/// </summary>
public static class PackagedResources
{
    private static string? root;

    /// <summary>The resource folder; by default "Resources" beside the executable.</summary>
    public static string Root
    {
        get => root ??= Path.Combine(AppContext.BaseDirectory, "Resources");
        set => root = value;
    }

    /// <summary>The file for a resource path, trying the path as given and then with each extension; none when absent.</summary>
    public static string? Resolve(string resourcePath, params string[] extensions)
    {
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(Root, resourcePath));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error("Resource path " + resourcePath + " is not a valid path: " + e.Message);
            return null;
        }
        var rootFull = Path.GetFullPath(Root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal))
        {
            Log.Error("Resource path " + resourcePath + " leaves the resource folder and was refused.");
            return null;
        }
        if (File.Exists(full))
        {
            return full;
        }
        foreach (var extension in extensions)
        {
            if (File.Exists(full + extension))
            {
                return full + extension;
            }
        }
        return null;
    }

    public static bool Exists(string resourcePath, params string[] extensions) => Resolve(resourcePath, extensions) != null;

    /// <summary>A text resource (tried as given, then .json and .txt); none and an error line when missing.</summary>
    public static string? LoadText(string resourcePath)
    {
        var file = Resolve(resourcePath, ".json", ".txt");
        if (file == null)
        {
            Log.Error("Resource " + resourcePath + " was not found.");
            return null;
        }
        return FileStore.ReadText(file);
    }

    public static byte[]? LoadBytes(string resourcePath, params string[] extensions)
    {
        var file = Resolve(resourcePath, extensions);
        if (file == null)
        {
            Log.Error("Resource " + resourcePath + " was not found.");
            return null;
        }
        return FileStore.ReadBytes(file);
    }
}
