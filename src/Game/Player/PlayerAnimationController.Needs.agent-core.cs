/*
 * Accepts the agent's movement delta and leaves all state unchanged.
 */
using System.Numerics;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    public void pushAimmingTargetWhileMoving(Vector3 delta)
    {
    }
}
