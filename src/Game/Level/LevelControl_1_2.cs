/*
 * Extends the step before a screen change: once the base routine ends, it sends the performers
 * their cue for screen 2 or 1 and keeps the routine running while they act.
 */
using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Level;

/// <summary>The harbour's last sub-level: its performers act out the way to the right and back to the centre.</summary>
public class LevelControl_1_2 : LevelController
{
    public const string Screen1Moment = "screen1";
    public const string Screen2Moment = "screen2";

    private static readonly WaitForSeconds screen2Scene = new(3f);
    private static readonly WaitForSeconds screen1Scene = new(2.5f);

    protected override IEnumerator beforeScreenChange(int nextScreen, float delay)
    {
        // Yielded rather than just called, since calling an iterator runs none of its body; the
        // cue goes out after it ends.
        yield return base.beforeScreenChange(nextScreen, delay);
        if (nextScreen == 2)
        {
            GameEventBus.instance?.dispatchEvent(GameEvent.PERFORMER_EVENT, Screen2Moment);
            yield return screen2Scene;
        }
        else if (nextScreen == 1)
        {
            GameEventBus.instance?.dispatchEvent(GameEvent.PERFORMER_EVENT, Screen1Moment);
            yield return screen1Scene;
        }
        yield return null;
    }
}
