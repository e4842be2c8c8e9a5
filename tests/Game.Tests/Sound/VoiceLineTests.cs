/*
 * Checks the recorded radio lines against the table that names them, in both directions: each
 * listed path resolves to a packaged file of the expected format and length, and each file in the
 * folder belongs to a listed line. A last test makes sure that no radio situation is left without
 * a line.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Sound;

public sealed class VoiceLineTests : IDisposable
{
    private static readonly string[] Extensions = { ".ogg", ".wav" };
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> VoicePaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in RadioLines.AllPaths())
        {
            data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(VoicePaths))]
    public void EveryLineIsPackagedMonoAndShorterThanTheRadioSlot(string path)
    {
        var file = PackagedResources.Resolve(path, Extensions);
        Assert.NotNull(file);
        var (channels, sampleRate, seconds) = WavFixture.ReadFormat(file);
        Assert.Equal(1, channels);
        Assert.Equal(22050, sampleRate);
        Assert.InRange(seconds, 0.3, 1.1);
        // The library must choose the same file that the direct lookup found, so the format
        // checked above is that of the clip it hands out.
        Assert.Equal(file, SoundLibrary.Shared.Find(path)!.FilePath);
    }

    [Fact]
    public void EveryPackagedVoiceFileBelongsToASituationAndAllStaySmall()
    {
        var folder = Path.Combine(PackagedResources.Root, RadioLines.Folder);
        var files = Directory.GetFiles(folder);
        // Listed paths begin with the folder, so cutting off its length leaves the bare file name.
        // The set counts a line used by several situations once.
        var known = RadioLines.AllPaths().Select(p => p[RadioLines.Folder.Length..]).ToHashSet();
        Assert.All(files, f => Assert.Contains(Path.GetFileNameWithoutExtension(f), known));
        // The check above finds stray files; this one fails when a line has no file or is packaged
        // in two formats.
        Assert.Equal(known.Count, files.Length);
        Assert.True(files.Sum(f => new FileInfo(f).Length) < 1024 * 1024, "the voice lines have grown past 1 MiB");
    }

    [Fact]
    public void EverySituationHasALine()
    {
        foreach (var chatter in Enum.GetValues<RadioChatter>())
        {
            Assert.NotEmpty(RadioLines.PathsFor(chatter));
        }
    }
}
