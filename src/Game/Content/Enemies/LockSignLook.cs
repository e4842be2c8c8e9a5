using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>
/// How the enemy lock sign looks: a reticle in the squad's accent while the enemy aims, danger red for the last
/// moment before the shot. It starts large and faint and closes in, so it draws the eye by moving.
/// </summary>
public sealed record LockSignLook
{
    public static readonly LockSignLook Default = new();

    /// <summary>Edge of the sign on the design canvas at scale 1, in pixels.</summary>
    public float Size { get; init; } = 132f;

    /// <summary>Texture edge in pixels; the sign is painted once per scene build.</summary>
    public int TextureSize { get; init; } = 128;

    public Color Aiming { get; init; } = Palette.Accent with { A = 0.3f };
    public Color Fire { get; init; } = Palette.Danger;
    public float InitialScale { get; init; } = 1f;
    public float TargetScale { get; init; } = 0.55f;
}
