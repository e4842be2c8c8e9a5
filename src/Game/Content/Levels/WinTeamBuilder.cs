/*
 * Turns each usable win-team layout into a path of nodes and an armed figure standing at its
 * start. Build filters the layouts and Member does the rest: nodes first, because the figure
 * copies its pose from the first one, then the weapon, the PositionController that holds the path,
 * and the WinTeamPerformer that holds the controller. The figure is activated only after this
 * wiring.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The win team from the layout: SWAT teammates with rifles, each on its own path from off the screen to a place
/// beside the agent. They register with the level and hide until the win calls them.
/// </summary>
public static class WinTeamBuilder
{
    public static void Build(Arena.Arena arena, WinTeamMemberLayout[] members, CombatKit combat)
    {
        for (var i = 0; i < members.Length; i++)
        {
            // A walk needs a start and an end. A skipped member keeps its index, so the names of
            // the others still match their places in the layout.
            if (members[i].nodes.Length < 2)
            {
                Log.Warning("Win team member " + i + " has no walk of two nodes; it is left out.");
                continue;
            }
            Member(arena, members[i], i, combat);
        }
    }

    private static void Member(Arena.Arena arena, WinTeamMemberLayout layout, int index, CombatKit combat)
    {
        var name = "winTeam" + index;
        // A screen number outside the arena's range falls back to the nearest existing screen.
        var screen = arena.Screens[Math.Clamp(layout.screen, 0, arena.Screens.Length - 1)];
        var path = new GameObject(name + "_path").AddComponent<PathHelper>();
        path.Transform.SetParent(arena.Root.Transform, false);
        var last = layout.nodes.Length - 1;
        for (var n = 0; n <= last; n++)
        {
            var node = new GameObject(name + "_node" + n).Transform;
            node.SetParent(path.Transform, false);
            // The position has to be set before the rotation, which subtracts it to find the
            // direction to the next node.
            node.Position = screen.Place(layout.nodes[n].right, layout.nodes[n].ahead);
            // On the way each node faces the next; the last faces where the layout says.
            node.WorldRotation = n < last
                ? Rotation.LookRotation(Flat(screen.Place(layout.nodes[n + 1].right, layout.nodes[n + 1].ahead) - node.Position))
                : Rotation.Euler(0f, ArenaBuilder.ScreenYaws[screen.Index] + layout.yaw, 0f);
            path.transformNodes.Add(node);
            if (n > 0)
            {
                // There is one move type per leg, not per node: three nodes give two walks.
                path.moveTypes.Add(PlayerMoveType.walk);
            }
        }

        var figure = HumanoidBuilder.Build(name, SupportTeamBuilder.SwatLook, WinTeamGraph.Build());
        var root = figure.GameObject;
        root.Transform.SetParent(arena.Root.Transform, false);
        // Starting in the first node's pose means the figure already faces along its first leg.
        root.Transform.Position = path.transformNodes[0].Position;
        root.Transform.WorldRotation = path.transformNodes[0].WorldRotation;
        var gun = HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
        combat.Arm(root.AddComponent<Player.ShooterScript>(), gun, "m4");

        var mover = root.AddComponent<PositionController>();
        mover.path = path;
        mover.durationTween = layout.walkSeconds;
        mover.moveCurve = EaseCurve.Linear();
        mover.applyForwardFloat = true;
        var performer = root.AddComponent<WinTeamPerformer>();
        performer.pcontrol = mover;
        root.SetActive(true);
    }

    /// <summary>
    /// Drops the height difference so that a node only turns sideways and does not tilt on uneven
    /// ground: (3, 1, 4) becomes (3, 0, 4).
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
