using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Player;

/// <summary>A bullet that hits nothing goes back to the pool after its lifetime. Reused for every flight.</summary>
internal sealed class BulletLifeRoutine : ReusableRoutine
{
    private BulletScript? bullet;
    private WaitForSeconds? wait;

    public BulletLifeRoutine For(BulletScript owner, WaitForSeconds lifetime)
    {
        bullet = owner;
        wait = lifetime;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(wait);
            return true;
        }
        bullet?.recycle();
        return false;
    }

    protected override void OnEnded()
    {
        bullet = null;
        wait = null;
    }
}
