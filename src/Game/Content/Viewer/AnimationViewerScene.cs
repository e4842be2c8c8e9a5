/*
 * Sets up a street arena, five armed figures and a camera for looking over the animation clips.
 * Build makes one animator graph from the full clip list and gives it to every figure, then adds a
 * ClipCycler to each with the same list, its gun's anchors and a common aim target. After that the
 * cyclers drive what is shown.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>Shows the humanoid cycling through every clip, for eyes: the squad in front, the enemy factions behind.</summary>
public static class AnimationViewerScene
{
    public const string Name = "animations";

    public static void Build(Scene scene)
    {
        var arena = ArenaBuilder.Build(ArenaTheme.Street, "ViewerSet");
        // The same list feeds the graph and the cyclers, so a clip picked by a cycler has a state
        // of that name.
        var clips = HumanoidClips.All.Clips;
        var graph = ViewerGraph(clips);
        var aimTarget = new GameObject("aimTarget").Transform;
        // Lies behind the camera, which stands at z 1.6, so figures aiming at it point their guns
        // towards the viewer.
        aimTarget.Position = new Vector3(0f, 1.4f, -20f);

        // At.X also sets the turn: the boss at 1.35 gets a yaw of 180 - 16.2 = 163.8 degrees, the
        // elite at 0 exactly 180. Depth z puts the squad at 6.6, ahead of the others at 10 and
        // 10.4.
        var cast = new (HumanoidLook Look, Vector3 At, bool Pistol)[]
        {
            (HumanoidLook.Squad, new Vector3(-0.6f, 0f, 6.6f), false),
            (HumanoidLook.Squad with { Headgear = Headgear.Cap, Vest = VestStyle.Tactical, Skin = Color.FromHex("#E0B48A") }, new Vector3(0.65f, 0f, 6.6f), true),
            (HumanoidLook.OliveSoldier, new Vector3(-1.35f, 0f, 10f), false),
            (HumanoidLook.Elite, new Vector3(0f, 0f, 10.4f), false),
            (HumanoidLook.Boss, new Vector3(1.35f, 0f, 10f), false),
        };
        for (var i = 0; i < cast.Length; i++)
        {
            var (look, at, pistol) = cast[i];
            var figure = HumanoidBuilder.Build("figure" + i, look, graph);
            // Turned towards the camera, a little to the side, so the face, vest and gun read.
            figure.Transform.SetPositionAndRotation(at, Engine.Mathematics.Rotation.Euler(0f, 180f - at.X * 12f, 0f));
            var hand = figure.Socket(HumanoidSockets.RightHand);
            // The gun is attached to the hand socket, so the figure has to be built first.
            var gun = pistol ? HumanoidProps.Pistol(hand) : HumanoidProps.Rifle(hand);
            var cycler = figure.GameObject.AddComponent<ClipCycler>();
            cycler.Figure = figure;
            cycler.Clips = clips;
            // Spreads the starting clips, 0, 7, 14, 21 and 28, so the figures do not all show the
            // same one.
            cycler.Index = i * 7;
            // Both gun kinds need children with these exact names, handAnchor and bulletSpawn.
            cycler.GunAnchor = gun.Transform.Find("handAnchor");
            cycler.Muzzle = gun.Transform.Find("bulletSpawn");
            cycler.AimTarget = aimTarget;
        }

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0.2f, 2.9f, 1.6f);
        // LookAt works from the current position, so the camera is placed first.
        camera.Transform.LookAt(new Vector3(0f, 1.05f, 8.8f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        // Uses the set's own horizon colour, so empty background matches the arena's sky.
        cam.ClearColor = arena.Style.SkyHorizon;
    }

    /// <summary>One state per clip, named as the clip; the cycler plays them by name.</summary>
    private static AnimatorController ViewerGraph(IReadOnlyList<AnimationClip> clips)
    {
        var c = new AnimatorController("Viewer");
        var layer = c.AddLayer("Clips");
        foreach (var clip in clips)
        {
            // Clip names must be distinct, since the name is all that tells one state from
            // another.
            layer.AddState(clip.Name, clip);
        }
        return c;
    }
}
