using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Cameras;

/// <summary>Glides its object from one world position to another, eased, each time it is switched on (a moving shot).</summary>
public sealed class CameraDolly : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 2f;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Transform.Position = From;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        var t = Seconds > 0f ? Math.Clamp(elapsed / Seconds, 0f, 1f) : 1f;
        Transform.Position = Vector3.Lerp(From, To, t * t * (3f - 2f * t));
    }
}
