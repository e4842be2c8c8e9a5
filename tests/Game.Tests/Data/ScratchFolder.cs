using CoverSquad.Engine.Hosting;

namespace CoverSquad.Game.Tests.Data;

/// <summary>A data folder that outlives several launches of one test and goes when the test ends.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
