using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The boss's own heavy weapon: a long drum-fed gun with a red-banded shroud, bulkier than any soldier's, so the
/// boss reads as armed differently from across the yard. Gripped at the origin, barrel along +Z.
/// </summary>
public static class BossGun
{
    public static GameObject Build(Transform parent)
    {
        var gun = new GameObject("bossGun") { Layer = Math.Max(0, Layers.NameToLayer("weapons")) };
        gun.Transform.SetParent(parent, false);
        var metal = new Material("bossGunMetal", Palette.GunMetal);
        var red = new Material("bossGunBand", Palette.BossRed);
        HumanoidParts.Part(gun.Transform, "receiver", HumanoidParts.Box(0.11f, 0.15f, 0.55f), metal, new(0f, 0.08f, 0.12f));
        HumanoidParts.Part(gun.Transform, "shroud", HumanoidParts.Box(0.09f, 0.09f, 0.5f), metal, new(0f, 0.1f, 0.62f));
        HumanoidParts.Part(gun.Transform, "band", HumanoidParts.Box(0.1f, 0.1f, 0.06f), red, new(0f, 0.1f, 0.5f));
        HumanoidParts.Part(gun.Transform, "drum", HumanoidParts.Box(0.16f, 0.18f, 0.16f), metal, new(0f, -0.06f, 0.16f));
        HumanoidParts.Part(gun.Transform, "stock", HumanoidParts.Box(0.08f, 0.14f, 0.24f), metal, new(0f, 0.05f, -0.26f));
        Marker(gun.Transform, "handAnchor", new Vector3(0f, 0.03f, 0.38f));
        Marker(gun.Transform, "bulletSpawn", new Vector3(0f, 0.1f, 0.9f));
        return gun;
    }

    private static void Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
    }
}
