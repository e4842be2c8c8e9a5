using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// The long guns that must read from afar: the sniper rifle, long with a big scope and a bolt handle, and the
/// rocket tube with its cone warhead, gripped at the origin with the muzzle along +Z.
/// </summary>
internal static class HeavyGunModels
{
    public static GameObject M24()
    {
        var k = WeaponFinish.Start("m24");
        k.Box("stock", new(0.06f, 0.1f, 0.62f), Olive, new(0f, 0.04f, 0.04f));
        k.Box("cheek", new(0.05f, 0.05f, 0.18f), Olive, new(0f, 0.1f, -0.17f));
        k.Box("action", new(0.045f, 0.05f, 0.2f), Metal, new(0f, 0.1f, 0.08f));
        k.Tube("barrel", 0.014f, 0.46f, Metal, new(0f, 0.1f, 0.55f), 8);
        k.Tube("scope", 0.024f, 0.3f, Polymer, new(0f, 0.17f, 0.08f), 10);
        k.Tube("scopeFront", 0.034f, 0.06f, Polymer, new(0f, 0.17f, 0.24f), 10);
        k.Tube("scopeBack", 0.03f, 0.05f, Polymer, new(0f, 0.17f, -0.07f), 10);
        k.Box("bolt", new(0.06f, 0.015f, 0.015f), Steel, new(0.04f, 0.1f, 0f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.03f, 0.3f), muzzle: new(0f, 0.1f, 0.78f));
    }

    public static GameObject Rpg7()
    {
        var k = WeaponFinish.Start("rpg7");
        k.Tube("tube", 0.035f, 0.95f, Olive, new(0f, 0.12f, 0.05f), 10);
        k.Tube("heatShield", 0.045f, 0.22f, Wood, new(0f, 0.12f, 0.05f), 10);
        k.Tube("bell", 0.05f, 0.08f, Olive, new(0f, 0.12f, -0.45f), 10);
        k.Tube("warheadNeck", 0.025f, 0.12f, Olive, new(0f, 0.12f, 0.58f), 8);
        k.Tube("warhead", 0.06f, 0.14f, Olive, new(0f, 0.12f, 0.7f), 8);
        k.Tube("warheadTip", 0.03f, 0.1f, Olive, new(0f, 0.12f, 0.82f), 8);
        k.Box("grip", new(0.035f, 0.1f, 0.045f), Wood, new(0f, 0.03f, 0f), new(10f, 0f, 0f));
        k.Box("frontGrip", new(0.035f, 0.09f, 0.045f), Wood, new(0f, 0.035f, 0.2f), new(10f, 0f, 0f));
        k.Box("sight", new(0.02f, 0.05f, 0.04f), Metal, new(-0.04f, 0.16f, 0.12f));
        return WeaponFinish.Done(k, handAnchor: new(0f, 0.0f, 0.2f), muzzle: new(0f, 0.12f, 0.9f));
    }
}
