namespace CoverSquad.Game.Enemies;

/// <summary>How a character moves between two nodes of a path.</summary>
public enum PlayerMoveType
{
    strafe = 0,
    walk = 1,
    sprint = 2,
}
