using System.Numerics;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth passes: the scenery's map is redrawn only on frames the plan rebuilds it, and keeps its
/// depth in between; the moving figures' smaller map is redrawn every frame.
/// </summary>
internal sealed class ShadowPasses : IDisposable
{
    // Casters cull what GL calls front faces, as the lit pass does (see WorldRenderer).
    private const int CullFront = 0;

    private readonly ShaderProgram depth = new("shadow depth", WorldShaders.DepthVertex, WorldShaders.DepthFragment);
    private readonly ShadowCasterBatch staticBatch = new();
    private readonly ShadowCasterBatch movingBatch = new();
    private readonly int viewProjection;
    private readonly int model;
    private bool[] merged = new bool[256];
    private RenderTarget? staticMap;
    private RenderTarget? movingMap;
    private bool available = true;

    public ShadowPasses()
    {
        viewProjection = depth.Location("viewProj");
        model = depth.Location("model");
    }

    public ShadowMaps Maps => new(staticMap, movingMap);

    /// <summary>Draws what the plan asks; false when this GL has no usable depth textures. Returns the draw calls made in <paramref name="draws"/>.</summary>
    public bool Draw(ShadowPlan plan, GpuMeshCache meshes, out int draws)
    {
        draws = 0;
        if (!available || !Prepare(plan))
        {
            return false;
        }
        if (plan.StaticRebuilt)
        {
            draws += Pass(staticMap!, plan.Static, plan.StaticCasters.Items, staticBatch, meshes);
        }
        if (plan.Dynamic.Enabled)
        {
            draws += Pass(movingMap!, plan.Dynamic, plan.DynamicCasters.Items, movingBatch, meshes);
        }
        return true;
    }

    private bool Prepare(ShadowPlan plan)
    {
        if (staticMap == null)
        {
            staticMap = Create("scenery shadow map", ShadowPlan.StaticMapSize);
            movingMap = Create("moving shadow map", ShadowPlan.DynamicMapSize);
            available = staticMap.Usable && movingMap.Usable;
            if (!plan.StaticRebuilt)
            {
                // A new texture holds nothing yet: bake next frame.
                plan.Invalidate();
            }
        }
        return available;
    }

    private static RenderTarget Create(string name, int size) =>
        RenderTarget.Create(name, size, size, color: false, depth: true, prepareDepth: id => ShadowMapTexture.MakeComparing(id, size));

    private int Pass(RenderTarget map, ShadowSetup setup, ReadOnlySpan<DrawItem> casters, ShadowCasterBatch batch, GpuMeshCache meshes)
    {
        map.Bind();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        depth.Use();
        ShaderProgram.SetMatrix(viewProjection, setup.LightViewProjection);
        if (merged.Length < casters.Length)
        {
            merged = new bool[casters.Length * 2];
        }
        var flags = merged.AsSpan(0, casters.Length);
        batch.Build(casters, flags);
        var draws = 0;
        for (var i = 0; i < casters.Length; i++)
        {
            if (!flags[i])
            {
                ShaderProgram.SetMatrix(model, casters[i].Model);
                meshes.Get(casters[i].Mesh).Draw();
                draws++;
            }
        }
        ShaderProgram.SetMatrix(model, Matrix4x4.Identity);
        batch.Draw();
        Rlgl.ColorMask(true, true, true, true);
        return draws + 1;
    }

    public void Dispose()
    {
        depth.Dispose();
        staticBatch.Dispose();
        movingBatch.Dispose();
        staticMap?.Dispose();
        movingMap?.Dispose();
        staticMap = null;
        movingMap = null;
    }
}
