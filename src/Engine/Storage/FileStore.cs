using System.Text;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>Whole-file reads and writes that log and report failure instead of throwing.</summary>
public static class FileStore
{
    public static bool Exists(string path) => File.Exists(path);
    public static bool FolderExists(string path) => Directory.Exists(path);

    public static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Reading " + path + " failed: " + e.Message);
            return null;
        }
    }

    public static byte[]? ReadBytes(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Reading " + path + " failed: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes through a temporary file and a rename, so a killed process leaves the old or the new file, never half of one.</summary>
    public static bool WriteText(string path, string text) => WriteBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static bool WriteBytes(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Writing " + path + " failed: " + e.Message);
            TryDelete(temp);
            return false;
        }
    }

    public static bool Copy(string from, string to)
    {
        var bytes = ReadBytes(from);
        return bytes != null && WriteBytes(to, bytes);
    }

    public static bool CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Creating the folder " + path + " failed: " + e.Message);
            return false;
        }
    }

    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Deleting " + path + " failed: " + e.Message);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary file is only clutter; the failed write was already reported.
        }
    }
}
