using quorvane;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Player;

/// <summary>A bullet that met a surface rests at the hit point for a moment, then goes back to the pool.</summary>
internal sealed class BulletHitRoutine : ReusableRoutine
{
    private BulletScript? bullet;

    public BulletHitRoutine For(BulletScript owner)
    {
        bullet = owner;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(TimeConstants.second_01);
            return true;
        }
        bullet?.recycle();
        return false;
    }

    protected override void OnEnded() => bullet = null;
}
