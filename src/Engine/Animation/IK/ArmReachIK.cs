using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Animation.IK;

/// <summary>
/// The body solver's hand effectors: each hand reaches its target by position weight and turns to its
/// rotation by rotation weight, after the animation and the aim solver.
/// </summary>
public sealed class ArmReachIK : Behaviour, IPoseModifier
{
    public HandEffector LeftHand = new();
    public HandEffector RightHand = new();

    public int Order => 20;

    /// <summary>Applies every frame; switched off, the animated pose stays as it is.</summary>
    public bool SolverEnabled = true;

    public void ModifyPose(float deltaTime)
    {
        if (!SolverEnabled)
        {
            return;
        }
        Reach(LeftHand);
        Reach(RightHand);
    }

    protected override void OnCloned(CloneContext context)
    {
        LeftHand = LeftHand.Remapped(context);
        RightHand = RightHand.Remapped(context);
    }

    private void Reach(HandEffector e)
    {
        if (e.Upper == null || e.Lower == null || e.Hand == null || e.Target == null || !e.Target.GameObject.IsAlive)
        {
            return;
        }
        var handRotation = e.Hand.WorldRotation;
        if (e.PositionWeight > 0f)
        {
            var goal = Vector3.Lerp(e.Hand.Position, e.Target.Position, Math.Clamp(e.PositionWeight, 0f, 1f));
            var bend = Transform.TransformDirection(e.BendGoal);
            TwoBoneSolver.Solve(e.Upper, e.Lower, e.Hand, goal, bend, e.BendWeight);
        }
        var rotationWeight = Math.Clamp(e.RotationWeight, 0f, 1f);
        e.Hand.WorldRotation = rotationWeight > 0f
            ? Quaternion.Slerp(handRotation, e.Target.WorldRotation, rotationWeight)
            : handRotation;
    }
}
