/*
 * Assembles three guns from plain boxes under a given parent. Each public method runs the same
 * sequence: Root makes the object and its materials, the Part calls add boxes in the gun's local
 * space, and Finish adds two empty markers, handAnchor and bulletSpawn. The markers are found by
 * name or not at all, as the methods return only the gun object. Moving a barrel or foregrip
 * therefore means changing the numbers passed to Finish too.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The enemy guns the stand-in props lack, shaped to read at a distance: a shotgun's thick barrel, a sniper
/// rifle's length and scope, a machine gun's bulk and box magazine. Gripped at the origin, barrel along +Z.
/// </summary>
public static class EnemyGuns
{
    public static GameObject Shotgun(Transform parent)
    {
        var gun = Root("shotgun", parent, out var metal, out var wood);
        HumanoidParts.Part(gun.Transform, "receiver", HumanoidParts.Box(0.07f, 0.1f, 0.3f), metal, new(0f, 0.07f, 0.08f));
        HumanoidParts.Part(gun.Transform, "barrel", HumanoidParts.Box(0.06f, 0.06f, 0.42f), metal, new(0f, 0.09f, 0.42f));
        HumanoidParts.Part(gun.Transform, "pump", HumanoidParts.Box(0.075f, 0.06f, 0.16f), wood, new(0f, 0.04f, 0.36f));
        HumanoidParts.Part(gun.Transform, "stock", HumanoidParts.Box(0.06f, 0.12f, 0.26f), wood, new(0f, 0.03f, -0.22f));
        // The hand goes to the pump's own z of 0.36. The barrel is 0.42 long and centred on z
        // 0.42, so it ends at 0.63 and the muzzle marker sits just beyond it.
        return Finish(gun, 0.36f, 0.64f);
    }

    public static GameObject SniperRifle(Transform parent)
    {
        var gun = Root("sniperRifle", parent, out var metal, out var wood);
        HumanoidParts.Part(gun.Transform, "receiver", HumanoidParts.Box(0.06f, 0.09f, 0.4f), metal, new(0f, 0.07f, 0.08f));
        HumanoidParts.Part(gun.Transform, "barrel", HumanoidParts.Box(0.03f, 0.03f, 0.6f), metal, new(0f, 0.09f, 0.58f));
        HumanoidParts.Part(gun.Transform, "scope", HumanoidParts.Box(0.05f, 0.05f, 0.26f), metal, new(0f, 0.16f, 0.08f));
        HumanoidParts.Part(gun.Transform, "stock", HumanoidParts.Box(0.06f, 0.12f, 0.3f), wood, new(0f, 0.03f, -0.24f));
        // The barrel ends at 0.58 + 0.3 = 0.88, just short of the marker.
        return Finish(gun, 0.24f, 0.9f);
    }

    public static GameObject MachineGun(Transform parent)
    {
        // Wood is discarded because the stock is metal here as well.
        var gun = Root("machineGun", parent, out var metal, out _);
        HumanoidParts.Part(gun.Transform, "receiver", HumanoidParts.Box(0.09f, 0.13f, 0.5f), metal, new(0f, 0.08f, 0.1f));
        HumanoidParts.Part(gun.Transform, "barrel", HumanoidParts.Box(0.045f, 0.045f, 0.4f), metal, new(0f, 0.1f, 0.55f));
        HumanoidParts.Part(gun.Transform, "boxMagazine", HumanoidParts.Box(0.12f, 0.12f, 0.12f), metal, new(0.08f, -0.02f, 0.12f));
        HumanoidParts.Part(gun.Transform, "stock", HumanoidParts.Box(0.07f, 0.12f, 0.22f), metal, new(0f, 0.05f, -0.24f));
        return Finish(gun, 0.3f, 0.76f);
    }

    private static GameObject Root(string name, Transform parent, out Material metal, out Material wood)
    {
        // A negative result from the layer lookup becomes layer 0, so the gun still gets a valid
        // layer.
        var go = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer("weapons")) };
        go.Transform.SetParent(parent, false);
        metal = new Material(name + "Metal", Palette.GunMetal);
        wood = new Material(name + "Wood", Palette.GunWood);
        return go;
    }

    private static GameObject Finish(GameObject gun, float handAnchor, float muzzle)
    {
        // Height and sideways offset are the same for all guns; callers choose only the distance
        // along the barrel.
        Marker(gun.Transform, "handAnchor", new Vector3(0f, 0.03f, handAnchor));
        Marker(gun.Transform, "bulletSpawn", new Vector3(0f, 0.09f, muzzle));
        return gun;
    }

    private static void Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set as a local position, so the marker follows the gun wherever its parent carries it.
        go.Transform.LocalPosition = position;
    }
}
