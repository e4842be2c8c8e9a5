using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation.IK;

/// <summary>One arm of the reach solver: its three bones, the target and how strongly it is followed.</summary>
public sealed class HandEffector
{
    public Transform? Upper;
    public Transform? Lower;
    public Transform? Hand;
    public Transform? Target;
    public float PositionWeight;
    public float RotationWeight;

    /// <summary>How strongly the elbow turns towards <see cref="BendGoal"/> (in the character's local frame).</summary>
    public float BendWeight;
    public Vector3 BendGoal = new(0f, -1f, -0.5f);

    internal HandEffector Remapped(CloneContext context) => new()
    {
        Upper = Upper == null ? null : context.Remap(Upper),
        Lower = Lower == null ? null : context.Remap(Lower),
        Hand = Hand == null ? null : context.Remap(Hand),
        Target = Target == null ? null : context.Remap(Target),
        PositionWeight = PositionWeight,
        RotationWeight = RotationWeight,
        BendWeight = BendWeight,
        BendGoal = BendGoal,
    };
}
