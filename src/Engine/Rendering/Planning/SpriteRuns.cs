namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>One draw of camera-facing effect triangles: a range of the frame's effect buffer with one drawing state.</summary>
public struct SpriteRun
{
    public int Start;
    public int Count;
    public uint Texture;
    public bool Additive;
    public bool Fogged;
    public bool Round;
}

/// <summary>
/// The frame's effect draws. Particles, trails and billboards are written into one buffer far to near; a
/// source that continues the buffer with the same state as the one before joins its draw, so a smoke column
/// of ninety particles, or three columns one behind another, is one draw, not one per particle.
/// </summary>
public sealed class SpriteRuns
{
    private SpriteRun[] runs = new SpriteRun[64];

    public int Count { get; private set; }

    public ref readonly SpriteRun this[int index] => ref runs[index];

    public void Clear() => Count = 0;

    public void Add(int start, int count, uint texture, bool additive, bool fogged, bool round)
    {
        if (Count > 0)
        {
            ref var last = ref runs[Count - 1];
            if (last.Start + last.Count == start && last.Texture == texture && last.Additive == additive && last.Fogged == fogged && last.Round == round)
            {
                last.Count += count;
                return;
            }
        }
        if (Count == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }
        runs[Count++] = new SpriteRun { Start = start, Count = count, Texture = texture, Additive = additive, Fogged = fogged, Round = round };
    }
}
