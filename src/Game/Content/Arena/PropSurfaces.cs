using CoverSquad.Game.Content.Combat;

namespace CoverSquad.Game.Content.Arena;

/// <summary>What each set piece is made of, by the start of its name, so a bullet that hits it raises the right dust, sparks or splinters.</summary>
internal static class PropSurfaces
{
    private static readonly (string Prefix, string Surface)[] ByName =
    {
        ("crate", SurfaceTags.Wood),
        ("plywood", SurfaceTags.Wood),
        ("target", SurfaceTags.Wood),
        ("palm", SurfaceTags.Wood),
        ("container", SurfaceTags.Metal),
        ("car", SurfaceTags.Metal),
        ("drum", SurfaceTags.Metal),
        ("forklift", SurfaceTags.Metal),
        ("truck", SurfaceTags.Metal),
    };

    /// <summary>The surface tag of a piece; walls, pillars, sandbags and the rest are concrete.</summary>
    public static string Of(string pieceName)
    {
        foreach (var (prefix, surface) in ByName)
        {
            if (pieceName.StartsWith(prefix, StringComparison.Ordinal))
            {
                return surface;
            }
        }
        return SurfaceTags.Concrete;
    }
}
