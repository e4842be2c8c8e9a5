using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Engine.Audio;

/// <summary>
/// A sound: a WAV or OGG file, or samples made in code (float -1..1, interleaved when stereo). A clip whose
/// file is missing still exists and plays as silence, so callers never test for it.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? filePath, float[]? samples, int sampleRate, int channels, float length)
    {
        Name = name;
        FilePath = filePath;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
    }

    public string Name { get; }
    public string? FilePath { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Seconds; for files the backend fills it in when it reads the file (headless: from the WAV header).</summary>
    public float Length { get; private set; }

    /// <summary>True for a file that was not there: nothing will ever sound.</summary>
    public bool IsMissing => FilePath == null && Samples == null;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentException("A clip needs a positive sample rate and one or two channels.");
        }
        return new AudioClip(name, null, samples, sampleRate, channels, samples.Length / (float)(sampleRate * channels));
    }

    /// <summary>A WAV or OGG file; a missing one logs a warning and gives a silent clip.</summary>
    public static AudioClip FromFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Log.Warning("Sound file " + path + " was not found; it stays silent.");
            return new AudioClip(name, null, null, 44100, 1, 0f);
        }
        return new AudioClip(name, path, null, 44100, 1, WavLength(path));
    }

    /// <summary>A packaged sound by resource path ("sounds/guns/rifle"), tried with .ogg and .wav.</summary>
    public static AudioClip FromResource(string resourcePath)
    {
        var file = PackagedResources.Resolve(resourcePath, ".ogg", ".wav");
        if (file == null)
        {
            Log.Warning("Sound " + resourcePath + " was not found; it stays silent.");
            return new AudioClip(Path.GetFileName(resourcePath), null, null, 44100, 1, 0f);
        }
        return FromFile(file);
    }

    /// <summary>The backend's decoder knows the true length of compressed files.</summary>
    public void SetLength(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            Length = seconds;
        }
    }

    // Reads the length from a plain PCM WAV header; other files report 0 until the backend decodes them.
    private static float WavLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (stream.Length < 44 || new string(reader.ReadChars(4)) != "RIFF")
            {
                return 0f;
            }
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE")
            {
                return 0f;
            }
            var byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    stream.Position += size - 12;
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 0f;
                }
                else
                {
                    stream.Position += size;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning("Sound file " + path + " cannot be read: " + e.Message);
        }
        return 0f;
    }
}
