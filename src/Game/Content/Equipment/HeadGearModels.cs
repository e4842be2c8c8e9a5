/*
 * Builds head gear out of primitive parts: each method opens an ItemKit on the layer it is given,
 * adds parts in the kit's local space and returns the kit's root. The origin is the head socket,
 * so heights are measured from the crown and a negative Y reaches down over the skull. Sizes are
 * full extents and positions are part centres, so resizing a part moves its faces both ways.
 */
using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// What sits on the head socket (at the crown of the skull): the light helmet, the ballistic helmet with its rails
/// and goggle band, the knitted beanie and the peaked cap.
/// </summary>
internal static class HeadGearModels
{
    public static GameObject HelmetLight(string layer)
    {
        var k = new ItemKit("helmet_light", layer);
        k.Tapered("shell", new(0.24f, 0.12f, 0.25f), 1.3f, Palette.SquadTeal, new(0f, 0.06f, 0f));
        k.Box("brim", new(0.27f, 0.035f, 0.29f), Palette.SquadNavy, new(0f, 0.005f, 0f));
        return k.Root;
    }

    public static GameObject HelmetBallistic(string layer)
    {
        var k = new ItemKit("helmet_ballistic", layer);
        k.Tapered("shell", new(0.26f, 0.14f, 0.27f), 1.3f, Olive, new(0f, 0.07f, 0f));
        k.Box("brim", new(0.3f, 0.05f, 0.31f), Olive, new(0f, 0.005f, 0f));
        // The rails are centred at 0.155 and 0.02 wide, so they span 0.145 to 0.165: they bite
        // into the brim, whose side is at 0.15, and still stand out from it.
        k.Box("railL", new(0.02f, 0.04f, 0.14f), Strap, new(-0.155f, 0.03f, 0f));
        k.Box("railR", new(0.02f, 0.04f, 0.14f), Strap, new(0.155f, 0.03f, 0f));
        k.Box("nvgMount", new(0.06f, 0.04f, 0.03f), Strap, new(0f, 0.05f, 0.15f));
        return k.Root;
    }

    public static GameObject Beanie(string layer)
    {
        var k = new ItemKit("beanie", layer);
        k.Tapered("knit", new(0.22f, 0.1f, 0.23f), 1.25f, Wool, new(0f, 0.04f, 0f));
        k.Box("fold", new(0.24f, 0.04f, 0.25f), Wool, new(0f, -0.015f, 0f));
        k.Box("bobble", new(0.05f, 0.04f, 0.05f), Scarf, new(0f, 0.11f, 0f));
        return k.Root;
    }

    public static GameObject CapSwat(string layer)
    {
        var k = new ItemKit("cap_swat", layer);
        k.Box("crown", new(0.23f, 0.07f, 0.24f), Polymer, new(0f, 0.02f, 0f));
        k.Box("peak", new(0.2f, 0.018f, 0.11f), Polymer, new(0f, -0.01f, 0.16f));
        // The crown's front face is at 0.12 and the badge spans 0.117 to 0.127, so it shows in
        // front without leaving a gap.
        k.Box("badge", new(0.08f, 0.03f, 0.01f), Palette.SquadOrange, new(0f, 0.03f, 0.122f));
        return k.Root;
    }
}
