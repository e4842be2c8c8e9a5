using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Bench;

/// <summary>
/// The agent's own flag is also its hit-reaction and off-stage guard, and entering the stage clears it:
/// set again every frame, before the enemies fire.
/// </summary>
public sealed class InvincibleAgent : Behaviour
{
    protected override void Update() => PlayerController.instance?.toggleInvincible(true);
}
