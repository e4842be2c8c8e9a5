/*
 * Measures a frame of the game world under two loads on the same scene. The scene is built and
 * warmed up once, then timed while the soldiers receive commands, and timed again after a shared
 * flag has stopped the commands. Comparing the two phases separates the cost of commands from that
 * of animation, cameras and rays. Two private behaviours drive the scene from their per-frame
 * updates: one commands a soldier, the other casts the rays and shakes the cameras.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Bench;

/// <summary>
/// Twenty soldiers on an arena, each with the full animator graph, the animation controller, aim and arm IK
/// and recoil, firing now and then; three virtual cameras with noise and impulses; twenty aiming rays a frame.
/// Prints the time per frame (target under 0.3 ms) and the bytes allocated per steady frame (target 0).
/// </summary>
public sealed class WorldBenchmark : IBenchmark
{
    private const int Soldiers = 20;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public string Name => "world";

    public void Run(TextWriter output)
    {
        // Keeps log lines from being printed among the results and from costing console time in
        // the measured frames; it is switched on again at the end.
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        // The layers must be named before the scene is built, because the aimer looks up its ray
        // mask by layer name when it wakes.
        GameScenes.DefineLayers();
        var aimer = Build();
        host.RunFrames(WarmupFrames);
        output.WriteLine($"soldiers: {Soldiers}, colliders: {PhysicsWorld.Of().ColliderCount}, aiming rays per frame: {Soldiers}");
        Measure(host, output, "drilling (a command to each soldier about every 0.9 s)");
        Drill.Paused = true;
        // Gives moves already under way time to finish, so the second phase starts from soldiers
        // at rest.
        host.RunFrames(WarmupFrames);
        Measure(host, output, "holding (animation, IK, cameras and rays only)");
        Drill.Paused = false;
        Log.EchoToConsole = true;
        // The total runs from the first frame, so it includes the warm-up frames as well as the
        // measured ones.
        output.WriteLine($"rays that hit: {aimer.Hits}");
    }

    private static void Measure(HeadlessHost host, TextWriter output, string phase)
    {
        output.WriteLine($"-- {phase}: {MeasuredFrames} frames");
        FrameSampler.Measure(host, MeasuredFrames, 0.3, output);
    }


    private static Aimer Build()
    {
        var arena = ArenaBuilder.Build(ArenaTheme.Warehouse);
        var graph = SoldierGraph.Build();
        var target = new GameObject("aimPoint").Transform;
        target.Position = new Vector3(0f, 1.4f, 0f);
        var looks = new[] { HumanoidLook.OliveSoldier, HumanoidLook.GreySoldier, HumanoidLook.Elite, HumanoidLook.Boss };
        var aimer = new GameObject("aimer").AddComponent<Aimer>();
        for (var i = 0; i < Soldiers; i++)
        {
            var screen = arena.Screens[i % 3];
            var figure = HumanoidBuilder.Build("soldier" + i, looks[i % looks.Length], graph, "enemies");
            // The remainder by 3 picks both the screen and the depth, so soldiers of screen 0
            // stand at 14, screen 1 at 18 and screen 2 at 22. Columns run from -8 to 7 in steps of
            // 2.5. Screen and column together repeat only after 21 soldiers, so twenty never share
            // a place.
            figure.Transform.Position = screen.Place(-8f + i % 7 * 2.5f, 14f + i % 3 * 4f);
            figure.Transform.Forward = -screen.Forward;
            var gun = HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
            // The left hand is pulled to an anchor on the rifle held in the right, at full weight,
            // so that the arm IK has real work each frame.
            figure.ArmReach!.LeftHand.Target = gun.Transform.Find("handAnchor");
            figure.ArmReach.LeftHand.PositionWeight = 1f;
            figure.Aim!.AimTransform = gun.Transform.Find("bulletSpawn");
            figure.Aim.Target = target;
            figure.Aim.Weight = 1f;
            var control = figure.GameObject.AddComponent<AnimationController>();
            var drill = figure.GameObject.AddComponent<Drill>();
            drill.Control = control;
            // Spreads the soldiers' waiting times, so that their commands do not all fall on the
            // same frame.
            drill.Phase = i * 0.37f;
            aimer.Eyes.Add(figure.Socket(HumanoidSockets.HeadTop));
        }
        var main = new GameObject("Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>();
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("vcam" + i);
            var cam = go.AddComponent<VirtualCamera>();
            cam.Follow = arena.Screens[i].CoverNode;
            cam.LookAt = target;
            cam.NoiseAmplitudeGain = 0.4f;
            cam.NoiseFrequencyGain = 300f;
            cam.Priority = 10 + i;
            go.AddComponent<CameraImpulseListener>();
        }
        aimer.Impulse = new GameObject("gun").AddComponent<CameraImpulseSource>();
        return aimer;
    }

    /// <summary>Runs a soldier through its moves: activate, crouch, stand, hit, fire, reload, on a loop.</summary>
    private sealed class Drill : Behaviour
    {
        /// <summary>
        /// Static, so one write stops or restarts all soldiers. It outlives the scene, which is why
        /// the run sets it back to false.
        /// </summary>
        public static bool Paused;
        public AnimationController? Control;
        public float Phase;
        private float clock;
        private int step;

        protected override void Update()
        {
            clock += CoverSquad.Engine.Timing.Time.deltaTime;
            // The wait lies between 0.7 s and just under 1.2 s: soldier 0 has phase 0 and waits
            // 0.7 s, soldier 2 has phase 0.74 and waits 0.94 s. The clock goes on counting during
            // a pause, so a command is due at once when the pause ends.
            if (Control == null || Paused || clock < 0.7f + Phase % 0.5f)
            {
                return;
            }
            clock = 0f;
            // The step advances only when a command is given, and the switch uses its value from
            // before the increment.
            switch (step++ % 6)
            {
                case 0: Control.IsCharactorActive = true; break;
                case 1: Control.Crouching = true; break;
                case 2: Control.Crouching = false; break;
                case 3: Control.triggerHit(false, -1); break;
                case 4: Control.triggerFireOneShot(); break;
                default: Control.triggerMove(PlayerMoveType.strafe, step % 2 == 0 ? -1 : 1); break;
            }
        }
    }

    /// <summary>One aiming ray per soldier per frame, as the crosshair and the enemies' sight checks cast them.</summary>
    private sealed class Aimer : Behaviour
    {
        public readonly List<Transform> Eyes = new();
        public CameraImpulseSource? Impulse;
        public int Hits;
        private int frame;
        private int mask;

        /// <summary>
        /// Looked up once, so that the name search is not repeated for each ray.
        /// </summary>
        protected override void Awake() => mask = Layers.GetMask("aimBlocker", "background", "Ground");

        protected override void Update()
        {
            for (var i = 0; i < Eyes.Count; i++)
            {
                // Only the fact of a hit is needed, so the hit details are discarded. Rays reach
                // 60 units and test just the masked layers.
                if (CoverSquad.Engine.Physics.Physics.Raycast(Eyes[i].Position, -Eyes[i].Forward, out _, 60f, mask))
                {
                    Hits++;
                }
            }
            // An impulse every thirtieth frame keeps the camera listeners busy in both phases,
            // since pausing the drill does not stop it.
            if (++frame % 30 == 0)
            {
                Impulse?.GenerateImpulse(1f);
            }
        }
    }
}
