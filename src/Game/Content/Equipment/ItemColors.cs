/*
 * Names the colours that the item models share through a static using, so a change here recolours
 * each model that uses the name. Metal and Wood are read from Palette and follow it, while the
 * others are fixed here. ItemKit also keys its materials by these values.
 */
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>The few colours of gear: gun metal and wood from the palette, polymer, steel, fabric and lenses.</summary>
internal static class ItemColors
{
    public static readonly Color Metal = Palette.GunMetal;
    public static readonly Color Wood = Palette.GunWood;
    public static readonly Color Polymer = Color.FromHex("#1A1B1E");
    public static readonly Color Steel = Color.FromHex("#8E9398");
    public static readonly Color Olive = Color.FromHex("#4F5A32");
    public static readonly Color Tan = Color.FromHex("#A08A62");
    public static readonly Color Lens = Color.FromHex("#2F6F8F");
    public static readonly Color DarkLens = Color.FromHex("#101216");
    public static readonly Color Strap = Color.FromHex("#2B2E33");
    public static readonly Color Wool = Color.FromHex("#8A3B2E");
    public static readonly Color Scarf = Color.FromHex("#C9B27C");
}
