/*
 * Hangs the visible meshes on a humanoid's bones. Dress asks the caller's functions for bones and
 * materials, picks parts by the look's vest, backpack and headgear, and creates each through Part,
 * with Limb handling left and right pairs. Box, Tapered and Cylinder fetch meshes from a static
 * cache keyed by shape and size, so figures share geometry while their materials come from the
 * caller.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Humanoid.HumanoidRig;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>The rigid parts hung on the bones: boxy torso and vest, tapered limbs, block hands and boots, headgear.</summary>
internal static class HumanoidParts
{
    /// <summary>
    /// Shared by all figures, so altering a cached mesh would change everyone who wears it. Access
    /// goes through Cached, under its lock.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new();

    public static void Dress(HumanoidLook look, Func<string, Transform> bone, Func<Color, Material> mat)
    {
        var body = mat(look.Body);
        var trim = mat(look.Trim);
        var accent = mat(look.Accent);
        var skin = mat(look.Skin);
        var boots = mat(look.Boots);
        // A shade 35 percent of the way from the body colour to black, so it follows the look
        // without a setting of its own.
        var dark = mat(Color.Lerp(look.Body, Color.Black, 0.35f));

        Part(bone(Hips), "pelvis", Box(0.36f, 0.2f, 0.24f), dark, new(0f, 0.02f, 0f));
        Part(bone(Hips), "belt", Box(0.38f, 0.06f, 0.26f), trim, new(0f, 0.1f, 0f));
        // Tapered meshes are narrow at the top, and the half turn about X puts the wide end up.
        // The belly widens from 0.34 at the waist to 0.34 * 1.08, about 0.37, towards the chest.
        Part(bone(Spine), "belly", Tapered(0.34f, 0.22f, 0.22f, 1.08f), body, new(0f, 0.1f, 0f), Rotation.Euler(180f, 0f, 0f));
        Part(bone(Chest), "torso", Tapered(0.4f, 0.34f, 0.25f, 1.12f), body, new(0f, 0.15f, 0f), Rotation.Euler(180f, 0f, 0f));
        // VestStyle.None matches no case and leaves the plain torso.
        switch (look.Vest)
        {
            case VestStyle.Plate:
                Part(bone(Chest), "vest", Box(0.44f, 0.3f, 0.3f), trim, new(0f, 0.13f, 0f));
                Part(bone(Chest), "plate", Box(0.3f, 0.2f, 0.04f), dark, new(0f, 0.14f, 0.16f));
                // The plate's front face is at 0.16 + 0.02 = 0.18 and the patch reaches 0.185, so
                // it stands just proud and is not hidden inside the plate.
                Part(bone(Chest), "patch", Box(0.08f, 0.05f, 0.02f), accent, new(-0.12f, 0.22f, 0.175f));
                break;
            case VestStyle.Tactical:
                Part(bone(Chest), "vest", Box(0.43f, 0.26f, 0.29f), trim, new(0f, 0.1f, 0f));
                for (var i = 0; i < 3; i++)
                {
                    // Centres fall at -0.11, 0 and 0.11; pouches 0.09 wide leave gaps of 0.02.
                    Part(bone(Chest), "pouch" + i, Box(0.09f, 0.09f, 0.06f), dark, new(-0.11f + i * 0.11f, 0.04f, 0.16f));
                }
                break;
        }
        if (look.Backpack)
        {
            Part(bone(Chest), "pack", Box(0.3f, 0.32f, 0.13f), dark, new(0f, 0.12f, -0.2f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign places the pad left or right and also ends its name, giving shoulder-1 and
            // shoulder1.
            Part(bone(Chest), "shoulder" + side, Box(0.14f, 0.07f, 0.16f), trim, new(0.22f * side, 0.27f, 0f));
        }
        Part(bone(Neck), "neckPart", Box(0.1f, 0.1f, 0.1f), skin, new(0f, 0.02f, 0f));
        Part(bone(Head), "skull", Box(0.2f, 0.24f, 0.22f), skin, new(0f, 0.12f, 0.01f));
        Part(bone(Head), "jaw", Box(0.16f, 0.06f, 0.08f), skin, new(0f, 0.02f, 0.07f));
        Headgear(look, bone(Head), trim, body, accent, dark);

        // The same length sizes the mesh and positions it, so the segment runs from its own joint
        // to the next one.
        Limb(bone(UpperArmL), bone(UpperArmR), "upperArm", Tapered(0.1f, UpperArmLength, 0.11f, 1.15f), body, UpperArmLength);
        Limb(bone(LowerArmL), bone(LowerArmR), "forearm", Tapered(0.085f, LowerArmLength, 0.09f, 1.2f), body, LowerArmLength);
        Limb(bone(HandL), bone(HandR), "hand", Box(0.08f, 0.11f, 0.06f), boots, 0.1f);
        Limb(bone(ThighL), bone(ThighR), "thigh", Tapered(0.14f, ThighLength, 0.15f, 1.2f), dark, ThighLength);
        Limb(bone(ShinL), bone(ShinR), "shin", Tapered(0.11f, ShinLength, 0.12f, 1.25f), dark, ShinLength);
        Part(bone(ShinL), "kneePad_L", Box(0.1f, 0.1f, 0.05f), trim, new(0f, -0.03f, 0.07f));
        Part(bone(ShinR), "kneePad_R", Box(0.1f, 0.1f, 0.05f), trim, new(0f, -0.03f, 0.07f));
        Part(bone(FootL), "boot_L", Box(0.12f, 0.09f, 0.25f), boots, new(0f, -0.02f, 0.05f));
        Part(bone(FootR), "boot_R", Box(0.12f, 0.09f, 0.25f), boots, new(0f, -0.02f, 0.05f));
    }

    private static void Headgear(HumanoidLook look, Transform head, Material trim, Material body, Material accent, Material dark)
    {
        switch (look.Headgear)
        {
            // The enum needs its namespace prefix here, because plain Headgear means this method
            // inside the class.
            case Humanoid.Headgear.Helmet:
                Part(head, "helmet", Tapered(0.24f, 0.13f, 0.25f, 1.3f), trim, new(0f, 0.26f, 0f));
                Part(head, "helmetBrim", Box(0.28f, 0.04f, 0.3f), dark, new(0f, 0.2f, 0f));
                Part(head, "visor", Box(0.19f, 0.045f, 0.03f), accent, new(0f, 0.16f, 0.125f));
                break;
            case Humanoid.Headgear.Cap:
                Part(head, "cap", Box(0.23f, 0.08f, 0.24f), body, new(0f, 0.26f, 0f));
                Part(head, "capPeak", Box(0.2f, 0.02f, 0.1f), dark, new(0f, 0.23f, 0.15f));
                break;
            case Humanoid.Headgear.Beret:
                Part(head, "beret", Box(0.25f, 0.05f, 0.24f), trim, new(-0.02f, 0.255f, 0f), Rotation.Euler(0f, 0f, 10f));
                Part(head, "badge", Box(0.04f, 0.04f, 0.02f), accent, new(0.06f, 0.26f, 0.12f));
                break;
        }
    }

    /// <summary>
    /// Centres the mesh half a length below the joint, so its upper end meets the joint. A length
    /// of 0.1 puts the centre at Y -0.05. Both sides share the mesh and material.
    /// </summary>
    private static void Limb(Transform left, Transform right, string name, Mesh mesh, Material material, float length)
    {
        Part(left, name + "_L", mesh, material, new(0f, -length * 0.5f, 0f), Rotation.Euler(180f, 0f, 0f));
        Part(right, name + "_R", mesh, material, new(0f, -length * 0.5f, 0f), Rotation.Euler(180f, 0f, 0f));
    }

    /// <summary>
    /// Parts are purely visual and carry no collider; hits are taken by the colliders
    /// HumanoidBuilder puts on the bones. Without a rotation the part lines up with its bone.
    /// </summary>
    internal static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    internal static Mesh Box(float x, float y, float z) => Cached("box", x, y, z, 0f, () => Primitives.Box(new Vector3(x, y, z)));

    /// <summary>Narrow end up; limbs are turned over so the wide end sits at the joint.</summary>
    internal static Mesh Tapered(float x, float y, float z, float bottomOverTop) =>
        Cached("tapered", x, y, z, bottomOverTop, () => Primitives.TaperedBox(new Vector3(x * bottomOverTop, y, z * bottomOverTop), 1f / bottomOverTop));

    internal static Mesh Cylinder(float radius, float height, int sides) =>
        Cached("cyl", radius, height, sides, 0f, () => Primitives.Cylinder(radius, height, sides));

    /// <summary>
    /// Returns the mesh stored under the shape and its sizes, or makes and stores it. The making
    /// happens inside the lock, so two threads asking for the same size get one mesh.
    /// </summary>
    private static Mesh Cached(string kind, float a, float b, float c, float d, Func<Mesh> make)
    {
        // The kind is part of the key because different shapes can have equal sizes. The pelvis
        // becomes box:0.36:0.2:0.24:0, where the last number is the taper, 0 for shapes without
        // one. A new parameter that affects the shape must be added here too, or differing meshes
        // would share an entry.
        var key = kind + ":" + a + ":" + b + ":" + c + ":" + d;
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh))
            {
                mesh = make();
                Meshes[key] = mesh;
            }
            return mesh;
        }
    }
}
