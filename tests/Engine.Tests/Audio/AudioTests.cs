/*
 * Checks that audio keeps correct time without a sound device, so that code waiting for a sound to
 * end behaves the same under a headless host. Sources and music are started, the host's clock is
 * advanced, and the playing state is compared with clip length, pitch and looping. Clips are
 * silent buffers from Tone or a small file from WriteWav, and the last test drives SilentMixer
 * directly.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// At 1000 samples a second each sample is one millisecond: 0.5 seconds gives 500 zeros.
    /// </summary>
    private static AudioClip Tone(float seconds, string name = "tone") =>
        AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void WithoutADeviceASoundStillTakesItsTime()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Tone(0.5f);
        host.RunFrames(1);
        source.Play();
        Assert.True(source.isPlaying);
        host.RunSeconds(0.4f);
        Assert.True(source.isPlaying);
        host.RunSeconds(0.2f);
        Assert.False(source.isPlaying);

        // Double pitch halves the playing time to 0.25 seconds, so 0.3 is enough to finish.
        source.Pitch = 2f;
        source.Play();
        host.RunSeconds(0.3f);
        Assert.False(source.isPlaying);

        source.Loop = true;
        source.Play();
        host.RunSeconds(2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndSwitchingTheObjectOffSilencesThem()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gun");
        var source = go.AddComponent<AudioSource>();
        host.RunFrames(1);
        var shot = Tone(1f, "shot");
        source.PlayOneShot(shot);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(3, source.PlayingOneShotCount);
        // Deactivating drops the sounds in progress, and a one-shot requested while the object is
        // off is ignored rather than kept for later.
        go.SetActive(false);
        Assert.Equal(0, source.PlayingOneShotCount);
        source.PlayOneShot(shot);
        Assert.Equal(0, source.PlayingOneShotCount);
    }

    [Fact]
    public void AMissingFileLogsOnceAndPlaysSilence()
    {
        // Capture starts before the clip is loaded because the warning comes from FromFile.
        using var log = Log.Capture();
        using var host = new HeadlessHost();
        var clip = AudioClip.FromFile(Path.Combine(host.Runtime.DataFolder.Path, "nothing.ogg"));
        Assert.True(clip.IsMissing);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("nothing.ogg"));
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        host.RunFrames(1);
        source.Play();
        host.RunFrames(1);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void AWavFileKnowsItsLengthAndMusicEndsUnlessItLoops()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.Runtime.DataFolder.Path, "beep.wav");
        WriteWav(path, sampleRate: 8000, seconds: 0.25f);
        var clip = AudioClip.FromFile(path);
        Assert.Equal(0.25f, clip.Length, 3);
        Music.Play(clip, loop: false);
        Assert.True(Music.IsPlaying);
        host.RunSeconds(0.3f);
        Assert.False(Music.IsPlaying);
        // Looping is the default here, so a 0.25 second clip is still playing after a full second.
        // Its repeats add no entries: the mixer lists one name for each Play call.
        Music.Play(clip);
        host.RunSeconds(1f);
        Assert.True(Music.IsPlaying);
        var played = ((SilentMixer)AudioSystem.Current.Mixer).Played;
        Assert.Equal(new[] { "beep", "beep" }, played);
    }

    [Fact]
    public void TheSilentMixerKeepsOnlyTheLatestClipsAndStopsAllocatingOnceFull()
    {
        var mixer = new SilentMixer();
        var clips = new[] { Tone(0.01f, "a"), Tone(0.01f, "b") };
        // Fills the history to its limit first, so that any growth happens before allocations are
        // counted. Each sound is stopped at once so that voices don't build up.
        for (var i = 0; i < SilentMixer.PlayedKept; i++)
        {
            mixer.Stop(mixer.Play(clips[i % 2], 1f, 1f, false));
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // One play more than the limit replaces the whole history and shifts the pattern by one.
        // The last index equals PlayedKept, so the expected ending "b", "a" holds only while that
        // constant is even.
        for (var i = 0; i < SilentMixer.PlayedKept + 1; i++)
        {
            mixer.Stop(mixer.Play(clips[i % 2], 1f, 1f, false));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(SilentMixer.PlayedKept, mixer.Played.Count);
        // Oldest first: the newest clip is last.
        Assert.Equal(new[] { "b", "a" }, mixer.Played.Skip(SilentMixer.PlayedKept - 2));
    }

    /// <summary>
    /// Writes a minimal mono, 16-bit PCM file of silence. Field order and sizes follow the WAV
    /// layout: 0.25 seconds at 8000 gives 2000 samples, 4000 data bytes and a RIFF size of 4036.
    /// The writer is disposed on return, so the file is complete before it is loaded.
    /// </summary>
    private static void WriteWav(string path, int sampleRate, float seconds)
    {
        var samples = (int)(sampleRate * seconds);
        using var writer = new BinaryWriter(File.Create(path));
        // The u8 literals write bare bytes; a plain string would get a length prefix from
        // BinaryWriter and spoil the header.
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
    }
}
