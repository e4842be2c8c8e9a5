/*
 * Assembles an agent's figure for the home stage and returns its root object switched off. Build
 * takes the body from HumanoidBuilder, places it under the given parent, then records on
 * HomeFigureSlots where items attach and which parts of the dress give way to them. Last it
 * connects the pose driver to the animator and arm reach, and gives the left hand a resting place
 * on the hips.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Content.Home;

/// <summary>One agent figure for the home stage: dressed in its look, with its pose driver and the places it carries the stage's items.</summary>
internal static class HomeFigureBuilder
{
    /// <summary>
    /// These must equal the part names on the built figure, as Parts looks them up by name and
    /// skips a miss silently.
    /// </summary>
    private static readonly string[] HeadDress = { "helmet", "helmetBrim", "visor", "cap", "capPeak", "beret", "badge" };
    /// <summary>
    /// The visor is in the head list too, so it belongs to both groups of hidden parts.
    /// </summary>
    private static readonly string[] FaceDress = { "visor" };
    private static readonly string[] BodyDress = { "vest", "plate", "patch", "pouch0", "pouch1", "pouch2" };

    public static GameObject Build(string agentName, Transform parent, Vector3 at, Quaternion facing)
    {
        var figure = HumanoidBuilder.Build(agentName, AgentLooks.For(agentName), StageGraphs.HomeFigure());
        var root = figure.GameObject;
        // Switched off before it is placed and given its components, so a half-built figure does
        // not show; the caller has to activate it.
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = facing;

        var slots = root.AddComponent<HomeFigureSlots>();
        slots.pistolHolster = figure.Socket(HumanoidSockets.PistolHolster);
        slots.hand = figure.Socket(HumanoidSockets.RightHand);
        // Rifle and hand items share the right-hand socket.
        slots.rifleHand = slots.hand;
        slots.head = figure.Socket(HumanoidSockets.Head);
        slots.face = figure.Socket(HumanoidSockets.Face);
        slots.neck = figure.Socket(HumanoidSockets.Neck);
        slots.body = figure.Socket(HumanoidSockets.Chest);
        slots.hip = figure.Socket(HumanoidSockets.Hip);
        slots.hiddenByHeadItem = Parts(figure, HeadDress);
        slots.hiddenByFaceItem = Parts(figure, FaceDress);
        slots.hiddenByBodyItem = Parts(figure, BodyDress);

        var pose = root.AddComponent<HomePlayerPosMonitor>();
        pose.animator = figure.Animator;
        // The figure must come with an ArmReach: the steps below use it without a null check.
        pose.bodyIK = figure.ArmReach;
        // Standing relaxed, the free hand rests on the belt.
        figure.ArmReach!.LeftHand.Target = RestPoint(figure.Bone(HumanoidRig.Hips), new Vector3(-0.2f, 0.04f, 0.08f));
        figure.ArmReach.LeftHand.BendWeight = 1f;
        return root;
    }

    /// <summary>
    /// Being a child of the hips, the point moves with them as the body animates; `at` is in the
    /// hips' own space.
    /// </summary>
    private static Transform RestPoint(Transform hips, Vector3 at)
    {
        var rest = new GameObject("leftHandRest") { Layer = hips.GameObject.Layer };
        rest.Transform.SetParent(hips, false);
        rest.Transform.LocalPosition = at;
        return rest.Transform;
    }

    /// <summary>
    /// Missing names are expected: HeadDress lists helmet, cap and beret parts, while a look names
    /// a single Headgear. The result may be empty but is not null.
    /// </summary>
    private static GameObject[] Parts(HumanoidFigure figure, string[] names)
    {
        var found = new List<GameObject>();
        foreach (var name in names)
        {
            if (figure.Transform.FindDeep(name) is { } part)
            {
                found.Add(part.GameObject);
            }
        }
        return found.ToArray();
    }
}
