using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

/// <summary>The input as the agent reads it: the aiming ray's hit is whatever the test puts under the crosshair.</summary>
internal sealed class ScriptedAimInput : InputController
{
    public void Aim(Collider? collider, Vector3 point) => aimmingHit = new RaycastHit { Collider = collider, Point = point };

    public void AimAtNothing() => aimmingHit = default;
}
