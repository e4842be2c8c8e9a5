/*
 * Pins the data folder path and the log file name derived from GameIdentity.AppName, since a
 * changed name would send an installed game to a different folder or file.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class GameIdentityTests
{
    /// <summary>
    /// A null or blank first path falls back to .local/share under home.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/ann", "/data/cover-squad")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/cover-squad")]
    [InlineData("  ", "/home/ann", "/home/ann/.local/share/cover-squad")]
    public void PlayersKeepTheirDataFolder(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.DefaultPath(GameIdentity.AppName, xdgDataHome, home));
    }

    [Fact]
    public void PlayersKeepTheirLogFileName()
    {
        Assert.Equal("cover-squad.log", new RuntimeOptions { AppName = GameIdentity.AppName }.LogFileName);
    }
}
