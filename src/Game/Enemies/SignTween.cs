using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// One showing of a lock sign: placed at once, then moved on at the end of every frame until the aiming time is up.
/// The sign reuses one instance, since an enemy shows its sign before every burst.
/// </summary>
internal sealed class SignTween : ReusableRoutine
{
    private EnemyLockedSign? sign;
    private ILockSignHost? host;
    private float duration;

    public SignTween For(EnemyLockedSign owner, ILockSignHost target, float seconds)
    {
        sign = owner;
        host = target;
        duration = seconds;
        return this;
    }

    protected override bool Step(int index)
    {
        if (sign == null || host == null)
        {
            return false;
        }
        if (index == 0)
        {
            sign.beginTween(host, duration);
        }
        else if (!sign.advanceTween(host, duration))
        {
            sign.GameObject.SetActive(false);
            return false;
        }
        WaitFor(EnemyLockedSign.endFrame);
        return true;
    }

    protected override void OnEnded()
    {
        sign = null;
        host = null;
    }
}
