namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Moving opaque parts (the figures' limbs, helmets and guns) are small and many, and each draw of its own
/// costs the driver microseconds. They are grouped by how their material looks (each figure has its own copies
/// of the palette's colours) and by shadow receiving, so the backend can move them into world space and draw
/// each group at once; everything else keeps the planned order.
/// </summary>
public sealed class MovingBatcher
{
    /// <summary>Meshes up to this many corners are batched; bigger ones are cheaper drawn from their own buffers.</summary>
    public const int MaxCorners = 600;

    public DrawList Alone { get; } = new();

    /// <summary>Batched draws, ordered so that each group (one look, one receiving flag) runs together, near to far.</summary>
    public DrawList Grouped { get; } = new();

    /// <summary>How many draws the grouped list makes.</summary>
    public int GroupCount { get; private set; }

    public static bool Takes(in DrawItem item) => item.Moving && item.Mesh.Indices.Length <= MaxCorners && !item.Material.Transparent;

    /// <summary>Whether two grouped draws can share a draw.</summary>
    public static bool SameGroup(in DrawItem a, in DrawItem b) => a.ReceiveShadows == b.ReceiveShadows && a.Material.LooksLike(b.Material);

    public void Build(ReadOnlySpan<DrawItem> opaque)
    {
        Alone.Clear();
        Grouped.Clear();
        for (var i = 0; i < opaque.Length; i++)
        {
            var item = opaque[i];
            if (!Takes(item))
            {
                Alone.Add(item);
                continue;
            }
            var receive = item.ReceiveShadows ? 1UL : 0UL;
            item.SortKey = (((ulong)(uint)item.Material.LookHash() & 0xFFFFFF) << 33) | (receive << 32) | BitConverter.SingleToUInt32Bits(MathF.Max(item.Depth, 0f));
            Grouped.Add(item);
        }
        Grouped.Sort();
        var items = Grouped.Items;
        GroupCount = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (i == 0 || !SameGroup(items[i - 1], items[i]))
            {
                GroupCount++;
            }
        }
    }
}
