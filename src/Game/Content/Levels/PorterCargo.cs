using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>What a porter carries: the crate on its back, and the item models that drop out of it.</summary>
internal static class PorterCargo
{
    private static readonly Material Wood = new("porterCrate", Color.FromHex("#B9823F"));
    private static readonly Material Band = new("porterBand", Color.FromHex("#F2C230"));
    private static readonly Material White = new("porterPack", Color.FromHex("#F4F4F0"));
    private static readonly Material Red = new("porterCross", Color.FromHex("#E53935"));
    private static readonly Material Olive = new("porterAmmo", Color.FromHex("#5B6B2F"));
    private static readonly Material Black = new("porterRadio", Color.FromHex("#25272B"));

    /// <summary>A crate strapped high on the back, big enough to read from the agent's cover.</summary>
    public static void Crate(Transform chest)
    {
        HumanoidParts.Part(chest, "crate", HumanoidParts.Box(0.5f, 0.45f, 0.36f), Wood, new Vector3(0f, 0.1f, -0.4f));
        HumanoidParts.Part(chest, "crateBand", HumanoidParts.Box(0.52f, 0.08f, 0.38f), Band, new Vector3(0f, 0.12f, -0.4f));
    }

    /// <summary>The hidden holder of the dropped item in front of the chest, with one model per item type.</summary>
    public static GameObject Container(Transform porter, out GameObject?[] items)
    {
        var holder = new GameObject("itemContainer");
        // Hidden from the start, so the chime sounds only when the item drops out.
        holder.SetActive(false);
        holder.Transform.SetParent(porter, false);
        holder.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.3f);
        var chime = holder.AddComponent<SoundTrigger>();
        chime.clip = SoundLibrary.Shared.Find(SoundNames.Coin);
        chime.playAwake = true;
        items = new GameObject?[]
        {
            Model(holder, "healthPack", White, (Red, new Vector3(0.08f, 0.3f, 0.32f), Vector3.Zero), (Red, new Vector3(0.3f, 0.08f, 0.32f), Vector3.Zero)),
            // The aerial stands up off the top.
            Model(holder, "radio", Black, (Band, new Vector3(0.05f, 0.2f, 0.05f), new Vector3(0.1f, 0.25f, 0f))),
            Model(holder, "ammoPack", Olive, (Band, new Vector3(0.36f, 0.06f, 0.26f), Vector3.Zero)),
            // The weapon model is made when the scene starts, from the weapon's name.
            null,
        };
        return holder;
    }

    private static GameObject Model(GameObject holder, string name, Material body, params (Material Material, Vector3 Size, Vector3 Offset)[] marks)
    {
        var model = new GameObject(name);
        model.Transform.SetParent(holder.Transform, false);
        HumanoidParts.Part(model.Transform, "body", HumanoidParts.Box(0.34f, 0.3f, 0.24f), body, Vector3.Zero);
        for (var i = 0; i < marks.Length; i++)
        {
            HumanoidParts.Part(model.Transform, "mark" + i, HumanoidParts.Box(marks[i].Size.X, marks[i].Size.Y, marks[i].Size.Z), marks[i].Material, marks[i].Offset);
        }
        return model;
    }
}
