/*
 * Assembles the guns and the radio from box parts under a given parent transform. Each public
 * method asks Root for a named, parented object, hangs its boxes on it with materials created for
 * that one call, and returns it; the guns also get empty marker children. Nothing is cached or
 * shared, so two calls give two independent objects.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// Stand-in guns and the radio for the viewer and staging: gripped at the origin, barrel along +Z, with the
/// children "handAnchor" (where the left hand holds) and "bulletSpawn" (the muzzle).
/// </summary>
public static class HumanoidProps
{
    /// <summary>
    /// Part positions are in the gun's own space, with the pistol grip at zero, so shifting one
    /// part never moves another.
    /// </summary>
    public static GameObject Rifle(Transform parent)
    {
        var gun = Root("rifle", parent);
        var metal = new Material("rifleMetal", Palette.GunMetal);
        var grip = new Material("rifleGrip", Palette.GunWood);
        HumanoidParts.Part(gun.Transform, "receiver", HumanoidParts.Box(0.06f, 0.1f, 0.42f), metal, new(0f, 0.07f, 0.08f));
        HumanoidParts.Part(gun.Transform, "barrel", HumanoidParts.Box(0.03f, 0.03f, 0.3f), metal, new(0f, 0.09f, 0.44f));
        HumanoidParts.Part(gun.Transform, "magazine", HumanoidParts.Box(0.045f, 0.16f, 0.07f), metal, new(0f, -0.02f, 0.16f), Rotation.Euler(-12f, 0f, 0f));
        HumanoidParts.Part(gun.Transform, "stock", HumanoidParts.Box(0.05f, 0.11f, 0.22f), grip, new(0f, 0.04f, -0.22f));
        HumanoidParts.Part(gun.Transform, "pistolGrip", HumanoidParts.Box(0.04f, 0.1f, 0.05f), grip, new(0f, 0f, 0f), Rotation.Euler(15f, 0f, 0f));
        HumanoidParts.Part(gun.Transform, "sight", HumanoidParts.Box(0.025f, 0.04f, 0.08f), metal, new(0f, 0.14f, 0.05f));
        Marker(gun.Transform, "handAnchor", new Vector3(0f, 0.03f, 0.3f));
        // Uses the barrel's x and y (0, 0.09) but is typed in by hand, so a barrel that is moved
        // or lengthened needs this marker moved too.
        Marker(gun.Transform, "bulletSpawn", new Vector3(0f, 0.09f, 0.6f));
        return gun;
    }

    public static GameObject Pistol(Transform parent)
    {
        var gun = Root("pistol", parent);
        var metal = new Material("pistolMetal", Palette.GunMetal);
        HumanoidParts.Part(gun.Transform, "slide", HumanoidParts.Box(0.04f, 0.05f, 0.2f), metal, new(0f, 0.07f, 0.06f));
        HumanoidParts.Part(gun.Transform, "grip", HumanoidParts.Box(0.035f, 0.11f, 0.05f), metal, new(0f, 0.01f, 0f), Rotation.Euler(15f, 0f, 0f));
        Marker(gun.Transform, "handAnchor", new Vector3(-0.02f, 0f, 0.01f));
        Marker(gun.Transform, "bulletSpawn", new Vector3(0f, 0.07f, 0.17f));
        return gun;
    }

    /// <summary>
    /// Gets no "handAnchor" or "bulletSpawn", unlike the guns.
    /// </summary>
    public static GameObject Radio(Transform parent)
    {
        var radio = Root("radio", parent);
        var black = new Material("radioBody", Color.FromHex("#202226"));
        HumanoidParts.Part(radio.Transform, "body", HumanoidParts.Box(0.06f, 0.14f, 0.04f), black, new(0f, 0.05f, 0f));
        HumanoidParts.Part(radio.Transform, "antenna", HumanoidParts.Box(0.012f, 0.12f, 0.012f), black, new(0.015f, 0.17f, 0f));
        return radio;
    }

    private static GameObject Root(string name, Transform parent)
    {
        // A negative lookup result is raised to layer 0, so the object still gets a usable index;
        // an index such as 9 passes through unchanged.
        var go = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer("weapons")) };
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// The position is set after parenting, so it counts from the gun's origin and not the world's.
    /// The name is what tells one marker from another.
    /// </summary>
    private static void Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
    }
}
