namespace CoverSquad.Game.Player;

/// <summary>The crosshair's three looks: the agent cannot aim, aims at nothing, or is on an enemy (and fires).</summary>
public enum CrosshairState
{
    inactive = 0,
    active = 1,
    locked = 2,
}
