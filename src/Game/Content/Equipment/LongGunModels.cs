/*
 * Models four long guns from boxes and tubes, each in the same order: WeaponFinish.Start opens the
 * kit, the parts are added, and WeaponFinish.Done closes it with a hand anchor and a muzzle point.
 * Those two points are written by hand and not derived from the parts, so moving or resizing a
 * barrel or fore-end means changing them too. A part's position is its centre, so a barrel ends at
 * its Z plus half its length.
 */
using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// The two-handed guns of the middle range, gripped at the origin with the barrel along +Z: the short sub-machine
/// gun, the pump shotgun with its tube and wooden pump, the black carbine with its carry rail and straight
/// magazine, and the wooden rifle with its curved magazine.
/// </summary>
internal static class LongGunModels
{
    /// <summary>
    /// The barrel is centred at 0.28 and 0.12 long, so it ends at 0.34, where the muzzle is set at
    /// the same height. The hand anchor shares the handguard's Z of 0.2.
    /// </summary>
    public static GameObject Mp5()
    {
        var k = WeaponFinish.Start("mp5");
        k.Box("receiver", new(0.05f, 0.08f, 0.3f), Polymer, new(0f, 0.07f, 0.08f));
        k.Tube("barrel", 0.014f, 0.12f, Metal, new(0f, 0.08f, 0.28f), 8);
        k.Box("handguard", new(0.055f, 0.05f, 0.12f), Polymer, new(0f, 0.05f, 0.2f));
        k.Box("magazine", new(0.03f, 0.15f, 0.045f), Metal, new(0f, -0.02f, 0.12f), new(-18f, 0f, 0f));
        k.Box("stock", new(0.03f, 0.07f, 0.16f), Metal, new(0f, 0.06f, -0.15f));
        k.Box("grip", new(0.035f, 0.09f, 0.045f), Polymer, new(0f, 0f, 0f), new(15f, 0f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.03f, 0.2f), muzzle: new(0f, 0.08f, 0.34f));
    }

    public static GameObject Remington870()
    {
        var k = WeaponFinish.Start("remington870");
        k.Box("receiver", new(0.06f, 0.09f, 0.22f), Metal, new(0f, 0.07f, 0.06f));
        k.Tube("barrel", 0.022f, 0.5f, Metal, new(0f, 0.095f, 0.42f), 10);
        k.Tube("magTube", 0.018f, 0.4f, Metal, new(0f, 0.055f, 0.37f), 10);
        // The pump is centred on the magazine tube's height and is wide enough to enclose it. The
        // hand anchor uses the same Z, 0.34, so move both together.
        k.Box("pump", new(0.07f, 0.06f, 0.17f), Wood, new(0f, 0.055f, 0.34f));
        k.Box("stock", new(0.055f, 0.11f, 0.3f), Wood, new(0f, 0.02f, -0.22f), new(6f, 0f, 0f));
        k.Box("grip", new(0.04f, 0.08f, 0.05f), Wood, new(0f, 0.01f, -0.02f), new(20f, 0f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.03f, 0.34f), muzzle: new(0f, 0.095f, 0.67f));
    }

    public static GameObject M4()
    {
        var k = WeaponFinish.Start("m4");
        k.Box("receiver", new(0.055f, 0.09f, 0.34f), Polymer, new(0f, 0.07f, 0.07f));
        // The receiver's top is at 0.07 + 0.045 = 0.115, and the rail, 0.02 high and centred at
        // 0.125, rests exactly on it.
        k.Box("rail", new(0.03f, 0.02f, 0.3f), Metal, new(0f, 0.125f, 0.08f));
        k.Box("sight", new(0.025f, 0.05f, 0.03f), Metal, new(0f, 0.15f, 0.2f));
        k.Box("handguard", new(0.06f, 0.06f, 0.2f), Polymer, new(0f, 0.075f, 0.33f));
        k.Tube("barrel", 0.013f, 0.18f, Metal, new(0f, 0.08f, 0.5f), 8);
        k.Box("magazine", new(0.035f, 0.16f, 0.06f), Metal, new(0f, -0.03f, 0.13f), new(-6f, 0f, 0f));
        k.Box("stock", new(0.045f, 0.09f, 0.18f), Polymer, new(0f, 0.05f, -0.2f));
        k.Box("grip", new(0.035f, 0.09f, 0.045f), Polymer, new(0f, 0f, 0f), new(15f, 0f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.04f, 0.32f), muzzle: new(0f, 0.08f, 0.59f));
    }

    public static GameObject Ak47()
    {
        var k = WeaponFinish.Start("ak47");
        k.Box("receiver", new(0.055f, 0.08f, 0.34f), Metal, new(0f, 0.07f, 0.07f));
        k.Box("handguard", new(0.06f, 0.06f, 0.18f), Wood, new(0f, 0.065f, 0.32f));
        k.Tube("gasTube", 0.012f, 0.16f, Metal, new(0f, 0.11f, 0.32f), 8);
        k.Tube("barrel", 0.012f, 0.2f, Metal, new(0f, 0.075f, 0.5f), 8);
        // Two straight boxes make the curve: the lower one is tilted further, 35 degrees against
        // 10, and set forward. Their centres are about 0.09 apart and each is 0.1 tall, so they
        // overlap at the joint.
        k.Box("magazineTop", new(0.035f, 0.1f, 0.065f), Tan, new(0f, -0.005f, 0.14f), new(-10f, 0f, 0f));
        k.Box("magazineBottom", new(0.035f, 0.1f, 0.065f), Tan, new(0f, -0.085f, 0.18f), new(-35f, 0f, 0f));
        k.Box("stock", new(0.05f, 0.1f, 0.24f), Wood, new(0f, 0.035f, -0.22f), new(8f, 0f, 0f));
        k.Box("grip", new(0.035f, 0.09f, 0.045f), Wood, new(0f, 0f, 0f), new(15f, 0f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.03f, 0.32f), muzzle: new(0f, 0.075f, 0.6f));
    }
}
