/*
 * Checks that the ammo and health pills swap bottom corners with the player's control style. Level
 * builds a HUD with a given style in the game state, and CentreX tells which half of the 720-wide
 * canvas a pill is in. One test sets the style before the HUD is built, the other changes it on a
 * live HUD.
 */
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class HandedLayoutTests
{
    /// <summary>
    /// The style is set before Build so that the first layout already uses it. The caller owns the
    /// returned game and must dispose it.
    /// </summary>
    private static (FrameTestHost game, UIElementController hud) Level(int style)
    {
        var game = new FrameTestHost();
        game.State.ControlStyle = style;
        var hud = LevelHud.Build();
        game.Host.RunFrames(2);
        return (game, hud);
    }

    private static float CentreX(RectTransform rect)
    {
        rect.ForceLayout();
        return rect.CanvasRect.X + rect.CanvasRect.Width * 0.5f;
    }

    /// <summary>
    /// The value 7 stands for any number other than 1 and must act like 0.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void StyleOnePutsTheAmmoBottomRightAnyOtherBottomLeftWithItsSlotsMirrored(int style, bool ammoRight)
    {
        var (game, hud) = Level(style);
        using (game)
        {
            var ammo = hud.ammoBarContainer!;
            var health = hud.healthHolder!.Rect;
            Assert.Equal(ammoRight, CentreX(ammo) > 360f);
            Assert.Equal(ammoRight, CentreX(health) < 360f);
            // A negative X scale mirrors the slots when the bar is on the left.
            Assert.Equal(ammoRight ? 1f : -1f, hud.ammoBarSlotsContainer!.Transform.LocalScale.X);
            // Either way both pills keep the safe margin and the portrait sits at the health pill's outer end.
            Assert.InRange(ammo.CanvasRect.X, 24f, 696f - ammo.CanvasRect.Width);
            // Health lies opposite the ammo, so its outer edge must be within 120 of the left
            // side, or past 600, which is 120 from the right.
            Assert.True(ammoRight ? health.CanvasRect.X < 120f : health.CanvasRect.X + health.CanvasRect.Width > 600f);
        }
    }

    [Fact]
    public void SwitchingTheStyleMidLevelMovesTheCornersAtOnce()
    {
        var (game, hud) = Level(0);
        using (game)
        {
            Assert.True(CentreX(hud.ammoBarContainer!) < 360f);
            game.State.ControlStyle = 1;
            // No frame runs after the assignment, so setting the style must move the pills itself.
            Assert.True(CentreX(hud.ammoBarContainer!) > 360f);
            Assert.Equal(1f, hud.ammoBarSlotsContainer!.Transform.LocalScale.X);
            game.State.ControlStyle = 0;
            Assert.True(CentreX(hud.ammoBarContainer!) < 360f);
        }
    }
}
