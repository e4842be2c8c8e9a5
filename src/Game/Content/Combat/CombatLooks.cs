/*
 * Holds the tuning values that the combat templates read when they build their prototypes. They
 * are copied into components at build time, so a change here shows up in newly built effects only.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Combat;

/// <summary>The combat effects as data: what each surface shows when hit, and the tracer's and muzzle's look.</summary>
public static class CombatLooks
{
    /// <summary>
    /// CombatKit.Build makes one prototype and one library entry per row, and Prewarm then asks for
    /// 24 copies of each, so four rows mean 96 pooled impacts. Wood shares concrete's impact sound.
    /// </summary>
    public static readonly SurfaceEffectLook[] Surfaces =
    {
        new(SurfaceTags.Concrete, "hit_concrete", true, Color.FromHex("#2E2C2A"), Color.FromHex("#B9B2A6"), 10, 2.2f, 0.12f, 2f, false, 4f, SoundNames.ImpactConcrete),
        new(SurfaceTags.Metal, "hit_metal", true, Color.FromHex("#1C1D20"), Color.FromHex("#FFC14D"), 14, 6f, 0.05f, 9f, true, 4f, SoundNames.ImpactMetal),
        new(SurfaceTags.Wood, "hit_wood", true, Color.FromHex("#3A2618"), Color.FromHex("#8A6440"), 9, 3f, 0.07f, 6f, false, 4f, SoundNames.ImpactConcrete),
        new(SurfaceTags.Flesh, "hit_flesh", false, Color.Black, Color.FromHex("#9E1B1B"), 12, 2.5f, 0.1f, 7f, false, 1f, SoundNames.ImpactFlesh),
    };

    public static readonly Color TracerHead = Color.FromHex("#FFE9A8");
    public static readonly Color TracerTail = Color.FromHex("#FF8A1F").WithAlpha(0f);
    public const float TracerWidth = 0.05f;
    public const float TracerTrailSeconds = 0.06f;

    public static readonly Color FlashColor = Color.FromHex("#FFD27A");
    public static readonly Color FlashFade = Color.FromHex("#FF6A00").WithAlpha(0f);
    /// <summary>
    /// MuzzleFlashKit allows three times this many live particles, 18, so quick shots can overlap.
    /// </summary>
    public const int FlashParticles = 6;
    public const float LightRange = 5f;
    public const float LightIntensity = 2.5f;

    public static readonly Color GrenadeBody = Color.FromHex("#4A5530");
    public static readonly Color ExplosionFire = Color.FromHex("#FFB347");
    public static readonly Color ExplosionSmoke = Color.FromHex("#5A5856").WithAlpha(0.8f);

    /// <summary>Decal shapes made per kind of hole; one is picked per impact.</summary>
    public const int HoleShapes = 3;
    /// <summary>
    /// The outer limit of a hole: corners are only pulled inwards, in the roughest of the three
    /// shapes to no less than 45 percent, about 0.03.
    /// </summary>
    public const float HoleRadius = 0.07f;
}
