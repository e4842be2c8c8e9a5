using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The readouts a player glances at mid-fight, low on the screen just under the crosshair's band: health pips
/// on the left, the bullet strip and the magazine count on the right, over the thumb's side.
/// </summary>
public static class FightReadoutsBuilder
{
    public const int MaxPips = 10;
    public const int MaxRounds = 40;

    public static void Build(Canvas canvas, UIElementController hud)
    {
        var panel = Widgets.Rect(canvas, "FightReadouts", new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(672f, 96f), new Vector2(0.5f, 0f));
        Widgets.Image(panel, Color.Black.WithAlpha(0.7f), cornerRadius: 12f).RaycastTarget = false;
        for (var i = 0; i < MaxPips; i++)
        {
            var pip = Widgets.Rect(panel, "hp" + i, new Vector2(0f, 0.5f), new Vector2(28f + i * 26f, 0f), new Vector2(20f, 20f));
            var image = Widgets.Image(pip, UIElementController.HpLevelColours[0], cornerRadius: 5f);
            image.RaycastTarget = false;
            hud.healthPips.Add(image);
        }
        for (var i = 0; i < MaxRounds; i++)
        {
            // Two rows of small upright bullets, filling right to left toward the count.
            var bullet = Widgets.Rect(panel, "round" + i, new Vector2(1f, 0.5f), new Vector2(-120f - (i % 20) * 10f, i < 20 ? 14f : -14f), new Vector2(6f, 20f));
            var image = Widgets.Image(bullet, Color.White, cornerRadius: 3f);
            image.RaycastTarget = false;
            hud.bulletIcons.Add(image);
        }
        var count = Widgets.Rect(panel, "magazines", new Vector2(1f, 0.5f), new Vector2(-56f, 0f), new Vector2(90f, 60f));
        hud.magazineCount = Widgets.Label(count, "x0", 44f);
    }
}
