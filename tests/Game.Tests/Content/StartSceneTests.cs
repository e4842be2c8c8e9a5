/*
 * Checks that the loading cover's slide-in calls the game frame by method name and that playing it
 * marks the frame ready.
 */
using CoverSquad.Game.App;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Content;

public sealed class StartSceneTests
{
    [Fact]
    public void TheLoadingCoverCallsTheFrameByNameWhenItIsInPlace()
    {
        using var game = new FrameTestHost();
        var slideIn = game.Frame.animator!.FindState(GameControl.hash_loadingIn)!;
        var call = Assert.Single(slideIn.Arrived.Calls);
        Assert.Same(game.Frame, call.Target);
        Assert.Equal(nameof(GameControl.onAnimationLoadingInplace), call.Method);

        // Cleared first, because a flag already true would let the final check pass without the
        // call.
        game.Frame.loadingComponentReady = false;
        game.Frame.animator.SetTrigger(GameControl.hash_loadingIn);
        game.Host.RunSeconds(1f);
        Assert.True(game.Frame.loadingComponentReady);
    }
}
