using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>One mesh to draw with one material at one pose.</summary>
public struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public bool ReceiveShadows;

    /// <summary>Distance along the view (or along the sun, for shadow casters).</summary>
    public float Depth;

    public ulong SortKey;
}

/// <summary>A reusable list of draws that grows to the busiest frame and then stops allocating.</summary>
public sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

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
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = item;
    }

    public void Sort() => new Span<DrawItem>(items, 0, Count).Sort(default(ByKey));

    private readonly struct ByKey : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.SortKey.CompareTo(b.SortKey);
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
