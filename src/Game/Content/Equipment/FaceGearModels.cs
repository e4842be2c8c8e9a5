using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Equipment.ItemColors;

namespace CoverSquad.Game.Content.Equipment;

/// <summary>
/// What sits on the face socket (the front of the skull): tactical goggles, a deep frame on a band with blue
/// lenses; shades, two slim dark lenses on a thin bar; the balaclava that wraps the head and leaves the eyes.
/// </summary>
internal static class FaceGearModels
{
    public static GameObject TacticalGoggles(string layer)
    {
        var k = new ItemKit("tactical_goggles", layer);
        k.Box("frame", new(0.2f, 0.06f, 0.04f), Strap, new(0f, 0.045f, 0.015f));
        k.Box("lens", new(0.18f, 0.04f, 0.01f), Lens, new(0f, 0.045f, 0.037f));
        k.Box("band", new(0.225f, 0.03f, 0.2f), Strap, new(0f, 0.05f, -0.1f));
        return k.Root;
    }

    public static GameObject Shades(string layer)
    {
        var k = new ItemKit("shades", layer);
        k.Box("lensL", new(0.07f, 0.035f, 0.012f), DarkLens, new(-0.045f, 0.045f, 0.01f));
        k.Box("lensR", new(0.07f, 0.035f, 0.012f), DarkLens, new(0.045f, 0.045f, 0.01f));
        k.Box("bridge", new(0.2f, 0.008f, 0.012f), Steel, new(0f, 0.06f, 0.01f));
        k.Box("armL", new(0.008f, 0.008f, 0.14f), Steel, new(-0.103f, 0.06f, -0.06f));
        k.Box("armR", new(0.008f, 0.008f, 0.14f), Steel, new(0.103f, 0.06f, -0.06f));
        return k.Root;
    }

    public static GameObject Balaclava(string layer)
    {
        var k = new ItemKit("balaclava", layer);
        k.Box("lower", new(0.215f, 0.1f, 0.235f), Polymer, new(0f, -0.045f, -0.105f));
        k.Box("upper", new(0.215f, 0.08f, 0.235f), Polymer, new(0f, 0.095f, -0.105f));
        k.Box("sides", new(0.215f, 0.06f, 0.18f), Polymer, new(0f, 0.035f, -0.135f));
        return k.Root;
    }
}
