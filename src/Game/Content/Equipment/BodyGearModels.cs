using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// What sits on the chest, hip and neck sockets: the soft vest with its pouches, the plate carrier with front and
/// back plates, the magazine pouches on the belt, the scarf and the dog tags on their chain.
/// </summary>
internal static class BodyGearModels
{
    // The chest socket sits on the front of the chest; the torso's middle is this far behind it.
    private const float TorsoBack = -0.15f;

    public static GameObject VestSoft(string layer)
    {
        var k = new ItemKit("vest_soft", layer);
        k.Box("vest", new(0.44f, 0.27f, 0.3f), Palette.SquadTeal, new(0f, -0.03f, TorsoBack));
        for (var i = 0; i < 3; i++)
        {
            k.Box("pouch" + i, new(0.09f, 0.08f, 0.05f), Palette.SquadNavy, new(-0.11f + i * 0.11f, -0.08f, 0.015f));
        }
        return k.Root;
    }

    public static GameObject VestPlate(string layer)
    {
        var k = new ItemKit("vest_plate", layer);
        k.Box("carrier", new(0.45f, 0.3f, 0.31f), Olive, new(0f, -0.01f, TorsoBack));
        k.Box("frontPlate", new(0.32f, 0.24f, 0.05f), Strap, new(0f, -0.01f, 0.02f));
        k.Box("backPlate", new(0.32f, 0.24f, 0.05f), Strap, new(0f, -0.01f, -0.32f));
        k.Box("strapL", new(0.08f, 0.04f, 0.32f), Olive, new(-0.12f, 0.15f, TorsoBack));
        k.Box("strapR", new(0.08f, 0.04f, 0.32f), Olive, new(0.12f, 0.15f, TorsoBack));
        k.Box("patch", new(0.08f, 0.05f, 0.02f), Palette.SquadOrange, new(-0.1f, 0.07f, 0.05f));
        return k.Root;
    }

    public static GameObject MagPouch(string layer)
    {
        var k = new ItemKit("mag_pouch", layer);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.09f + i * 0.09f;
            k.Box("pouch" + i, new(0.07f, 0.1f, 0.05f), Olive, new(x, 0.07f, 0.155f));
            k.Box("mag" + i, new(0.04f, 0.05f, 0.03f), Metal, new(x, 0.14f, 0.155f));
        }
        return k.Root;
    }

    public static GameObject Scarf(string layer)
    {
        var k = new ItemKit("scarf", layer);
        k.Box("wrap", new(0.17f, 0.08f, 0.17f), ItemColors.Scarf, new(0f, 0f, 0f));
        k.Box("tail", new(0.07f, 0.16f, 0.03f), ItemColors.Scarf, new(0.05f, -0.1f, 0.16f), new(0f, 0f, -10f));
        return k.Root;
    }

    public static GameObject DogTags(string layer)
    {
        var k = new ItemKit("dog_tags", layer);
        k.Box("chainL", new(0.01f, 0.01f, 0.2f), Steel, new(-0.05f, -0.03f, 0.09f), new(25f, -20f, 0f));
        k.Box("chainR", new(0.01f, 0.01f, 0.2f), Steel, new(0.05f, -0.03f, 0.09f), new(25f, 20f, 0f));
        k.Box("tag", new(0.04f, 0.06f, 0.008f), Steel, new(0f, -0.1f, 0.19f));
        k.Box("tag2", new(0.04f, 0.06f, 0.008f), Steel, new(0.015f, -0.11f, 0.195f), new(0f, 0f, 12f));
        return k.Root;
    }
}
