/*
 * Creates armed squad figures in two forms: performers with a path and a list of timed steps, and
 * a single group of field performers posed relative to a movable parent. Both go through Figure,
 * which hands back a switched-off root; the caller adds and fills its own components and only then
 * switches the root on. Build returns its performers to the caller, while the field group is left
 * in the scene under a fixed name.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Squad figures that only act: performers walking their nodes, and the group staged at each new cover.</summary>
internal static class StagePerformersBuilder
{
    /// <summary>
    /// The group's object name. BuildField returns nothing, so this constant is what other code can
    /// use to find the group.
    /// </summary>
    public const string FieldGroupName = "fieldPerformers";

    public static List<Performer> Build(Arena.Arena arena, Transform parent, PerformerLayout[] layouts, CombatKit combat)
    {
        var built = new List<Performer>(layouts.Length);
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = layouts[i];
            // The first node gives the figure its starting place below, so a layout without nodes
            // is skipped and the returned list can be shorter than the layouts.
            if (layout.nodes.Length == 0)
            {
                continue;
            }
            // Unnamed performers are numbered by their layout's index, not by how many were built:
            // if layout 0 is skipped, the next unnamed one is "performer1".
            var name = layout.name.Length > 0 ? layout.name : "performer" + i;
            var root = Figure(parent, name, layout.gun, combat);
            var path = Path(arena, parent, name, layout.nodes);
            // The figure starts exactly on its first node, position and facing alike, so it stands
            // right before any movement begins.
            root.Transform.Position = path.transformNodes[0].Position;
            root.Transform.WorldRotation = path.transformNodes[0].WorldRotation;
            var mover = root.AddComponent<PositionController>();
            mover.path = path;
            var performer = root.AddComponent<Performer>();
            performer.style = layout.style;
            performer.hideOnFinished = layout.hideOnFinished;
            foreach (var step in layout.steps)
            {
                // Steps keep the layout's order, and a missing start event becomes an empty
                // string, so the arrangement never holds null there.
                performer.arrangements.Add(new PerformerArrangement
                {
                    move = step.move, delay = step.delay, duration = step.duration, positionStep = step.positionStep,
                    style2change = step.style2change, startEventName = step.startEvent ?? "",
                });
            }
            root.SetActive(true);
            built.Add(performer);
        }
        return built;
    }

    /// <summary>One group for all of them: the level moves it onto the cover the agent is heading for.</summary>
    public static void BuildField(Transform parent, FieldPerformerLayout[] layouts, CombatKit combat)
    {
        // Without layouts no group object is made, so a search for it by name can come back empty.
        if (layouts.Length == 0)
        {
            return;
        }
        var group = new GameObject(FieldGroupName).Transform;
        group.SetParent(parent, false);
        for (var i = 0; i < layouts.Length; i++)
        {
            var layout = layouts[i];
            // The parse is case-sensitive: "pistol" gives a pistol, while "Pistol" or an unknown
            // word falls back to the rifle.
            var gun = Enum.TryParse<GunType>(layout.gun, out var type) ? type : GunType.rifle;
            // Figure knows two models only, so each gun type other than pistol carries the rifle
            // model, though gunType below keeps the parsed value.
            var root = Figure(group, "fieldPerformer" + i, gun == GunType.pistol ? "pistol" : "rifle", combat);
            // Local values, unlike the world positions in Build: the figures keep their formation
            // when the group is moved or turned.
            root.Transform.LocalPosition = new Vector3(layout.right, 0f, layout.ahead);
            root.Transform.LocalRotation = Engine.Mathematics.Rotation.Euler(0f, layout.yaw, 0f);
            var performer = root.AddComponent<FieldChractorPerformer>();
            performer.isLeft = layout.isLeft;
            performer.gunType = gun;
            root.SetActive(true);
        }
    }

    // Wired switched off, so every field is set before anything wakes.
    internal static GameObject Figure(Transform parent, string name, string gun, CombatKit combat)
    {
        var figure = HumanoidBuilder.Build(name, SupportTeamBuilder.SwatLook, StageGraphs.Performer());
        var root = figure.GameObject;
        // Must come before ShooterScript and the callers' components are added; the callers switch
        // the root on once their fields are filled.
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        // This one test picks both the model and the weapon name, so the gun in the hand and the
        // one it is armed with stay matched.
        var pistol = gun == "pistol";
        var model = pistol ? HumanoidProps.Pistol(figure.Socket(HumanoidSockets.RightHand)) : HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
        combat.Arm(root.AddComponent<ShooterScript>(), model, pistol ? "glock17" : "m4");
        return root;
    }

    /// <summary>
    /// Makes the path as a separate object beside the figure, not under it, so the nodes stay put
    /// while the figure walks.
    /// </summary>
    private static PathHelper Path(Arena.Arena arena, Transform parent, string name, StagePointLayout[] nodes)
    {
        var path = new GameObject(name + "_path").AddComponent<PathHelper>();
        path.Transform.SetParent(parent, false);
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = new GameObject(name + "_node" + i).Transform;
            node.SetParent(path.Transform, false);
            node.Position = LevelSetPiecesBuilder.Place(arena, nodes[i]);
            // Facing down the lane of its screen, towards the fight.
            node.Forward = arena.Screens[Math.Clamp(nodes[i].screen, 0, arena.Screens.Length - 1)].Forward;
            path.transformNodes.Add(node);
            // Move types belong to the stretches between nodes, so there is one fewer: three nodes
            // give two sprints, and a single node gives none.
            if (i > 0)
            {
                path.moveTypes.Add(PlayerMoveType.sprint);
            }
        }
        return path;
    }
}
