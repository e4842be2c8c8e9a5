using System.Numerics;

namespace CoverSquad.Game.Enemies;

/// <summary>What the position controller asks of the player agent while it carries it between covers.</summary>
public interface IPositionControlledPlayer
{
    /// <summary>The heading the agent's body takes when it crouches at the destination.</summary>
    void setCrouchingRotationY(float y);

    /// <summary>Keeps the agent's position marker on the body, turned to the given Euler angles.</summary>
    void syncDummyPosAndRotWith(Vector3 eulerAngles);

    /// <summary>Moves the aim target along with the agent.</summary>
    void pushAimmingTargetWhileMoving(Vector3 delta);
}
