using CoverSquad.Engine.Routines;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent ducks or stands and holds every other action until the body has finished the move. It runs on each
/// touch and release, so the objects are reused from a pool rather than a new iterator each time.
/// </summary>
internal sealed class CrouchToggleRoutine : ReusableRoutine
{
    private PlayerController? player;
    private bool isOn;
    private float end;

    public CrouchToggleRoutine For(PlayerController owner, bool crouch)
    {
        player = owner;
        isOn = crouch;
        return this;
    }

    protected override bool Step(int index)
    {
        if (player == null)
        {
            return false;
        }
        if (index == 0)
        {
            if (!player.beginCrouchToggle(isOn, out end))
            {
                player.endCrouchToggle();
                return false;
            }
            // At least one frame passes, however short the move.
            return true;
        }
        if (EngineTime.time < end)
        {
            return true;
        }
        player.endCrouchToggle();
        return false;
    }

    protected override void OnEnded() => player = null;
}
