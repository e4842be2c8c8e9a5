/*
 * Checks the crosshair itself, apart from aiming: which pictures belong to each look, and how the
 * spread bar opens and closes. The tests set the properties of the scene's crosshair directly. A
 * new look or percentage shows at once, while closing the bar takes frames.
 */
using System.Numerics;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

public sealed class CrosshairTests
{
    [Theory]
    [InlineData(CrosshairState.inactive)]
    [InlineData(CrosshairState.active)]
    [InlineData(CrosshairState.locked)]
    public void EachLookShowsOnlyItsOwnPictures(CrosshairState look)
    {
        using var scene = new InputScene();
        var crosshair = scene.Crosshair;
        crosshair.ColorState = look;
        Assert.Same(look switch { CrosshairState.inactive => crosshair.imageStates_0, CrosshairState.active => crosshair.imageStates_1, _ => crosshair.imageStates_2 }, crosshair.CurrentImages);
        Assert.All(crosshair.imageStates_0, image => Assert.Equal(look == CrosshairState.inactive, image.GameObject.ActiveSelf));
        Assert.All(crosshair.imageStates_1, image => Assert.Equal(look == CrosshairState.active, image.GameObject.ActiveSelf));
        Assert.All(crosshair.imageStates_2, image => Assert.Equal(look == CrosshairState.locked, image.GameObject.ActiveSelf));
        // The centre marks are indexed by the enum's number, so the order of the CrosshairState
        // values has to match the order of the marks.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == (int)look, crosshair.centreMarks[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void TheSpreadBarOpensWithAShotAndClosesLinearlyOverItsDuration()
    {
        using var scene = new InputScene();
        var crosshair = scene.Crosshair;
        // Half open is 9, so fully open is 18. No frame is run before the check.
        crosshair.Percent = 0.5f;
        Assert.Equal(9f, crosshair.BarY);
        Assert.All(crosshair.imageStates_1, image => Assert.Equal(new Vector2(0f, 9f), image.AnchoredPosition));

        crosshair.Percent = 1f;
        crosshair.DurationReset = 0.5f;
        // Half of the 0.5 seconds takes the bar from 18 to about 9. The next 0.3 pass the end,
        // where it must rest at exactly 0.
        scene.Host.RunSeconds(0.25f);
        Assert.Equal(9f, crosshair.BarY, 1);
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(0f, crosshair.BarY);
        Assert.All(crosshair.imageStates_2, image => Assert.Equal(Vector2.Zero, image.AnchoredPosition));
    }

    [Fact]
    public void ASpreadWithNoDurationClosesAtOnceAndNeverGoesBelowClosed()
    {
        using var scene = new InputScene();
        var crosshair = scene.Crosshair;
        crosshair.Percent = 1f;
        // There is no time to spread the closing over, so two frames must bring the bar from 18 to
        // 0 without overshooting into negative values.
        crosshair.DurationReset = 0f;
        scene.Host.RunFrames(2);
        Assert.Equal(0f, crosshair.BarY);
    }
}
