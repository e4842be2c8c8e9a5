namespace CoverSquad.Engine.Randomness;

/// <summary>The one seedable random service; tests seed it through the host.</summary>
public sealed class RandomService
{
    private System.Random generator;

    public RandomService(int seed) => generator = new System.Random(seed);

    public void Reseed(int seed) => generator = new System.Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value() => (float)(generator.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform integer in [min, max) like the engines the game was designed on; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}

public static class GameRandom
{
    private static RandomService Service => Hosting.EngineRuntime.Current.Random;

    public static float value => Service.Value();
    public static float Range(float min, float max) => Service.Range(min, max);
    public static int Range(int min, int max) => Service.Range(min, max);
}
