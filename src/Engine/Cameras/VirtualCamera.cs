using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Cameras;

/// <summary>How much a camera shakes at gains of 1: position in metres and rotation in degrees, at a base rate.</summary>
public readonly record struct NoiseProfile(Vector3 PositionAmplitude, Vector3 RotationAmplitude, float Frequency)
{
    public static readonly NoiseProfile Handheld = new(new Vector3(0.01f, 0.01f, 0f), new Vector3(0.4f, 0.5f, 0.15f), 0.6f);
}

/// <summary>
/// A shot the brain can put on the main camera. The live one is the enabled camera of highest priority,
/// the most recently activated among equals; switching it off falls back to the next.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;

    /// <summary>The camera sits at Follow's position plus FollowOffset turned by Follow's yaw.</summary>
    public Transform? Follow;
    public Vector3 FollowOffset = new(0f, 2f, -4f);

    /// <summary>The camera turns so that LookAt appears at (ScreenX, ScreenY): 0..1 from the left and from the top.</summary>
    public Transform? LookAt;
    public float ScreenX = 0.5f;
    public float ScreenY = 0.5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;

    public NoiseProfile Noise = NoiseProfile.Handheld;
    public float NoiseAmplitudeGain;
    public float NoiseFrequencyGain = 1f;

    /// <summary>Seconds the brain eases from the previous shot into this one; negative takes the brain's default.</summary>
    public float BlendIn = -1f;

    private float noiseTime;

    /// <summary>Where the camera is after the last brain update (before noise and impulses).</summary>
    public Vector3 StatePosition { get; private set; }
    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;

    internal int ActivationStamp { get; private set; }

    public bool IsLive => CameraBrain.Of().LiveCamera == this;

    /// <summary>A copy of this camera's object (same targets and settings), switched off.</summary>
    public VirtualCamera Clone(string? name = null)
    {
        var copy = GameObject.Instantiate(GameObject, Transform.Parent, worldPositionStays: false);
        copy.Name = name ?? GameObject.Name + " (copy)";
        copy.SetActive(false);
        return copy.GetComponent<VirtualCamera>()!;
    }

    protected override void OnEnable() => ActivationStamp = CameraBrain.Of().Register(this);

    protected override void OnDisable() => CameraBrain.Of().Unregister(this);

    /// <summary>Computes the shot for this frame: follow, framing, then noise.</summary>
    internal void UpdateState(float deltaTime, out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        if (Follow != null && Follow.GameObject.IsAlive)
        {
            var yaw = Rotation.ToEuler(Follow.WorldRotation).Y;
            position = Follow.Position + Vector3.Transform(FollowOffset, Rotation.Euler(0f, yaw, 0f));
            Transform.Position = position;
        }
        rotation = Transform.WorldRotation;
        if (LookAt != null && LookAt.GameObject.IsAlive && (LookAt.Position - position).LengthSquared() > 1e-8f)
        {
            rotation = Framing(LookAt.Position - position);
            Transform.WorldRotation = rotation;
        }
        StatePosition = position;
        StateRotation = rotation;
        noiseTime += deltaTime * NoiseFrequencyGain * Noise.Frequency;
        if (NoiseAmplitudeGain != 0f)
        {
            var p = Noise.PositionAmplitude * NoiseAmplitudeGain;
            var r = Noise.RotationAmplitude * NoiseAmplitudeGain;
            position += Vector3.Transform(new Vector3(
                p.X * PerlinNoise.Sample(noiseTime),
                p.Y * PerlinNoise.Sample(noiseTime + 31.7f),
                p.Z * PerlinNoise.Sample(noiseTime + 63.1f)), rotation);
            rotation *= Rotation.Euler(
                r.X * PerlinNoise.Sample(noiseTime + 97.3f),
                r.Y * PerlinNoise.Sample(noiseTime + 131.9f),
                r.Z * PerlinNoise.Sample(noiseTime + 173.5f));
        }
    }

    private Quaternion Framing(Vector3 toTarget)
    {
        var look = Rotation.LookRotation(toTarget);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var local = new Vector3((2f * ScreenX - 1f) * tanHalf * Camera.Aspect, (1f - 2f * ScreenY) * tanHalf, 1f);
        // Turn so the target's direction lands on the wanted screen point instead of the centre.
        return look * Rotation.FromToRotation(local, Vector3.UnitZ);
    }
}
