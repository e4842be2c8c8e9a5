using System.Numerics;

namespace CoverSquad.Engine.Rendering;

/// <summary>A flat picture or glow at its object's position that always faces the camera.</summary>
public sealed class Billboard : Scenes.Behaviour
{
    /// <summary>Width and height in world units, times the object's scale.</summary>
    public Vector2 Size = Vector2.One;

    public Color Color = Color.White;

    /// <summary>A packaged picture; none draws a soft round glow in the colour.</summary>
    public string? TexturePath;

    public bool Additive;
    public bool Emissive = true;

    protected override void OnEnable() => RenderRegistry.Of().Add(this);
    protected override void OnDisable() => RenderRegistry.Of().Remove(this);
}
