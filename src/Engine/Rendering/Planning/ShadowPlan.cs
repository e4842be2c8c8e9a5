using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Splits the sun's shadows in two maps. Scenery that never moves is drawn into a large static map only
/// when it has to be (the static set changed, the sun turned, or the view's shadowed region left the box
/// baked last time, which is made a little larger than the view's so small camera moves keep it); the
/// moving figures go every frame into a smaller map fitted to where they are. The lit pass takes the
/// darker of the two.
/// </summary>
public sealed class ShadowPlan
{
    public const int StaticMapSize = 2048;
    public const int DynamicMapSize = 1024;

    /// <summary>How much larger than the view's shadowed region the static box is baked.</summary>
    public const float BakeMargin = 1.25f;

    /// <summary>The moving figures' box grows and shrinks in steps this big (world units), so it is not refitted every frame.</summary>
    public const float DynamicStep = 0.5f;

    private int bakedVersion = -1;
    private Vector2 dynamicMin;
    private Vector2 dynamicMax;

    /// <summary>The part of the view that gets shadows this frame.</summary>
    public ShadowSetup View { get; } = new();
    public ShadowSetup Static { get; } = new();
    public ShadowSetup Dynamic { get; } = new();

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
        Dynamic.Disable();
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
        View.Fit(view, sunDirection, shadowDistance, StaticMapSize);
        StaticRebuilt = staticVersion != bakedVersion || !View.IsInside(Static);
        if (StaticRebuilt)
        {
            bakedVersion = staticVersion;
            var slack = View.HalfSize.X * (BakeMargin - 1f);
            Static.FitBox(sunDirection, View.Centre, View.HalfSize * BakeMargin, View.NearZ - slack, View.FarZ + slack, StaticMapSize);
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

    /// <summary>Sorts the casters and fits the moving figures' map around them (within the view's box).</summary>
    public void End()
    {
        StaticCasters.Sort();
        DynamicCasters.Sort();
        if (DynamicCasters.Count == 0)
        {
            Dynamic.Disable();
            return;
        }
        var low = Vector2.Max(dynamicMin, View.Centre - View.HalfSize);
        var high = Vector2.Min(dynamicMax, View.Centre + View.HalfSize);
        low = new Vector2(MathF.Floor(low.X / DynamicStep), MathF.Floor(low.Y / DynamicStep)) * DynamicStep;
        high = new Vector2(MathF.Ceiling(high.X / DynamicStep), MathF.Ceiling(high.Y / DynamicStep)) * DynamicStep;
        Dynamic.FitBox(View.SunDirection, (low + high) * 0.5f, (high - low) * 0.5f, View.NearZ, View.FarZ, DynamicMapSize);
    }
}
