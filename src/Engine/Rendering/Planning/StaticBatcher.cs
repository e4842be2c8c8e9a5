using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>
/// Merges static renderers that share a material, layer and shadow flags into one world-space mesh per
/// cell of ground, so scenery costs a few draws instead of hundreds while distant cells still cull.
/// Rebuilt when the registry's static set changes.
/// </summary>
public sealed class StaticBatcher
{
    public const float CellSize = 24f;

    private readonly List<StaticChunk> chunks = new();
    private readonly Dictionary<GroupKey, FlatMeshBuilder> building = new();
    private int builtVersion = -1;

    public IReadOnlyList<StaticChunk> Chunks => chunks;

    /// <summary>
    /// Renderers that the chunks stand for (marked at each rebuild); the planner skips them. Large surfaces (the ground) stay alone so
    /// that they can still be drawn after everything else.
    /// </summary>
    public static bool Merges(MeshRenderer r) =>
        r.IsStatic && r.Mesh != null && r.Material != null && r.Mesh.Colors == null
        && FrameView.BoundingSphere(r.Mesh.Bounds, r.Transform.LocalToWorldMatrix).Radius <= DrawOrder.LargeRadius;

    public void Refresh(RenderRegistry registry)
    {
        if (registry.StaticVersion == builtVersion)
        {
            return;
        }
        builtVersion = registry.StaticVersion;
        chunks.Clear();
        building.Clear();
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            r.MergedIntoStatic = Merges(r);
            if (!r.MergedIntoStatic)
            {
                continue;
            }
            var model = r.Transform.LocalToWorldMatrix;
            var (centre, _) = FrameView.BoundingSphere(r.Mesh!.Bounds, model);
            var key = new GroupKey(r.Material!, r.GameObject.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), r.CastShadows, r.ReceiveShadows);
            if (!building.TryGetValue(key, out var builder))
            {
                builder = new FlatMeshBuilder();
                building[key] = builder;
            }
            builder.Append(r.Mesh, model);
        }
        foreach (var (key, builder) in building)
        {
            var mesh = builder.Build("static " + key.Material.Name);
            var (centre, radius) = FrameView.BoundingSphere(mesh.Bounds, Matrix4x4.Identity);
            chunks.Add(new StaticChunk(mesh, key.Material, key.Layer, key.CastShadows, key.ReceiveShadows, centre, radius));
        }
        building.Clear();
    }

    private readonly record struct GroupKey(Material Material, int Layer, int CellX, int CellZ, bool CastShadows, bool ReceiveShadows);
}

/// <summary>Merged static scenery of one material in one cell.</summary>
public sealed record StaticChunk(Mesh Mesh, Material Material, int Layer, bool CastShadows, bool ReceiveShadows, Vector3 Centre, float Radius);
