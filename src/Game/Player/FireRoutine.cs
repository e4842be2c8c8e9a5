using System.Numerics;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Player;

/// <summary>One shot of a <see cref="ShooterScript"/>: waits for the end of the frame, then launches. Reused.</summary>
internal sealed class FireRoutine : ReusableRoutine
{
    private ShooterScript? shooter;
    private Vector3 targetPos;
    private Quaternion offset;

    public FireRoutine For(ShooterScript owner, Vector3 target, Quaternion shotOffset)
    {
        shooter = owner;
        targetPos = target;
        offset = shotOffset;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(WaitForEndOfFrame.Instance);
            return true;
        }
        shooter?.launchShot(targetPos, offset);
        return false;
    }

    protected override void OnEnded() => shooter = null;
}
