using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Content.Combat;

/// <summary>
/// How a bullet's impact on one kind of surface looks and sounds: a hole decal (or none) and a burst of
/// particles (dust, sparks, splinters, blood).
/// </summary>
public sealed record SurfaceEffectLook(
    string surfaceTag,
    string effectName,
    bool hasHole,
    Color holeColor,
    Color particleColor,
    int particleCount,
    float particleSpeed,
    float particleSize,
    float gravity,
    bool additive,
    float timeDispose,
    string impactSound);
