/*
 * Collects the parts of one item under a template root. A model method creates a kit, calls the
 * shape methods with sizes, colours and local positions, and then takes Root as the result. Each
 * shape method asks Mat for its material and hands the mesh to HumanoidParts.Part. A kit serves
 * one model, since its root and material cache are its own.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>The shared steps of an item model: a template root, its materials by colour, boxes, tubes and markers.</summary>
internal sealed class ItemKit
{
    private readonly Dictionary<Color, Material> materials = new();

    public ItemKit(string name, string layer)
    {
        Root = GameObject.CreateTemplate(name);
        // A negative layer index is raised to 0, so the root still gets a valid layer number.
        Root.Layer = Math.Max(0, Layers.NameToLayer(layer));
    }

    public GameObject Root { get; }

    public Transform T => Root.Transform;

    /// <summary>
    /// Parts of equal colour in one kit get the same Material instance, so changing it later
    /// changes them all; another kit makes its own.
    /// </summary>
    public Material Mat(Color color)
    {
        if (!materials.TryGetValue(color, out var m))
        {
            m = new Material(Root.Name + "_" + color.ToHex(), color);
            materials[color] = m;
        }
        return m;
    }

    public void Box(string name, Vector3 size, Color color, Vector3 at, Vector3? euler = null) =>
        HumanoidParts.Part(T, name, HumanoidParts.Box(size.X, size.Y, size.Z), Mat(color), at, Turn(euler));

    /// <summary>A tube along +Z (barrels, drums, scopes); turned by euler after that.</summary>
    public void Tube(string name, float radius, float length, Color color, Vector3 at, int sides = 10) =>
        HumanoidParts.Part(T, name, HumanoidParts.Cylinder(radius, length, sides), Mat(color), at, Rotation.Euler(90f, 0f, 0f));

    /// <summary>An upright cylinder (crowns, rings round the head or neck).</summary>
    public void Disc(string name, float radius, float height, Color color, Vector3 at, Vector3? euler = null, int sides = 12) =>
        HumanoidParts.Part(T, name, HumanoidParts.Cylinder(radius, height, sides), Mat(color), at, Turn(euler));

    public void Tapered(string name, Vector3 size, float bottomOverTop, Color color, Vector3 at, Vector3? euler = null) =>
        HumanoidParts.Part(T, name, HumanoidParts.Tapered(size.X, size.Y, size.Z, bottomOverTop), Mat(color), at, Turn(euler));

    /// <summary>
    /// Adds an empty child without a mesh, a named point in the root's space that takes the root's
    /// layer.
    /// </summary>
    public void Marker(string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = Root.Layer };
        go.Transform.SetParent(T, false);
        go.Transform.LocalPosition = at;
    }

    /// <summary>
    /// Without euler angles this gives null rather than an identity rotation, leaving the default
    /// to HumanoidParts.Part.
    /// </summary>
    private static Quaternion? Turn(Vector3? euler) => euler is { } e ? Rotation.Euler(e) : null;
}
