using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>Hides an enemy's firing mark a moment after a burst starts, if it still shows. Reused for every burst.</summary>
internal sealed class EnemyMarkTimer : ReusableRoutine
{
    public const float ShowSeconds = 0.7f;

    private static readonly WaitForSeconds showWait = new(ShowSeconds);

    private GameObject? mark;

    public EnemyMarkTimer For(GameObject firingMark)
    {
        mark = firingMark;
        return this;
    }

    protected override bool Step(int index)
    {
        if (index == 0)
        {
            WaitFor(showWait);
            return true;
        }
        if (mark != null && mark.ActiveSelf)
        {
            mark.SetActive(false);
        }
        return false;
    }

    protected override void OnEnded() => mark = null;
}
