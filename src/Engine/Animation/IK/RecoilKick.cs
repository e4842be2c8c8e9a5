using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation.IK;

/// <summary>
/// A shot's kick: the chest snaps back and the gun hand tips up, then both ease back. Fired with a magnitude;
/// kicks in quick succession add up to a limit.
/// </summary>
public sealed class RecoilKick : Behaviour, IPoseModifier
{
    public Transform? Body;
    public Transform? Hand;

    /// <summary>Degrees of the chest's pitch back per unit of magnitude.</summary>
    public float BodyAngle = 6f;

    /// <summary>Euler offset of the gun hand per unit of magnitude (y turns a pistol hand outward).</summary>
    public Vector3 HandRotationOffset = new(-12f, 5f, 0f);

    public float RecoverSeconds = 0.22f;
    public float MaxMagnitude = 2f;

    public float Current { get; private set; }

    public int Order => 10;

    public void Fire(float magnitude) => Current = MathF.Min(Current + MathF.Max(0f, magnitude), MaxMagnitude);

    public void ModifyPose(float deltaTime)
    {
        if (Current <= 0f)
        {
            return;
        }
        var k = Current;
        if (Body != null)
        {
            Body.WorldRotation = Quaternion.CreateFromAxisAngle(Transform.Right, -BodyAngle * k * Mathx.Deg2Rad) * Body.WorldRotation;
        }
        if (Hand != null)
        {
            Hand.LocalRotation = Hand.LocalRotation * Rotation.Euler(HandRotationOffset * k);
        }
        Current = MathF.Max(0f, Current - deltaTime / MathF.Max(RecoverSeconds, 1e-3f));
    }
}
