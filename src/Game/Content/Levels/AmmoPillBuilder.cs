/*
 * Builds the ammo readout and hands its parts to the HUD controller. Build lays out the pill, then
 * calls Series once per AmmoLook to prepare a set of columns and a slot pattern for that
 * ammunition, and finally adds the magazine icons and the count bubble. The series all lie over
 * the same slot area and start switched off, so the HUD has to turn on the one it needs.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The ammo pill, built for the bottom-right corner: the round slots on the inner side, the magazine icon and
/// the spare-magazine count at the outer end.
/// </summary>
public static class AmmoPillBuilder
{
    public static readonly Vector2 Size = new(330f, 86f);
    private static readonly Vector2 SlotArea = new(216f, 78f);
    private static readonly Color EmptySlot = Color.White.WithAlpha(0.16f);

    public static void Build(Behaviour parent, UIElementController hud)
    {
        var pill = FightReadoutsBuilder.Pill(parent, "AmmoReadout", new Vector2(1f, 0f), new Vector2(-24f, 24f), Size);
        hud.ammoBarContainer = pill;
        hud.handedPieces.Add(new HandedPiece(pill));
        // The offset is to the area's centre: 14 + 216 / 2 = 122, which leaves a 14 unit margin at
        // the pill's left end.
        var slots = Widgets.Rect(pill, "Slots", new Vector2(0f, 0.5f), new Vector2(14f + SlotArea.X * 0.5f, 0f), SlotArea);
        hud.ammoBarSlotsContainer = slots;
        hud.handedPieces.Add(new HandedPiece(slots));
        foreach (var look in AmmoLook.All)
        {
            hud.ammoDefinations.Add(Series(slots, look));
        }
        var icons = Widgets.Rect(pill, "MagazineIcon", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(48f, 60f));
        hud.handedPieces.Add(new HandedPiece(icons));
        MagazineIcons.Build(icons, hud);
        var bubble = Widgets.Rect(pill, "Magazines", new Vector2(1f, 0.5f), new Vector2(-22f, 16f), new Vector2(40f, 40f));
        hud.handedPieces.Add(new HandedPiece(bubble));
        // A radius of half the 40 unit side makes the bubble a circle.
        Widgets.Image(bubble, Palette.Accent, cornerRadius: 20f).RaycastTarget = false;
        Widgets.Label(Widgets.Stretched(bubble, "Text"), "0", 24f).Wrap = false;
        hud.numMagsBubble = bubble.GameObject.AddComponent<NumberBubble>();
    }

    private static ItemSeriesDefs Series(RectTransform slots, AmmoLook look)
    {
        var container = Widgets.Stretched(slots, "ammo_" + look.Name);
        var series = new ItemSeriesDefs { name = look.Name, columnSize = look.ColumnSize, container = container, slotStep = new Vector2(look.SlotStep, 0f) };
        for (var c = 0; c < look.Columns; c++)
        {
            // Half a round's size keeps the first round inside the corner. For the pistol, column
            // 0 is at (4.5, 10) and column 1 at (4.5, 38), so its columns stack upwards; the
            // rocket's step is sideways, giving x of 9, 39 and 69.
            var origin = new Vector2(look.Round.X * 0.5f, look.Round.Y * 0.5f) + look.ColumnStep * c;
            series.columns.Add(Widgets.Rect(container, "column" + c, Vector2.Zero, origin, Vector2.Zero));
        }
        var slot = Widgets.Rect(container, "slot", Vector2.Zero, Vector2.Zero, look.Round);
        // Half the shorter side gives fully rounded ends: 4.5 for the 9 by 20 pistol round.
        var radius = MathF.Min(look.Round.X, look.Round.Y) * 0.5f;
        Widgets.Image(slot, EmptySlot, radius).RaycastTarget = false;
        // Lies over the faint slot image, which is what remains visible when the round is hidden.
        var round = Widgets.Image(Widgets.Stretched(slot, "Round"), look.Colour, radius);
        round.RaycastTarget = false;
        var prototype = slot.GameObject.AddComponent<AmmoSlot>();
        prototype.round = round;
        prototype.loadedColour = look.Colour;
        series.prototype = prototype;
        // The slot is only the pattern held in series.prototype, so it must not show as a round
        // itself.
        slot.GameObject.SetActive(false);
        container.GameObject.SetActive(false);
        return series;
    }
}
