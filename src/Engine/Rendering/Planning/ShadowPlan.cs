using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Plans the sun's shadow map in two layers. Scenery that never moves is baked into its own depth map only
/// when it has to be (the static set changed, the sun turned, or the view's shadowed region left the box
/// baked last time, which is made a little larger than the view's so small camera moves keep it). Each frame
/// the map the lit pass reads gets the baked depth back over the region the moving figures covered last
/// frame, and then the figures on top, inside a region fitted to where they are now. So the lit pass still
/// samples one map, and a frame redraws only the figures.
/// </summary>
public sealed class ShadowPlan
{
    public const int MapSize = 2048;

    /// <summary>How much larger than the view's shadowed region the static box is baked.</summary>
    public const float BakeMargin = 1.25f;

    /// <summary>Texels around the figures' region that their shadows may still touch: the lit pass's normal offset and filter footprint.</summary>
    public const int RegionPadTexels = 3;

    private int bakedVersion = -1;
    private Vector2 dynamicMin;
    private Vector2 dynamicMax;

    /// <summary>The part of the view that gets shadows this frame.</summary>
    public ShadowSetup View { get; } = new();

    /// <summary>The one map's box: where the scenery was baked, and where the figures are drawn over it.</summary>
    public ShadowSetup Static { get; } = new();

    /// <summary>The texels of the map this frame's moving casters can darken; empty when there are none.</summary>
    public TexelRect MovingRegion { get; private set; }

    /// <summary>Static casters, collected only on frames that rebuild the static map.</summary>
    public DrawList StaticCasters { get; } = new();
    public DrawList DynamicCasters { get; } = new();

    /// <summary>Whether this frame must redraw the static map from <see cref="StaticCasters"/>.</summary>
    public bool StaticRebuilt { get; private set; }

    /// <summary>How many times the static map was planned so far, for benchmarks.</summary>
    public int StaticBuilds { get; private set; }

    public bool Enabled => View.Enabled;

    public void Disable()
    {
        View.Disable();
        Static.Disable();
        MovingRegion = TexelRect.Empty;
        StaticRebuilt = false;
        StaticCasters.Clear();
        DynamicCasters.Clear();
    }

    /// <summary>The static map's content is gone (a new texture): plan it again next frame.</summary>
    public void Invalidate() => Static.Disable();

    public void Begin(in FrameView view, Vector3 sunDirection, float shadowDistance, int staticVersion)
    {
        StaticCasters.Clear();
        DynamicCasters.Clear();
        View.Fit(view, sunDirection, shadowDistance, MapSize);
        StaticRebuilt = staticVersion != bakedVersion || !View.IsInside(Static);
        if (StaticRebuilt)
        {
            bakedVersion = staticVersion;
            var slack = View.HalfSize.X * (BakeMargin - 1f);
            Static.FitBox(sunDirection, View.Centre, View.HalfSize * BakeMargin, View.NearZ - slack, View.FarZ + slack, MapSize);
            StaticBuilds++;
        }
        dynamicMin = new Vector2(float.MaxValue);
        dynamicMax = new Vector2(float.MinValue);
    }

    /// <summary>Takes an opaque shadow caster into the map it belongs to, if it can shade what that map covers.</summary>
    public void Consider(DrawItem item, bool isStatic, Vector3 centre, float radius)
    {
        if (isStatic)
        {
            if (StaticRebuilt && Static.Holds(centre, radius, out var staticDepth))
            {
                item.Depth = staticDepth;
                item.SortKey = DrawOrder.FrontToBack(staticDepth);
                StaticCasters.Add(item);
            }
            return;
        }
        if (!View.Holds(centre, radius, out var depth))
        {
            return;
        }
        var c = View.ToLight(centre);
        dynamicMin = Vector2.Min(dynamicMin, new Vector2(c.X - radius, c.Y - radius));
        dynamicMax = Vector2.Max(dynamicMax, new Vector2(c.X + radius, c.Y + radius));
        item.Depth = depth;
        item.SortKey = DrawOrder.FrontToBack(depth);
        DynamicCasters.Add(item);
    }

    /// <summary>Sorts the casters and fits the moving figures' region of the map around them.</summary>
    public void End()
    {
        StaticCasters.Sort();
        DynamicCasters.Sort();
        if (DynamicCasters.Count == 0)
        {
            MovingRegion = TexelRect.Empty;
            return;
        }
        var origin = Static.Centre - Static.HalfSize;
        var perTexel = new Vector2(MapSize) / (2f * Static.HalfSize);
        var low = (dynamicMin - origin) * perTexel;
        var high = (dynamicMax - origin) * perTexel;
        MovingRegion = new TexelRect(
            Math.Clamp((int)MathF.Floor(low.X) - RegionPadTexels, 0, MapSize),
            Math.Clamp((int)MathF.Floor(low.Y) - RegionPadTexels, 0, MapSize),
            Math.Clamp((int)MathF.Ceiling(high.X) + RegionPadTexels, 0, MapSize),
            Math.Clamp((int)MathF.Ceiling(high.Y) + RegionPadTexels, 0, MapSize));
    }
}
