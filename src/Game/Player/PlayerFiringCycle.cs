using CoverSquad.Engine.Routines;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent's firing loop: while the level runs and the agent is on stage it fires whenever it may, waits the
/// weapon's rate between rounds, and ducks and reloads on an empty magazine. Written as a reusable routine so
/// the steady rhythm of shots allocates nothing.
/// </summary>
internal sealed class PlayerFiringCycle : ReusableRoutine
{
    private enum Phase { WaitForLevel, Loop, ShotWait, Reload, AfterReload }

    private PlayerController? player;
    private Phase phase;
    private double deadline;

    public PlayerFiringCycle For(PlayerController owner)
    {
        player = owner;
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
            phase = Phase.WaitForLevel;
        }
        switch (phase)
        {
            case Phase.WaitForLevel:
                if (!player.FiringMayRun)
                {
                    return true;
                }
                phase = Phase.Loop;
                return Loop();
            case Phase.ShotWait:
                if (EngineTime.timePrecise < deadline)
                {
                    return true;
                }
                // The one frame after a shot that the loop always leaves.
                phase = Phase.Loop;
                return true;
            case Phase.Reload:
                phase = Phase.AfterReload;
                WaitFor(player.ReloadFromLoop());
                return true;
            case Phase.AfterReload:
                phase = Phase.Loop;
                return true;
            default:
                return Loop();
        }
    }

    protected override void OnEnded() => player = null;

    private bool Loop()
    {
        var agent = player!;
        if (agent.FiringMustRestart)
        {
            // Death, a pause of the level or leaving the stage: wait as at the start, and go on from there.
            phase = Phase.WaitForLevel;
            return true;
        }
        if (agent.RoundsInMagazine > 0)
        {
            if (!agent.ready2shoot())
            {
                return true;
            }
            var seconds = agent.fireOneShot();
            if (seconds >= 0f)
            {
                deadline = EngineTime.timePrecise + seconds;
                phase = Phase.ShotWait;
            }
            return true;
        }
        if (agent.SpareMagazines > 0 && agent.Ready2Reload)
        {
            if (agent.DucksToReload)
            {
                phase = Phase.Reload;
                WaitFor(agent.DuckForReload());
                return true;
            }
            phase = Phase.AfterReload;
            WaitFor(agent.ReloadFromLoop());
            return true;
        }
        return true;
    }
}
