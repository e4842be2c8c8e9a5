namespace CoverSquad.Game.Sound.Synthesis;

/// <summary>
/// White noise from a seeded xorshift generator: the same seed gives the same samples on every machine and
/// every build, so synthesized clips never change between runs.
/// </summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform sample in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A uniform value in 0..1, for timing and level jitter.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
