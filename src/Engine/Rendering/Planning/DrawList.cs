using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>One mesh to draw with one material at one pose.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public bool ReceiveShadows;

    /// <summary>From a renderer that is not static scenery.</summary>
    public bool Moving;

    /// <summary>Distance along the view (or along the sun, for shadow casters).</summary>
    public float Depth;

    public ulong SortKey;
}

/// <summary>A reusable list of draws that grows to the busiest frame and then stops allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] sorted = new DrawItem[256];
    private ulong[] keys = new ulong[256];
    private int[] order = new int[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => new(items, 0, Count);

    public void Clear()
    {
        // Drop references so meshes of unloaded scenes can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(in DrawItem item)
    {
        if (Count == items.Length)
        {
            var size = items.Length * 2;
            Array.Resize(ref items, size);
            sorted = new DrawItem[size];
            keys = new ulong[size];
            order = new int[size];
        }
        items[Count++] = item;
    }

    /// <summary>Orders by sort key. Sorting bare keys with their positions moves 12 bytes a swap instead of a whole draw, and allocates nothing.</summary>
    public void Sort()
    {
        for (var i = 0; i < Count; i++)
        {
            keys[i] = items[i].SortKey;
            order[i] = i;
        }
        Array.Sort(keys, order, 0, Count);
        for (var i = 0; i < Count; i++)
        {
            sorted[i] = items[order[i]];
        }
        (items, sorted) = (sorted, items);
        Array.Clear(sorted, 0, Count);
    }
}

/// <summary>Sort keys: what decides the order of draws.</summary>
public static class DrawOrder
{
    /// <summary>Bounding spheres larger than this (the ground, backdrops) draw after everything else.</summary>
    public const float LargeRadius = 30f;

    /// <summary>
    /// Opaque draws: large surfaces last; otherwise near to far in coarse distance bands, and inside a band
    /// grouped by material, then near to far. Nearer pixels win the depth test first, so hidden ones are
    /// never shaded, while one material's draws still mostly run together.
    /// </summary>
    public static ulong Opaque(float depth, float radius, int materialId)
    {
        var d = MathF.Max(depth, 0f);
        ulong last = radius > LargeRadius ? 1UL : 0UL;
        var band = (ulong)Math.Clamp((int)(MathF.Log2(1f + d) * 3f), 0, 127);
        return (last << 63) | (band << 56) | (((ulong)materialId & 0xFFFFFF) << 32) | BitConverter.SingleToUInt32Bits(d);
    }

    /// <summary>See-through draws: far to near, so each blends over what is behind it.</summary>
    public static ulong BackToFront(float depth) => ~(ulong)BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));

    public static ulong FrontToBack(float depth) => BitConverter.SingleToUInt32Bits(MathF.Max(depth, 0f));
}
