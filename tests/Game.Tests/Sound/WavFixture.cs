/*
 * Builds silent 16-bit mono WAV data in memory and measures sound files from their headers,
 * without decoding audio. ReadFormat chooses by extension: a path ending in .ogg goes to the page
 * walker, anything else to the WAV chunk walker. A wrong signature fails the calling test through
 * an assert, and a WAV without a data chunk throws.
 */
namespace CoverSquad.Game.Tests.Sound;

/// <summary>Small WAV files for tests, and a reader for the length of packaged voice files (WAV or Ogg Vorbis).</summary>
internal static class WavFixture
{
    public static byte[] Silence(int sampleRate, float seconds)
    {
        var frames = (int)(sampleRate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own eight bytes: 4 for WAVE, 24 for the format chunk and 8
        // for the data header make 36, plus two bytes per frame. For 5512 frames that is 36 +
        // 11024 = 11060.
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        writer.Write(new byte[frames * 2]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Channels, sample rate and seconds of a PCM WAV or an Ogg Vorbis file, read from its headers.</summary>
    public static (int Channels, int SampleRate, double Seconds) ReadFormat(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return path.EndsWith(".ogg", StringComparison.Ordinal) ? ReadOgg(bytes) : ReadWav(bytes);
    }

    private static (int, int, double) ReadWav(byte[] bytes)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        int channels = 0, rate = 0, byteRate = 0;
        // Chunks begin after the 12 bytes of RIFF, size and WAVE.
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                // Offsets count from the chunk's start: eight bytes of id and size, then two of
                // format tag, come before the channel count.
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                byteRate = BitConverter.ToInt32(bytes, at + 16);
            }
            else if (id == "data")
            {
                // Relies on the format chunk having come first, as its byte rate turns the data
                // size into seconds.
                return (channels, rate, size / (double)byteRate);
            }
            // Chunks are padded to an even length, so a size of 7 moves on by 8 + 7 + 1 = 16
            // bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    // The first page carries the identification header (channels, rate); the last page's granule position is
    // the total number of samples.
    private static (int, int, double) ReadOgg(byte[] bytes)
    {
        Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A page header is 27 bytes, the last of which counts the entries in the segment table
        // that follows; the packet starts after that table.
        var firstPacket = 27 + bytes[26];
        Assert.Equal("vorbis", System.Text.Encoding.ASCII.GetString(bytes, firstPacket + 1, 6));
        // One type byte, six of "vorbis" and four of version come before the channel count.
        var channels = bytes[firstPacket + 11];
        var rate = BitConverter.ToInt32(bytes, firstPacket + 12);
        long granule = -1;
        var at = 0;
        while (at + 27 <= bytes.Length && System.Text.Encoding.ASCII.GetString(bytes, at, 4) == "OggS")
        {
            granule = BitConverter.ToInt64(bytes, at + 6);
            var segments = bytes[at + 26];
            var body = 0;
            for (var s = 0; s < segments; s++)
            {
                // The table entries add up to the size of the page's body, which leads to the next
                // page.
                body += bytes[at + 27 + s];
            }
            at += 27 + segments + body;
        }
        // Trailing bytes or a broken page would end the walk early and leave a granule that is not
        // the last, so the walk must finish exactly at the file's end.
        Assert.Equal(bytes.Length, at);
        return (channels, rate, granule / (double)rate);
    }
}
