using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Home;

/// <summary>Steps on the home screen: wait for its choreography to rest, open a page by its button.</summary>
internal static class HomeSteps
{
    public static HomeUIController Home(this FrameTestHost game) => game.Find<HomeUIController>("HomeCanvas");

    /// <summary>Runs until no segment moves and the poses have arrived (a frame after the segment's end).</summary>
    public static void RunUntilStill(this FrameTestHost game)
    {
        var home = game.Home();
        Assert.True(game.Host.RunUntil(() => !home.IsChoreographyPlaying, 600), "the home choreography never came to rest");
        game.Host.RunFrames(3);
    }

    /// <summary>Presses a page button once the screen is still, and waits until its page has opened.</summary>
    public static void Press(this FrameTestHost game, Func<HomeUIController, Button?> button)
    {
        game.RunUntilStill();
        button(game.Home())!.Invoke();
        game.RunUntilStill();
    }
}
