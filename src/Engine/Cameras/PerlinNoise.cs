namespace CoverSquad.Engine.Cameras;

/// <summary>Smooth 1D gradient noise in about -1..1, the same for the same input on every run.</summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Sample(float x)
    {
        var xi = (int)MathF.Floor(x);
        var f = x - xi;
        var g0 = Gradient(Permutation[xi & 255], f);
        var g1 = Gradient(Permutation[(xi + 1) & 255], f - 1f);
        var u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // 1D gradients reach 0.5 at most; scale to about -1..1.
        return (g0 + (g1 - g0) * u) * 2f;
    }

    private static float Gradient(int hash, float x) => (hash & 1) == 0 ? x : -x;

    private static byte[] BuildPermutation()
    {
        var p = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            p[i] = (byte)i;
        }
        // A fixed shuffle so the shake looks the same on every run.
        var state = 0x9E3779B9u;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
