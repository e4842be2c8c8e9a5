using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Cameras;

/// <summary>Sends a short kick to every listening camera (a weapon's shot). The velocity is in world space.</summary>
public sealed class CameraImpulseSource : Behaviour
{
    public Vector3 Velocity = new(0f, -0.08f, -0.06f);
    public float Duration = 0.25f;

    public void GenerateImpulse(float force = 1f) => CameraBrain.Of().AddImpulse(Velocity * force, Duration);

    public void GenerateImpulse(Vector3 velocity) => CameraBrain.Of().AddImpulse(velocity, Duration);
}

/// <summary>Put on a virtual camera's object so that impulses shake it while it is live.</summary>
public sealed class CameraImpulseListener : Behaviour
{
    public float Gain = 1f;
}
