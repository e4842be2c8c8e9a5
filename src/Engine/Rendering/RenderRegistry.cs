using System.Runtime.CompilerServices;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// What is on screen this frame, for the backend to draw: enabled renderers, lights, effects, and the scene's
/// look. Lists keep their order; removal is a linear search, which enabling and disabling can afford.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<Billboard> billboards = new();
    // Each scene keeps its own look, so building the next scene never repaints the one on screen.
    private readonly ConditionalWeakTable<Scene, Environment> environments = new();
    private readonly Environment defaultEnvironment = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<TrailRenderer> Trails => trails;
    public IReadOnlyList<Billboard> Billboards => billboards;

    /// <summary>Moves whenever the set of static renderers (or one of their materials) changes, so merged meshes are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The active scene's look: sky, ambient light and fog (the default look when it set none).</summary>
    public Environment Environment =>
        environments.TryGetValue(EngineRuntime.Current.Scenes.ActiveScene, out var environment) ? environment : defaultEnvironment;

    /// <summary>Sets the look of the scene being built (else of the active one); it shows while that scene is active.</summary>
    public void SetSceneEnvironment(Environment environment) =>
        environments.AddOrUpdate(EngineRuntime.Current.Scenes.SceneForNewObjects, environment);

    public static RenderRegistry Of() => EngineRuntime.Current.GetService(static () => new RenderRegistry());

    internal void Add(MeshRenderer r)
    {
        renderers.Add(r);
        MarkStaticChanged(r);
    }

    internal void Remove(MeshRenderer r)
    {
        renderers.Remove(r);
        MarkStaticChanged(r);
    }

    internal void MarkStaticChanged(MeshRenderer r)
    {
        if (r.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleSystem p) => particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);
    internal void Add(TrailRenderer t) => trails.Add(t);
    internal void Remove(TrailRenderer t) => trails.Remove(t);
    internal void Add(Billboard b) => billboards.Add(b);
    internal void Remove(Billboard b) => billboards.Remove(b);
}
