namespace CoverSquad.Game.Content.Combat;

/// <summary>The tags that tell a bullet what it hit; scene builders put them on colliders.</summary>
public static class SurfaceTags
{
    public const string Concrete = "concrete";
    public const string Metal = "metal";
    public const string Wood = "wood";
    public const string Flesh = "flesh";
}
