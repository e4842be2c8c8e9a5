namespace CoverSquad.Engine.Rendering;

/// <summary>How a surface is shaded: base colour, emission, an optional texture, lit or unlit, fogged or not.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>A packaged picture by resource path; none for a plain colour.</summary>
    public string? TexturePath { get; set; }

    public bool Lit { get; set; } = true;
    public bool Fogged { get; set; } = true;
    public bool Transparent => Color.A < 0.999f;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        TexturePath = TexturePath,
        Lit = Lit,
        Fogged = Fogged,
    };
}
