using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Tweens;

/// <summary>One key of an easing curve: a value at a time with in and out slopes.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A Hermite curve over 0..1, the designers' easing curve. Evaluate clamps its input to 0..1; before the first
/// key and after the last the end values hold.
/// </summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] keys;

    public EaseCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
        {
            keys = new[] { new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f) };
        }
        this.keys = (CurveKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    public static EaseCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>Slow start, slow end.</summary>
    public static EaseCurve EaseInOut() => new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

    public static EaseCurve EaseOut() => new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f));

    public static EaseCurve EaseIn() => new(new CurveKey(0f, 0f), new CurveKey(1f, 1f, 2f, 2f));

    public static EaseCurve Constant(float value) => new(new CurveKey(0f, value), new CurveKey(1f, value));

    public float Evaluate(float t)
    {
        t = Mathx.Clamp01(t);
        if (keys.Length == 1 || t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys[^1];
        if (t >= last.Time)
        {
            return last.Value;
        }
        var i = 1;
        while (keys[i].Time < t)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }
        var s = (t - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
