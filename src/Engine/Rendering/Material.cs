using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Rendering;

/// <summary>How a surface is shaded: base colour, emission, an optional texture, lit or unlit, fogged or not.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    private static int nextId;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>Unique per material; the backend sorts draws by it so that one material's draws run together.</summary>
    public int Id { get; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself; added after fog, so emissive things glow through the haze.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>A packaged picture by resource path; none for a plain colour.</summary>
    public string? TexturePath { get; set; }

    public bool Lit { get; set; } = true;
    public bool Fogged { get; set; } = true;

    /// <summary>Blends additively (flashes, glows) instead of over what is behind; only for transparent draws.</summary>
    public bool Additive { get; set; }

    public bool Transparent => Color.A < 0.999f || Additive;

    /// <summary>Sets a colour property by its shader name; unknown names change nothing (and say so once).</summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                Emission = value;
                break;
            default:
                WarnUnknown(property);
                break;
        }
    }

    public Color GetColor(string property)
    {
        switch (property)
        {
            case ColorProperty:
                return Color;
            case EmissionColorProperty:
                return Emission;
            default:
                WarnUnknown(property);
                return Color.Black;
        }
    }

    /// <summary>Whether another material draws exactly as this one does (one figure's copy of a shared colour), so the two can share a draw.</summary>
    public bool LooksLike(Material other) =>
        ReferenceEquals(this, other)
        || (Color == other.Color && Emission == other.Emission && Lit == other.Lit && Fogged == other.Fogged
            && Additive == other.Additive && TexturePath == other.TexturePath);

    /// <summary>A hash of what <see cref="LooksLike"/> compares.</summary>
    public int LookHash() => HashCode.Combine(Color, Emission, Lit, Fogged, Additive, TexturePath);

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Emission = Emission,
        TexturePath = TexturePath,
        Lit = Lit,
        Fogged = Fogged,
        Additive = Additive,
    };

    private bool warnedUnknown;

    private void WarnUnknown(string property)
    {
        if (!warnedUnknown)
        {
            warnedUnknown = true;
            Log.Warning("Material " + Name + " has no colour property " + property + ".");
        }
    }
}
