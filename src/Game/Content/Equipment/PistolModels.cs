/*
 * Models three handguns from boxes and tubes, passing each kit from WeaponFinish.Start to
 * WeaponFinish.Done with its anchor points. The grip sits at or just behind the origin, and the
 * hand anchor stays beside it, slightly towards negative X, instead of out along the barrel. The
 * muzzle is a separate number that must follow the front of the gun when its parts change.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// The handguns, gripped at the origin with the barrel along +Z: the square polymer pistol, the revolver with its
/// drum and hammer, and the big steel pistol with its long slab slide.
/// </summary>
internal static class PistolModels
{
    public static GameObject Glock17()
    {
        var k = WeaponFinish.Start("glock17");
        k.Box("slide", new(0.038f, 0.045f, 0.19f), Polymer, new(0f, 0.075f, 0.055f));
        k.Box("frame", new(0.034f, 0.025f, 0.16f), Metal, new(0f, 0.045f, 0.045f));
        k.Box("grip", new(0.032f, 0.11f, 0.05f), Polymer, new(0f, 0f, 0f), new(15f, 0f, 0f));
        k.Box("triggerGuard", new(0.012f, 0.03f, 0.05f), Polymer, new(0f, 0.022f, 0.045f));
        // The slide ends at 0.055 + 0.095 = 0.15, so the muzzle lies 0.005 in front of it.
        return WeaponFinish.Done(k, handAnchor: new(-0.02f, 0f, 0.01f), muzzle: new(0f, 0.075f, 0.155f));
    }

    public static GameObject Colt38()
    {
        var k = WeaponFinish.Start("colt_38");
        k.Tube("drum", 0.032f, 0.06f, Steel, new(0f, 0.065f, 0.04f), 8);
        k.Tube("barrel", 0.013f, 0.16f, Steel, new(0f, 0.082f, 0.14f), 8);
        // The rib's underside, at 0.091, is below the barrel's top at 0.095, so the two join
        // without a gap.
        k.Box("rib", new(0.012f, 0.012f, 0.16f), Steel, new(0f, 0.097f, 0.14f));
        k.Box("frame", new(0.03f, 0.04f, 0.06f), Steel, new(0f, 0.06f, -0.005f));
        k.Box("hammer", new(0.012f, 0.03f, 0.02f), Metal, new(0f, 0.1f, -0.03f), new(-30f, 0f, 0f));
        k.Box("grip", new(0.034f, 0.1f, 0.045f), Wood, new(0f, 0f, -0.02f), new(22f, 0f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(-0.02f, 0f, 0f), muzzle: new(0f, 0.082f, 0.22f));
    }

    public static GameObject Deagle()
    {
        var k = WeaponFinish.Start("deagle");
        k.Box("slide", new(0.05f, 0.06f, 0.26f), Steel, new(0f, 0.085f, 0.08f));
        k.Box("barrelRib", new(0.03f, 0.012f, 0.26f), Steel, new(0f, 0.12f, 0.08f));
        k.Box("frame", new(0.044f, 0.03f, 0.2f), Metal, new(0f, 0.045f, 0.06f));
        k.Box("grip", new(0.042f, 0.12f, 0.06f), Polymer, new(0f, 0f, 0f), new(15f, 0f, 0f));
        // The slide's front face is at 0.08 + 0.13 = 0.21, which puts this muzzle 0.005 ahead of
        // it.
        return WeaponFinish.Done(k, handAnchor: new(-0.025f, 0f, 0.01f), muzzle: new(0f, 0.09f, 0.215f));
    }
}
