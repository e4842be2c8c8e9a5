using System.Numerics;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth passes over two maps of one size and box: the scenery's baked depth, redrawn only on
/// frames the plan rebuilds it, and the map the lit pass samples. Each frame the sampled map gets the baked
/// depth copied back where the figures were last frame, then the figures drawn on top.
/// </summary>
internal sealed class ShadowPasses : IDisposable
{
    // Casters cull what GL calls front faces, as the lit pass does (see WorldRenderer).
    private const int CullFront = 0;

    private readonly ShaderProgram depth = new("shadow depth", WorldShaders.DepthVertex, WorldShaders.DepthFragment);
    private readonly ShadowCasterBatch batch = new();
    private readonly int viewProjection;
    private readonly int model;
    private bool[] merged = new bool[256];
    private RenderTarget? baked;
    private RenderTarget? sampled;
    private TexelRect lastRegion;
    private bool available = true;

    public ShadowPasses()
    {
        viewProjection = depth.Location("viewProj");
        model = depth.Location("model");
    }

    /// <summary>The map the lit pass samples (null until the first shadowed frame).</summary>
    public RenderTarget? Map => sampled;

    /// <summary>Draws what the plan asks; false when this GL has no usable depth textures. Counts its draw calls into <paramref name="draws"/>.</summary>
    public bool Draw(ShadowPlan plan, GpuMeshCache meshes, out int draws)
    {
        draws = 0;
        if (!available || !Prepare(plan))
        {
            return false;
        }
        var setup = plan.Static;
        if (plan.StaticRebuilt)
        {
            Begin(baked!, setup, clear: true);
            draws += DrawCasters(plan.StaticCasters.Items, meshes);
            if (!DepthBlit.Copy(baked!.Fbo, sampled!.Fbo, 0, 0, ShadowPlan.MapSize, ShadowPlan.MapSize))
            {
                // No copy on this GL: the scenery goes straight into the sampled map, and again every frame.
                Begin(sampled!, setup, clear: true);
                draws += DrawCasters(plan.StaticCasters.Items, meshes);
                plan.Invalidate();
            }
        }
        else if (!lastRegion.IsEmpty)
        {
            DepthBlit.Copy(baked!.Fbo, sampled!.Fbo, lastRegion.X0, lastRegion.Y0, lastRegion.X1, lastRegion.Y1);
        }
        lastRegion = plan.MovingRegion;
        if (plan.DynamicCasters.Count > 0)
        {
            Begin(sampled!, setup, clear: false);
            draws += DrawCasters(plan.DynamicCasters.Items, meshes);
        }
        Rlgl.ColorMask(true, true, true, true);
        return true;
    }

    private bool Prepare(ShadowPlan plan)
    {
        if (baked == null)
        {
            baked = Create("baked shadow map");
            sampled = Create("shadow map");
            available = baked.Usable && sampled.Usable;
            if (!plan.StaticRebuilt)
            {
                // New textures hold nothing yet: bake next frame.
                plan.Invalidate();
            }
        }
        return available;
    }

    private static RenderTarget Create(string name) =>
        RenderTarget.Create(name, ShadowPlan.MapSize, ShadowPlan.MapSize, color: false, depth: true,
            prepareDepth: static id => ShadowMapTexture.MakeComparing(id, ShadowPlan.MapSize));

    private void Begin(RenderTarget map, ShadowSetup setup, bool clear)
    {
        map.Bind();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        depth.Use();
        ShaderProgram.SetMatrix(viewProjection, setup.LightViewProjection);
    }

    private int DrawCasters(ReadOnlySpan<DrawItem> casters, GpuMeshCache meshes)
    {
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
        return draws + 1;
    }

    public void Dispose()
    {
        depth.Dispose();
        batch.Dispose();
        baked?.Dispose();
        sampled?.Dispose();
        baked = null;
        sampled = null;
    }
}
