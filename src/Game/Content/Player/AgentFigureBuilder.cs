using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Player;

/// <summary>
/// The agent of a level: the squad figure at its cover, carried along the agent's path, with the animation,
/// shooter, equipment and player components wired before any of them wakes.
/// </summary>
public static class AgentFigureBuilder
{
    /// <summary>The rifle held until the equipment component mounts the agent's own weapon model.</summary>
    public const string HeldWeapon = "m4";

    public static PlayerController Build(Transform cover, PathHelper path, int screen, CombatKit combat, string agentName)
    {
        var figure = HumanoidBuilder.Build("Agent", HumanoidLook.Squad, SoldierGraph.Build());
        var root = figure.GameObject;
        var wasActive = root.ActiveSelf;
        root.SetActive(false);
        figure.Transform.SetPositionAndRotation(cover.Position, cover.WorldRotation);
        var mover = root.AddComponent<PositionController>();
        mover.path = path;
        mover.positionIndex = screen;
        root.AddComponent<PlayerAnimationController>();
        var shooter = root.AddComponent<PlayerShootingScript>();
        combat.Arm(shooter, HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand)), HeldWeapon);
        root.AddComponent<PlayerEquipmentsController>();
        var player = root.AddComponent<PlayerController>();
        player.agentName = agentName;
        player.bodyTarget = figure.Socket(HumanoidSockets.ChestTarget);
        player.chatTarget = figure.Socket(HumanoidSockets.Head);
        root.SetActive(wasActive);
        return player;
    }
}
