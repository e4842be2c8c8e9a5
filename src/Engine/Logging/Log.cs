/*
 * Sends each message through Write to the open captures, then stderr, then the log file, in that
 * order. Gate guards the capture list and the file writer, so lines from several threads arrive
 * whole and in the same order at every target. A LogCapture joins the list in Capture and leaves
 * it on Dispose. Its own entry list has a second lock, taken inside Gate while writing and alone
 * while reading.
 */
namespace CoverSquad.Engine.Logging;

/// <summary>
/// The order is from least to most severe; Write compares levels with &gt;=, so a new level must be
/// placed by severity.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log of the process: stderr, an optional log file, and captures that tests open.
/// </summary>
public static class Log
{
    /// <summary>
    /// Monitor locks are re-entrant, which lets OpenFile call CloseFile while already holding this
    /// one.
    /// </summary>
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? fileWriter;

    /// <summary>When false, nothing reaches stderr (captures and the file still get every line).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static LogLevel MinimumConsoleLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (var i = 0; i < Captures.Count; i++)
            {
                Captures[i].Add(new LogEntry(level, message));
            }
            // The level filter applies to stderr alone: with a minimum of Warning, an Info line
            // still reaches the captures and the file.
            if (EchoToConsole && level >= MinimumConsoleLevel)
            {
                Console.Error.WriteLine(Prefix(level) + message);
            }
            if (fileWriter != null)
            {
                try
                {
                    fileWriter.WriteLine(DateTime.UtcNow.ToString("O") + " " + Prefix(level) + message);
                }
                catch (IOException)
                {
                    // After a failed write the file copy stops and logging goes on; only another
                    // OpenFile starts it again.
                    fileWriter = null;
                }
            }
        }
    }

    /// <summary>Appends every later line to a file; a folder that cannot be written only loses the file copy.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            // Closing first means that a failed open leaves no file at all, not the previous one.
            CloseFile();
            try
            {
                // AutoFlush hands each line to the system at once, so a crash does not lose
                // buffered lines. The share mode lets others open the file while it is being
                // written.
                fileWriter = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only I/O and access errors end here; others, such as an ArgumentException for a
                // malformed path, reach the caller.
                fileWriter = null;
                Console.Error.WriteLine("[error] log file " + path + " cannot be opened: " + e.Message);
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            fileWriter?.Dispose();
            fileWriter = null;
        }
    }

    /// <summary>Collects every line written until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            Captures.Add(capture);
        }
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            // Removing a capture that is no longer listed does nothing, so disposing twice is
            // harmless.
            Captures.Remove(capture);
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // Returns a copy, so a caller can enumerate it while other threads keep logging;
                // each read costs a new array.
                return entries.ToArray();
            }
        }
    }

    public bool Contains(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    public bool ContainsText(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The snapshot is taken when this is called and only the filtering is deferred, so lines
    /// logged later do not appear in the result.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    internal void Add(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }

    /// <summary>
    /// Stops the collecting only; the entries gathered so far stay readable.
    /// </summary>
    public void Dispose() => Log.Release(this);
}
