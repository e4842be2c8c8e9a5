using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Home;

/// <summary>
/// The level-up light rays behind the figure: switched on, they open out spinning, glow, fade and switch
/// themselves off; switched off and on again, they start over.
/// </summary>
public sealed class LevelupLightRays : Behaviour
{
    public float duration = 2.4f;
    public float spinDegreesPerSecond = 40f;
    public Transform? rays;
    public Light? glow;
    public float glowIntensity = 2.5f;

    [RuntimeState] private float elapsed;

    /// <summary>How far through its show the effect is, 0 to 1.</summary>
    public float Progress => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    protected override void OnEnable()
    {
        elapsed = 0f;
        apply();
    }

    protected override void Update()
    {
        elapsed += EngineTime.deltaTime;
        if (elapsed >= duration)
        {
            GameObject.SetActive(false);
            return;
        }
        apply();
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private void apply()
    {
        var t = Progress;
        // Opens quickly, holds, then closes over the last third.
        var open = t < 0.2f ? 1f - Cube(1f - t / 0.2f) : t > 0.66f ? 1f - Square((t - 0.66f) / 0.34f) : 1f;
        if (rays != null)
        {
            rays.LocalScale = new Vector3(open, Math.Max(0.01f, open), 1f);
            rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, elapsed * spinDegreesPerSecond * MathF.PI / 180f);
        }
        if (glow != null)
        {
            glow.Intensity = glowIntensity * open;
        }
    }
}
