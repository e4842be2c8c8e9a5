using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Equipment;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// Puts the agent in a level: the squad figure on the cover node of its screen, carried along the agent's path,
/// with its body, shooter, equipment slots and radio wired to the figure's sockets and solvers.
/// </summary>
public static class LevelAgentBuilder
{
    /// <summary>How far ahead of the chest the aim point starts: about where the enemies stand.</summary>
    public const float AimDistance = 20f;

    public static PlayerController Build(Transform parent, PathHelper path, int screen, CombatKit combat, string agentName,
        bool stepIn = false, bool runIn = false)
    {
        var agent = BuildSwitchedOff(parent, path, screen, combat.Bullet, agentName, "Agent", HumanoidLook.Squad, stepIn, runIn);
        agent.GameObject.SetActive(true);
        return agent;
    }

    /// <summary>The agent wired but not yet awake, for callers that set its scene fields first (a story player).</summary>
    public static PlayerController BuildSwitchedOff(Transform parent, PathHelper path, int screen, GameObject? bullet, string agentName,
        string objectName, HumanoidLook look, bool stepIn = false, bool runIn = false)
    {
        ItemModels.RegisterAll();
        var figure = HumanoidBuilder.Build(objectName, look, SoldierGraph.Build());
        var root = figure.GameObject;
        // Wired switched off, so every component wakes with its scene fields set.
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        var cover = screen >= 0 && screen < path.transformNodes.Count ? path.transformNodes[screen] : parent;
        root.Transform.SetPositionAndRotation(cover.Position, cover.WorldRotation);

        var mover = root.AddComponent<PositionController>();
        mover.path = path;
        mover.positionIndex = screen;
        var body = root.AddComponent<PlayerAnimationController>();
        body.stepIn = stepIn;
        body.runIn = runIn;
        var shooter = root.AddComponent<PlayerShootingScript>();
        var equipments = AgentSlots.Wire(root.AddComponent<PlayerEquipmentsController>(), figure);
        AgentSlots.WireBody(body, figure);
        figure.Aim!.Target = AimTarget(parent, figure);

        var agent = root.AddComponent<PlayerController>();
        agent.agentName = agentName;
        agent.bodyTarget = figure.Socket(HumanoidSockets.ChestTarget);
        agent.chatTarget = figure.Socket(HumanoidSockets.HeadTop);
        // The agent mounts its own weapon once it has its data; its shots are the kit's tracers.
        shooter.bulletPrototype = bullet;
        return agent;
    }

    private static Transform AimTarget(Transform parent, HumanoidFigure figure)
    {
        var target = new GameObject("agentAimTarget").Transform;
        target.SetParent(parent, false);
        var chest = figure.Socket(HumanoidSockets.ChestTarget);
        target.Position = chest.Position + figure.Transform.Forward * AimDistance;
        return target;
    }
}
