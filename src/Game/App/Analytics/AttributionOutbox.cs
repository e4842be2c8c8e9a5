using System.Text;
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.App.Analytics;

/// <summary>One stored event: its id and its JSON line as written.</summary>
internal readonly record struct OutboxEntry(string id, string line);

/// <summary>
/// Events waiting to be sent, one JSON object per line. Appends are single writes that end in a line break, so a
/// killed process can at worst leave one half line at the end, which the next append closes off and the reader
/// skips. Removal rewrites the file through a temporary file and a rename. Past its capacity the oldest events
/// are dropped down to nine tenths of it (a device that stays offline must not fill its disk), with one warning.
/// Safe from any thread.
/// </summary>
internal sealed class AttributionOutbox
{
    private readonly object gate = new();
    private readonly List<string> unwritten = new();
    private readonly int capacity;
    private int pendingCount;
    private bool warnedFull;

    public AttributionOutbox(string path, int capacity)
    {
        this.path = path;
        this.capacity = Math.Max(1, capacity);
        lock (gate)
        {
            pendingCount = readEntries(out _).Count;
            dropOldest();
        }
    }

    public string path { get; }

    /// <summary>Events in the file plus any the disk refused so far.</summary>
    public int PendingCount => Volatile.Read(ref pendingCount);

    public void append(string eventName, IReadOnlyDictionary<string, string> values, double calendarSeconds)
    {
        var line = toLine(Guid.NewGuid().ToString("N"), eventName, values, calendarSeconds);
        lock (gate)
        {
            unwritten.Add(line);
            pendingCount++;
            flushUnwritten();
            dropOldest();
        }
    }

    /// <summary>Up to max events from the head of the file; lines that cannot be read are reported and skipped.</summary>
    public List<OutboxEntry> readBatch(int max)
    {
        lock (gate)
        {
            flushUnwritten();
            var entries = readEntries(out var unreadable);
            if (unreadable > 0)
            {
                Log.Warning("The analytics outbox holds " + unreadable + " unreadable line(s); they are dropped.");
            }
            return entries.Count > max ? entries.GetRange(0, max) : entries;
        }
    }

    /// <summary>Drops the acknowledged events (and unreadable lines), keeping everything appended meanwhile.</summary>
    public void remove(IReadOnlySet<string> ids)
    {
        lock (gate)
        {
            rewrite(readEntries(out _).Where(e => !ids.Contains(e.id)).ToList());
        }
    }

    // The oldest events are those in the file; those the disk refused came after them. A tenth more than the
    // excess goes, so a full outbox rewrites its file once per many events rather than on each one.
    private void dropOldest()
    {
        if (pendingCount <= capacity)
        {
            return;
        }
        var keep = capacity - capacity / 10;
        var excess = pendingCount - keep;
        if (!warnedFull)
        {
            warnedFull = true;
            Log.Warning("The analytics outbox holds more than " + capacity + " events; the oldest are dropped.");
        }
        var entries = readEntries(out _);
        var fromFile = Math.Min(excess, entries.Count);
        if (fromFile > 0)
        {
            rewrite(entries.GetRange(fromFile, entries.Count - fromFile));
        }
        var fromMemory = Math.Min(pendingCount - keep, unwritten.Count);
        if (fromMemory > 0)
        {
            unwritten.RemoveRange(0, fromMemory);
            pendingCount -= fromMemory;
        }
    }

    private void rewrite(List<OutboxEntry> kept)
    {
        var text = new StringBuilder();
        foreach (var entry in kept)
        {
            text.Append(entry.line).Append('\n');
        }
        if (FileStore.WriteText(path, text.ToString()))
        {
            pendingCount = kept.Count + unwritten.Count;
        }
    }

    private void flushUnwritten()
    {
        if (unwritten.Count == 0)
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var line in unwritten)
        {
            text.Append(line).Append('\n');
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n')
                {
                    // A half line left by a killed process: end it, so it spoils nothing written after it.
                    stream.WriteByte((byte)'\n');
                }
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            stream.Flush();
            unwritten.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Writing the analytics outbox " + path + " failed: " + e.Message + "; " + unwritten.Count + " event(s) are kept in memory.");
        }
    }

    private List<OutboxEntry> readEntries(out int unreadable)
    {
        unreadable = 0;
        var entries = new List<OutboxEntry>();
        if (!File.Exists(path))
        {
            return entries;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Reading the analytics outbox " + path + " failed: " + e.Message);
            return entries;
        }
        foreach (var line in lines)
        {
            if (line.Length == 0)
            {
                continue;
            }
            var id = readId(line);
            if (id == null)
            {
                unreadable++;
                continue;
            }
            entries.Add(new OutboxEntry(id, line));
        }
        return entries;
    }

    private static string? readId(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                ? id.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string toLine(string id, string eventName, IReadOnlyDictionary<string, string> values, double calendarSeconds)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("id", id);
            json.WriteString("name", eventName);
            json.WriteNumber("time", Math.Round(calendarSeconds, 3));
            json.WriteStartObject("values");
            foreach (var pair in values)
            {
                json.WriteString(pair.Key, pair.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
