/*
 * Drives one enemy's fight as a state machine that its routine advances step by step. The first
 * step sets the opening phase; later steps go to Run, which moves through phases within one frame
 * until one has to wait. Outer opens each pass: it ends the cycle for a dead enemy, polls a
 * walking one for arrival, or hands one in position to the rounds. Stance changes and fire rounds
 * are separate routines that the cycle waits for. The round count, position and stance live on the
 * enemy, so other code can change them between steps.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Level;
using quorvane;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

public partial class EnemyController
{
    /// <summary>
    /// The main cycle of one life: out of cover, an attack round, back into cover and a wait, round after round;
    /// between fighting nodes of a path it waits for the walk to end. Every spawn runs it, so it is reused.
    /// </summary>
    private sealed class MainCycle : ReusableRoutine
    {
        /// <summary>
        /// Names the work to do on the next step, so it is set before a step gives way to a wait.
        /// </summary>
        private enum Phase { Stagger, Outer, Rounds, AfterShow, AfterFire, AfterCover, Hiding, StandingUp }

        private EnemyController? enemy;
        private Phase phase;
        /// <summary>
        /// Measured on EngineTime.timePrecise; only Stagger, Hiding and StandingUp read it.
        /// </summary>
        private double deadline;

        public MainCycle For(EnemyController owner)
        {
            enemy = owner;
            return this;
        }

        protected override bool Step(int index)
        {
            var e = enemy;
            if (e == null || e.enemyConfig == null)
            {
                // Without its numbers an enemy cannot fight; the missing record was reported when it woke.
                return false;
            }
            // The object is reused, so phase and deadline still hold the last run's values until
            // this step sets them.
            if (index == 0)
            {
                if (e.animationControl != null && e.spawnPoint != null)
                {
                    e.animationControl.Crouching = e.spawnPoint.isInitiallyCrouching;
                }
                // Enemies spawned together do not all come out in the same frame.
                var superCombo = LevelController.instance?.IsSuperCombo == true;
                deadline = EngineTime.timePrecise + (superCombo ? 0f : GameRandom.Range(0f, 1f));
                phase = superCombo ? Phase.Outer : Phase.Stagger;
                return superCombo ? Outer(e) : true;
            }
            return Run(e);
        }

        /// <summary>
        /// With the owner dropped, Step ends at once, so For must come before every start.
        /// </summary>
        protected override void OnEnded() => enemy = null;

        private bool Run(EnemyController e)
        {
            // Each case must return or change the phase before it continues; otherwise the loop
            // would spin within a single frame.
            while (true)
            {
                switch (phase)
                {
                    case Phase.Stagger:
                    case Phase.Hiding:
                    case Phase.StandingUp:
                        if (EngineTime.timePrecise < deadline)
                        {
                            return true;
                        }
                        if (phase == Phase.Hiding)
                        {
                            // A round counts only once the wait in cover is over. With
                            // maxCycleRounds at 2 and the count at 0, the enemy fights twice, then
                            // the count of 2 leads to RoundsUsedUp.
                            e.currentCycleRounds++;
                            phase = Phase.Rounds;
                            continue;
                        }
                        if (phase == Phase.StandingUp)
                        {
                            e.move2NextPointIfNeeded();
                            return EndOfPass();
                        }
                        return Outer(e);
                    case Phase.Outer:
                        return Outer(e);
                    case Phase.Rounds:
                        if (e.IsAlive && e.currentCycleRounds < e.maxCycleRounds)
                        {
                            phase = Phase.AfterShow;
                            // An enemy already out of cover skips the stance change and fires in
                            // this same step.
                            if (e.inCover)
                            {
                                WaitFor(e.stanceRoutine.For(e, false));
                                return true;
                            }
                            continue;
                        }
                        return RoundsUsedUp(e);
                    case Phase.AfterShow:
                        WaitFor(e.fireRound.For(e));
                        phase = Phase.AfterFire;
                        return true;
                    case Phase.AfterFire:
                        // A one-way spawn does not go back into cover, so its round is counted
                        // here, without the hiding wait.
                        if (e.OneWaySpawn)
                        {
                            e.currentCycleRounds++;
                            phase = Phase.Rounds;
                            continue;
                        }
                        WaitFor(e.stanceRoutine.For(e, true));
                        phase = Phase.AfterCover;
                        return true;
                    case Phase.AfterCover:
                        // In cover: one frame in the open, else the drawn time.
                        deadline = EngineTime.timePrecise
                            + (e.CurrentShowType == ShowBodyType.none ? 0f : ToolBelt.getRandomRange(e.enemyConfig?.timeHideInCover, false));
                        phase = Phase.Hiding;
                        return true;
                    default:
                        return false;
                }
            }
        }

        /// <summary>One pass of the cycle: fight where it stands, or see whether the walk has ended.</summary>
        private bool Outer(EnemyController e)
        {
            // The cycle's own exit on death: a death noticed in Rounds passes through RoundsUsedUp
            // and ends here a step later.
            if (!e.IsAlive)
            {
                return false;
            }
            if (e.inPosition)
            {
                e.faceAgent();
                phase = Phase.Rounds;
                return Run(e);
            }
            if (e.positionController == null || e.positionController.Arrived)
            {
                // Checked before inPosition is set, so one arrival raises the event once: later
                // passes take the branch above. Only the last position with zero attack rounds
                // counts as an escape point.
                if (e.positionIndex == e.positions.Count - 1 && e.currentSpawn != null && e.currentSpawn.attackRounds == 0)
                {
                    e.raisePathFinished();
                    Log.Info(e.Name + " reached the escape point");
                }
                e.inPosition = true;
            }
            return EndOfPass();
        }

        private bool RoundsUsedUp(EnemyController e)
        {
            if (e.IsAlive && e.currentCycleRounds >= e.maxCycleRounds)
            {
                // A crouching enemy that shows from the bottom gets half a second to stand up
                // before it moves on; StandingUp then makes the move.
                if (e.CurrentShowType == ShowBodyType.fromBottom && e.animationControl is { Crouching: true })
                {
                    e.animationControl.Crouching = false;
                    deadline = EngineTime.timePrecise + 0.5;
                    phase = Phase.StandingUp;
                    return true;
                }
                e.move2NextPointIfNeeded();
            }
            return EndOfPass();
        }

        // Each pass ends with a frame's wait.
        private bool EndOfPass()
        {
            phase = Phase.Outer;
            return true;
        }
    }
}
