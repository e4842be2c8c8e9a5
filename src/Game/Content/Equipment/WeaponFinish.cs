using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// Every gun model ends the same way: the left hand's "handAnchor", the muzzle's "bulletSpawn" and the muzzle kit
/// (shot sound source, flash and light), so any copy is ready for a shooter.
/// </summary>
internal static class WeaponFinish
{
    public static ItemKit Start(string name) => new(name, "weapons");

    public static GameObject Done(ItemKit kit, Vector3 handAnchor, Vector3 muzzle)
    {
        kit.Marker("handAnchor", handAnchor);
        kit.Marker("bulletSpawn", muzzle);
        MuzzleFlashKit.Equip(kit.Root, MuzzleFlashKit.FireSoundOf(kit.Root.Name));
        return kit.Root;
    }
}
