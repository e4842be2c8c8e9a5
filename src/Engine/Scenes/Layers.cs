using CoverSquad.Engine.Hosting;

namespace CoverSquad.Engine.Scenes;

/// <summary>The 32 layers by index and name. The game names its own layers at start, for each run.</summary>
public static class Layers
{
    private sealed class State
    {
        public readonly string[] Names = new string[32];

        public State()
        {
            Names[0] = "Default";
            Names[1] = "TransparentFX";
            Names[2] = "Ignore Raycast";
            Names[4] = "Water";
            Names[5] = "UI";
        }
    }

    private static string[] Names => EngineRuntime.Current.GetService(() => new State()).Names;

    public const int AllMask = ~0;

    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        Names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
