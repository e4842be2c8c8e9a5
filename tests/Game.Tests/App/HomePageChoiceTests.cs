/*
 * Checks how a page name passed to HomePageChoice.Install ends up in Frame.HomePageDirect. Each
 * test starts a FrameTestHost, installs the name, runs two frames and then reads the page.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class HomePageChoiceTests
{
    [Theory]
    [InlineData("charactor", HomePages.charactor)]
    [InlineData("weapon", HomePages.weapon)]
    [InlineData("equipment", HomePages.equipment)]
    [InlineData("custume", HomePages.custume)]
    [InlineData("none", HomePages.none)]
    public void AKnownNameSetsTheDirectPage(string name, HomePages page)
    {
        using var game = new FrameTestHost();
        // Starts from a value other than none, so the none row passes only if the choice is really
        // written.
        game.Frame.HomePageDirect = HomePages.weapon;
        HomePageChoice.Install(name);
        game.Host.RunFrames(2);
        Assert.Equal(page, game.Frame.HomePageDirect);
        Assert.Null(CoverSquad.Engine.Scenes.GameObject.Find("HomePageChoice"));
    }

    /// <summary>
    /// Names must match exactly: other casing, a number, a different spelling and an empty name all
    /// leave none in place.
    /// </summary>
    [Theory]
    [InlineData("Weapon")]
    [InlineData("2")]
    [InlineData("costume")]
    [InlineData("")]
    public void AnUnknownNameIsLoggedAndTheHomeOpensPlain(string name)
    {
        using var game = new FrameTestHost();
        HomePageChoice.Install(name);
        game.Host.RunFrames(2);
        Assert.Equal(HomePages.none, game.Frame.HomePageDirect);
        Assert.Contains(game.Logs.Messages(LogLevel.Error), m => m.StartsWith("--home-page: there is no home page named '" + name + "'", StringComparison.Ordinal)
            && m.EndsWith("Pages: none, charactor, weapon, equipment, custume.", StringComparison.Ordinal));
    }
}
