using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// One attack round of an enemy: for each burst it picks a target (an exclamation mark when it changes), aims
/// behind its lock sign, fires its shots, and after the last burst pauses before hiding. Reused every round.
/// </summary>
internal sealed class EnemyFireRound : ReusableRoutine
{
    private enum Phase { BurstBegin, Exclaim, AimBegin, Aim, Shots, ShotWait, Pause }

    private EnemyController? enemy;
    private Phase phase;
    private int numBursts;
    private int burst;
    private int numRounds;
    private int shots;
    private bool hasTarget;
    private float aimSeconds;
    private double deadline;

    public EnemyFireRound For(EnemyController owner)
    {
        enemy = owner;
        return this;
    }

    protected override bool Step(int index)
    {
        if (enemy == null)
        {
            return false;
        }
        if (index == 0)
        {
            numBursts = enemy.drawBurstsPerShoot();
            burst = 0;
            phase = Phase.BurstBegin;
        }
        while (true)
        {
            switch (phase)
            {
                case Phase.BurstBegin:
                    if (burst >= numBursts)
                    {
                        WaitUntil(GameRandom.Range(0.5f, 1.5f));
                        phase = Phase.Pause;
                        return true;
                    }
                    aimSeconds = enemy.timeBeforeShoot(burst);
                    phase = Phase.AimBegin;
                    if (enemy.retarget())
                    {
                        // Without a mark, noticing the new target still takes a frame.
                        WaitUntil(enemy.showExclamation() ? GameRandom.Range(0.2f, 0.5f) : 0f);
                        phase = Phase.Exclaim;
                        return true;
                    }
                    continue;
                case Phase.Exclaim:
                    if (Waiting())
                    {
                        return true;
                    }
                    enemy.hideExclamation();
                    phase = Phase.AimBegin;
                    continue;
                case Phase.AimBegin:
                    hasTarget = enemy.HasAimTarget;
                    if (!hasTarget)
                    {
                        // Nobody to shoot at: this burst is the round's last, or one more follows.
                        numBursts = GameRandom.Range(0, 2);
                    }
                    enemy.showLockSign(hasTarget, aimSeconds);
                    WaitUntil(aimSeconds);
                    phase = Phase.Aim;
                    return true;
                case Phase.Aim:
                    if (Waiting())
                    {
                        return true;
                    }
                    numRounds = enemy.drawRoundsPerBurst();
                    shots = 0;
                    enemy.startFiringMark();
                    phase = Phase.Shots;
                    continue;
                case Phase.Shots:
                    if (shots < numRounds && enemy.Ready2Shoot)
                    {
                        shots++;
                        WaitUntil(enemy.fireOneShot(hasTarget));
                        phase = Phase.ShotWait;
                        return true;
                    }
                    burst++;
                    phase = Phase.BurstBegin;
                    continue;
                case Phase.ShotWait:
                    if (Waiting())
                    {
                        return true;
                    }
                    phase = Phase.Shots;
                    continue;
                default:
                    return Waiting();
            }
        }
    }

    protected override void OnEnded() => enemy = null;

    // Polled each frame rather than a new wait object per shot; zero seconds is the next frame.
    private void WaitUntil(float seconds) => deadline = EngineTime.timePrecise + seconds;

    private bool Waiting() => EngineTime.timePrecise < deadline;
}
