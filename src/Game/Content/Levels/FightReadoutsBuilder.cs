using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The readouts a player glances at mid-fight, in the screen's bottom corners under the agent: health pips in the
/// left one, the bullet strip and the magazine count in the right one, on the thumb's side.
/// </summary>
public static class FightReadoutsBuilder
{
    public const int MaxPips = 10;
    public const int MaxRounds = 40;

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        // Two small pills in the bottom corners, so neither the agent nor the fight above it is covered.
        var health = Pill(canvas, "HealthReadout", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(20f + MaxPips * 26f, 56f));
        for (var i = 0; i < MaxPips; i++)
        {
            var pip = Widgets.Rect(health, "hp" + i, new Vector2(0f, 0.5f), new Vector2(20f + i * 26f, 0f), new Vector2(20f, 20f));
            var image = Widgets.Image(pip, UIElementController.HpLevelColours[0], cornerRadius: 5f);
            image.RaycastTarget = false;
            hud.healthPips.Add(image);
        }
        var panel = Pill(canvas, "AmmoReadout", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(316f, 72f));
        for (var i = 0; i < MaxRounds; i++)
        {
            // Two rows of small upright bullets, filling right to left toward the count.
            var bullet = Widgets.Rect(panel, "round" + i, new Vector2(1f, 0.5f), new Vector2(-100f - (i % 20) * 10f, i < 20 ? 12f : -12f), new Vector2(6f, 18f));
            var image = Widgets.Image(bullet, Color.White, cornerRadius: 3f);
            image.RaycastTarget = false;
            hud.bulletIcons.Add(image);
        }
        var count = Widgets.Rect(panel, "magazines", new Vector2(1f, 0.5f), new Vector2(-46f, 0f), new Vector2(80f, 56f));
        hud.magazineCount = Widgets.Label(count, "x0", 40f);
    }

    private static RectTransform Pill(Behaviour canvas, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Widgets.Rect(canvas, name, anchor, position, size, new Vector2(anchor.X, 0f));
        Widgets.Image(pill, Color.Black.WithAlpha(0.5f), cornerRadius: size.Y * 0.5f).RaycastTarget = false;
        return pill;
    }
}
