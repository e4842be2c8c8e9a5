/*
 * Fires a performer's bursts for a shooting step, as a routine that play() yields on. It reads
 * currentEvent and nextStateEvent, which perform() and onEventDispatch keep up to date, but does
 * not clear the event, so the next step finds it and starts without waiting.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Game.Level;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Staging;

// The shooting move: cosmetic bursts while the level runs, cut short when the next step's event arrives.
public sealed partial class Performer
{
    private const float ForeverSeconds = 10000f;
    private const float MinShotGap = 0.1f;
    private const float MaxShotGap = 0.25f;

    /// <summary>
    /// An empty name means the next step waits for nothing, so no event can cut the shooting.
    /// </summary>
    private bool nextEventArrived => nextStateEvent.Length > 0 && currentEvent == nextStateEvent;

    private IEnumerator shoot(float duration)
    {
        if (duration == PerformerArrangement.UntilNextEvent)
        {
            duration = ForeverSeconds;
        }
        var endTime = EngineTime.timeSinceLevelLoad + duration;
        while (LevelController.instance is { IsLevelRunning: true } && !nextEventArrived && EngineTime.timeSinceLevelLoad < endTime)
        {
            // Rounded up to whole shots: a draw of 2.3 fires 3.
            var shots = (int)MathF.Ceiling(GameRandom.Range(shootingRoundsPerBurst.X, shootingRoundsPerBurst.Y));
            for (var shot = 0; shot < shots && !nextEventArrived; shot++)
            {
                shooterScript?.fireOneBullet(Vector3.Zero);
                var nextShot = EngineTime.timeSinceLevelLoad + GameRandom.Range(MinShotGap, MaxShotGap);
                // An event does not shorten this gap; the burst ends once it has run out, at most
                // about 0.25 seconds later.
                while (EngineTime.timeSinceLevelLoad < nextShot)
                {
                    yield return null;
                }
            }
            var pauseEnd = EngineTime.timeSinceLevelLoad + GameRandom.Range(shootingBurstInterval.X, shootingBurstInterval.Y);
            while (EngineTime.timeSinceLevelLoad < pauseEnd && !nextEventArrived)
            {
                yield return null;
            }
        }
        // Takes at least one frame even when the loop never ran.
        yield return null;
    }
}
