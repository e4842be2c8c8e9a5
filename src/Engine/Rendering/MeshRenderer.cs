using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world pose, on its object's layer.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadows = true;
    public bool ReceiveShadows = true;

    /// <summary>Set by static scenery so the backend may merge it with its neighbours.</summary>
    public bool IsStatic;

    protected override void OnEnable() => RenderRegistry.Of().Add(this);
    protected override void OnDisable() => RenderRegistry.Of().Remove(this);
}

public enum LightKind { Directional, Point }

/// <summary>The sun or a point light.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind = LightKind.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public bool CastShadows;

    protected override void OnEnable() => RenderRegistry.Of().Add(this);
    protected override void OnDisable() => RenderRegistry.Of().Remove(this);
}

/// <summary>What is on screen this frame, for the backend to draw: enabled renderers, lights and the main camera.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Scene-wide look: sky, ambient light and fog.</summary>
    public Environment Environment { get; set; } = new();

    public static RenderRegistry Of() => Hosting.EngineRuntime.Current.GetService(static () => new RenderRegistry());

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => renderers.Remove(r);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
}

/// <summary>The sky gradient, ambient colour and distance fog of a scene.</summary>
public sealed class Environment
{
    public Color SkyTop = Color.FromHex("#8FB8E8");
    public Color SkyHorizon = Color.FromHex("#DDE8F0");
    public Color Ambient = new(0.35f, 0.38f, 0.42f);
    public Color FogColor = Color.FromHex("#DDE8F0");
    public float FogStart = 30f;
    public float FogEnd = 120f;
}
