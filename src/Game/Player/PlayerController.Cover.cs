/*
 * Moves the agent between crouching and standing and answers whether an enemy can see it.
 * crouchDown and standUp check that nothing holds the agent, then start a pooled routine that uses
 * beginCrouchToggle and endCrouchToggle as its first and last steps. Between those two steps
 * isCrouchingTransaction is set, which makes ready2shoot refuse to fire. The time of the last
 * duck, noted in the first step, later decides visibility.
 */
using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

// Ducking into cover and standing to aim, and who can see the agent for it.
public partial class PlayerController
{
    private Engine.Routines.RoutineHandle? crouchingRoutine;
    [RuntimeState] private RoutinePool<CrouchToggleRoutine>? crouchToggles;

    public virtual bool Crouching
    {
        get => animationControl != null && animationControl.Crouching;
        set
        {
            if (animationControl != null)
            {
                animationControl.Crouching = value;
            }
        }
    }

    public bool AllowShootingWhileCrouch => animationControl != null && animationControl.allowShootingWhileCrouch;

    /// <summary>
    /// A handle that is null or finished does not block the next toggle.
    /// </summary>
    private bool CrouchRoutineRunning => crouchingRoutine is { IsFinished: false };

    /// <summary>Finger released: duck, unless something holds the agent up.</summary>
    public virtual void crouchDown()
    {
        if (!enableCrouching || Crouching || health <= 0 || IsBusy || !Arrived || CrouchRoutineRunning
            || LevelController.instance?.IsLevelFinished == true)
        {
            return;
        }
        crouchingRoutine = StartRoutine(toggleCrouching(true));
    }

    /// <summary>Finger down: stand to aim; allowed after the level has finished too.</summary>
    public virtual void standUp()
    {
        if (!enableCrouching || !Crouching || health <= 0 || IsBusy || !Arrived || CrouchRoutineRunning)
        {
            return;
        }
        crouchingRoutine = StartRoutine(toggleCrouching(false));
    }

    protected IEnumerator toggleCrouching(bool isOn) => (crouchToggles ??= new RoutinePool<CrouchToggleRoutine>()).Claim().For(this, isOn);

    /// <summary>The first step of a duck or stand; false when the body already is there and nothing moves.</summary>
    internal bool beginCrouchToggle(bool isOn, out float end)
    {
        // An end of 0 goes with the false result, when there is no move to wait for.
        end = 0f;
        if (Crouching == isOn)
        {
            return false;
        }
        isCrouchingTransaction = true;
        Crouching = isOn;
        if (isOn)
        {
            // Uses the level clock because IsVisibleForEnemy subtracts it from the same clock; the
            // end below is on EngineTime.time instead.
            timeLastCover = EngineTime.timeSinceLevelLoad;
        }
        end = EngineTime.time + (animationControl?.timeCrouch2shoot ?? 0f);
        return true;
    }

    internal void endCrouchToggle()
    {
        isCrouchingTransaction = false;
        crouchingRoutine = null;
    }

    public virtual void setBodyRotation(int dir) => animationControl?.setCrouchingFacingStyle(dir);

    /// <summary>
    /// With the agent on screen 2, standing shows it to enemies on screen 2, and to the boss on 1
    /// or 3 as well. Crouching hides it from screen 2, but enemies on 1 and 3 see it once more than
    /// maxCrouchingSafe seconds have passed since the duck.
    /// </summary>
    public virtual bool IsVisibleForEnemy(EnemyController enemy)
    {
        var away = Math.Abs(enemy.screenIndex - currentPositionIndex);
        if (health <= 0 || away > 1)
        {
            return false;
        }
        if (!Crouching)
        {
            return away == 0 || (LevelController.instance is { } level && level.Boss == enemy);
        }
        return away == 1 && EngineTime.timeSinceLevelLoad - timeLastCover > maxCrouchingSafe;
    }
}
