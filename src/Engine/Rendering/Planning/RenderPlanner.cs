using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Decides a frame's drawing without touching a GPU: which renderers the main camera sees (culling mask,
/// per-layer distances, frustum), in what order, which lights shine and where the shadow map lies.
/// Everything is reused from frame to frame.
/// </summary>
public sealed class RenderPlanner
{
    /// <summary>Shadows reach this far from the camera; fog hides what lies beyond.</summary>
    public float ShadowDistance = 45f;

    public StaticBatcher Static { get; } = new();
    /// <summary>Every opaque draw in drawing order; <see cref="Batches"/> splits it for the backend.</summary>
    public DrawList Opaque { get; } = new();
    public MovingBatcher Batches { get; } = new();
    public DrawList Transparent { get; } = new();
    public LightSetup Lights { get; } = new();
    public ShadowPlan Shadows { get; } = new();
    public FrameView View { get; private set; }
    public Camera? Camera { get; private set; }

    /// <summary>Plans the frame for the main camera; false (and nothing to draw) when there is none.</summary>
    public bool Plan(RenderRegistry registry, RenderSettings settings, float aspect)
    {
        Opaque.Clear();
        Transparent.Clear();
        Camera = Camera.main;
        if (Camera == null)
        {
            Batches.Build(default);
            Shadows.Disable();
            return false;
        }
        var t = Camera.Transform;
        View = FrameView.Of(t.Position, t.WorldRotation, Camera.FieldOfView, aspect, Camera.NearClip, Camera.FarClip);
        Lights.Choose(registry.Lights, View);
        var shadows = settings.Shadows && Lights.Sun is { CastShadows: true };
        if (shadows)
        {
            Shadows.Begin(View, Lights.SunDirection, ShadowDistance, registry.StaticVersion);
        }
        else
        {
            Shadows.Disable();
        }

        Static.Refresh(registry);
        var chunks = Static.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            Consider(c.Mesh, c.Material, Matrix4x4.Identity, c.Layer, c.CastShadows, isStatic: true, c.ReceiveShadows, c.Centre, c.Radius);
        }
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.MergedIntoStatic || r.Mesh == null || r.Material == null || !r.IsActiveAndEnabled)
            {
                continue;
            }
            var model = r.Transform.LocalToWorldMatrix;
            var (centre, radius) = FrameView.BoundingSphere(r.Mesh.Bounds, model);
            Consider(r.Mesh, r.Material, model, r.GameObject.Layer, r.CastShadows, r.IsStatic, r.ReceiveShadows, centre, radius);
        }
        Opaque.Sort();
        Batches.Build(Opaque.Items);
        Transparent.Sort();
        if (Shadows.Enabled)
        {
            Shadows.End();
        }
        return true;
    }

    private void Consider(Mesh mesh, Material material, in Matrix4x4 model, int layer, bool castShadows, bool isStatic, bool receiveShadows, Vector3 centre, float radius)
    {
        var camera = Camera!;
        var distance = MathF.Max(0f, Vector3.Distance(centre, View.Position) - radius);
        if (!camera.Draws(layer, distance))
        {
            return;
        }
        var item = new DrawItem { Mesh = mesh, Material = material, Model = model, ReceiveShadows = receiveShadows, Moving = !isStatic };
        if (castShadows && Shadows.Enabled && !material.Transparent)
        {
            Shadows.Consider(item, isStatic, centre, radius);
        }
        if (!View.Sees(centre, radius, out var depth))
        {
            return;
        }
        item.Depth = depth;
        if (material.Transparent)
        {
            item.SortKey = DrawOrder.BackToFront(depth);
            Transparent.Add(item);
        }
        else
        {
            item.SortKey = DrawOrder.Opaque(depth, radius, material.Id);
            Opaque.Add(item);
        }
    }
}
