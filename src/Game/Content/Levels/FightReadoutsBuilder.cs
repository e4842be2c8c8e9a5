using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The readouts a player glances at mid-fight: health and ammunition in two pills in the bottom corners under the
/// agent (sides by control style), the boss bar under the top band and the weapon-part badges on the right edge.
/// </summary>
public static class FightReadoutsBuilder
{
    public static void Build(Behaviour canvas, UIElementController hud)
    {
        HealthPillBuilder.Build(canvas, hud);
        AmmoPillBuilder.Build(canvas, hud);
        BossWidgetsBuilder.Build(canvas, hud);
        WeaponPartBadgesBuilder.Build(canvas, hud);
        canvas.GameObject.AddComponent<ControlStyleFollower>().hud = hud;
    }

    /// <summary>A panel of the bottom corners: black at 70 % with 12 px corners, anchored at its corner.</summary>
    public static RectTransform Pill(Behaviour parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = Widgets.Rect(parent, name, anchor, position, size, new Vector2(anchor.X, 0f));
        Widgets.Image(pill, Palette.Panel, 12f).RaycastTarget = false;
        return pill;
    }
}
