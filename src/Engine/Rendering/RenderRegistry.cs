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

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<TrailRenderer> Trails => trails;
    public IReadOnlyList<Billboard> Billboards => billboards;

    /// <summary>Moves whenever the set of static renderers (or one of their materials) changes, so merged meshes are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Scene-wide look: sky, ambient light and fog.</summary>
    public Environment Environment { get; set; } = new();

    public static RenderRegistry Of() => Hosting.EngineRuntime.Current.GetService(static () => new RenderRegistry());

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

/// <summary>The sky gradient, ambient colour and distance fog of a scene.</summary>
public sealed class Environment
{
    public Color SkyTop = Color.FromHex("#8FB8E8");
    public Color SkyHorizon = Color.FromHex("#DDE8F0");

    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get a darker share of it.</summary>
    public Color Ambient = new(0.35f, 0.38f, 0.42f);

    public Color FogColor = Color.FromHex("#DDE8F0");
    public float FogStart = 30f;
    public float FogEnd = 120f;
}
