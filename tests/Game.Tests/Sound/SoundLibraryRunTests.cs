/*
 * Checks that a new headless host starts with no clip source and a different shared library, even
 * after an earlier host in the same process had the sound library installed.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.App;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SoundLibraryRunTests
{
    [Fact]
    public void EachRunStartsWithItsOwnLibraryAndNoClipSource()
    {
        SoundLibrary earlier;
        using (new HeadlessHost())
        {
            SoundLibrary.Install();
            earlier = SoundLibrary.Shared;
            Assert.NotNull(ResourceLoader.clipSource);
        }
        using var host = new HeadlessHost();
        Assert.Null(ResourceLoader.clipSource);
        Assert.NotSame(earlier, SoundLibrary.Shared);
    }
}
