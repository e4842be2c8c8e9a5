using System.Text;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Storage;

/// <summary>Whole-file reads and writes that log and report failure instead of throwing.</summary>
public static class FileStore
{
    public static bool Exists(string path) => File.Exists(path);
    public static bool FolderExists(string path) => Directory.Exists(path);

    public static string? ReadText(string path) => Attempt(path, "Reading ", static p => File.ReadAllText(p, Encoding.UTF8));

    public static byte[]? ReadBytes(string path) => Attempt(path, "Reading ", File.ReadAllBytes);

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
        catch (Exception e) when (IsFileFailure(e))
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

    public static bool CreateFolder(string path) => Attempt(path, "Creating the folder ", static p =>
    {
        Directory.CreateDirectory(p);
        return true;
    });

    public static bool Delete(string path) => Attempt(path, "Deleting ", static p =>
    {
        File.Delete(p);
        return true;
    });

    /// <summary>Runs one file operation on path; a failure is logged as what + path + " failed: " and gives the default.</summary>
    private static T? Attempt<T>(string path, string what, Func<string, T> operation)
    {
        try
        {
            return operation(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error(what + path + " failed: " + e.Message);
            return default;
        }
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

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
