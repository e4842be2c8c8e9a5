using System.Numerics;

namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>The lights of a frame: the sun and the (at most four) point lights that matter most to the view.</summary>
public sealed class LightSetup
{
    public const int MaxPointLights = 4;

    private readonly Light[] points = new Light[MaxPointLights];
    private readonly float[] scores = new float[MaxPointLights];

    public Light? Sun { get; private set; }

    /// <summary>The way sunlight travels (the sun object's +Z); a fixed warm angle from the upper left when there is no sun.</summary>
    public Vector3 SunDirection { get; private set; }

    public Color SunColor { get; private set; }
    public int PointCount { get; private set; }
    public ReadOnlySpan<Light> Points => new(points, 0, PointCount);

    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.35f));

    public void Choose(IReadOnlyList<Light> lights, in FrameView view)
    {
        Array.Clear(points);
        Sun = null;
        PointCount = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f)
            {
                continue;
            }
            if (light.Kind == LightKind.Directional)
            {
                if (Sun == null || light.Intensity > Sun.Intensity)
                {
                    Sun = light;
                }
            }
            else if (light.Range > 0f && view.Sees(light.Transform.Position, light.Range, out var depth))
            {
                Offer(light, light.Intensity * light.Range / (MathF.Max(depth, 0f) + 1f));
            }
        }
        SunDirection = Sun != null ? Vector3.Normalize(Sun.Transform.Forward) : DefaultSunDirection;
        SunColor = Sun != null ? Sun.Color * Sun.Intensity : Color.Black;
    }

    // Keeps the best few in score order without sorting the whole list.
    private void Offer(Light light, float score)
    {
        var slot = PointCount < MaxPointLights ? PointCount++ : MaxPointLights;
        if (slot == MaxPointLights)
        {
            if (score <= scores[MaxPointLights - 1])
            {
                return;
            }
            slot = MaxPointLights - 1;
        }
        while (slot > 0 && scores[slot - 1] < score)
        {
            points[slot] = points[slot - 1];
            scores[slot] = scores[slot - 1];
            slot--;
        }
        points[slot] = light;
        scores[slot] = score;
    }
}
