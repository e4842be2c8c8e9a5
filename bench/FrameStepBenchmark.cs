/*
 * Builds a synthetic scene on a headless host, lets it settle for the warm-up frames, then hands
 * it to FrameSampler for timing and allocation counts. Build creates the load: spinning
 * components, a runner that starts the routines, and a spawner that cycles bullets through an
 * ObjectPool. The private behaviours do little work and reuse their wait objects and queue, so the
 * figures mostly show the engine's own cost per frame. Console echo of the log is off while it
 * runs.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using quorvane;

namespace CoverSquad.Bench;

/// <summary>
/// One headless frame with 2,000 updating components, 500 running routines and 200 pooled get/dispose pairs per
/// second. Prints the time per frame and the bytes allocated per steady frame (the goal is none).
/// </summary>
public sealed class FrameStepBenchmark : IBenchmark
{
    private const int Components = 2000;
    private const int Routines = 500;
    private const float PooledPerSecond = 200f;
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 12000;

    public string Name => "frame-step";

    public void Run(TextWriter output)
    {
        Log.EchoToConsole = false;
        using var host = new HeadlessHost();
        Build();
        host.RunFrames(WarmupFrames);

        // Both counts come from the host and not from the constants, so a scene that was not built
        // as intended shows in the output.
        output.WriteLine($"components updating: {host.Runtime.Lifecycle.UpdatingComponentCount}, routines running: {host.Runtime.Routines.RunningCount}");
        output.WriteLine($"frames measured: {MeasuredFrames} after {WarmupFrames} warm-up frames");
        // The 0.25 ms target is only printed beside the mean; missing it fails nothing.
        FrameSampler.Measure(host, MeasuredFrames, 0.25, output);
        Log.EchoToConsole = true;
    }

    private static void Build()
    {
        // 2000 / 10 makes 200 objects with ten spinners each. Keep Components a multiple of ten,
        // or the remainder is dropped.
        for (var i = 0; i < Components / 10; i++)
        {
            var go = new GameObject("mover" + i);
            for (var c = 0; c < 10; c++)
            {
                go.AddComponent<Spinner>();
            }
        }
        var runners = new GameObject("runners").AddComponent<RoutineRunner>();
        // RoutineRunner reads Count in its Start, as Spawner does Pool and Template, so these
        // fields must be set before the first frame runs.
        runners.Count = Routines;
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        var template = new GameObject("bulletTemplate").AddComponent<PooledBullet>();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Pool = pool;
        spawner.Template = template;
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += CoverSquad.Engine.Timing.Time.deltaTime * 90f;
            // One subtraction is enough while a frame adds less than a full turn, which at 90
            // degrees per second means a step under four seconds.
            if (angle > 360f)
            {
                angle -= 360f;
            }
        }
    }

    private sealed class RoutineRunner : Behaviour
    {
        /// <summary>
        /// One shared instance, so yielding it allocates nothing per tick.
        /// </summary>
        private static readonly WaitForSecondsRealtime RealTick = new(0.05f);
        public int Count;
        private int frames;
        private WaitUntil? everyThird;

        protected override void Start()
        {
            // Created once and shared by the Conditional routines; a new WaitUntil and closure per
            // wait would show up in the bytes per frame.
            everyThird = new WaitUntil(() => frames % 3 == 0);
            for (var i = 0; i < Count; i++)
            {
                // Splits the routines evenly over four kinds of wait: 500 gives 125 of each.
                StartRoutine((i % 4) switch
                {
                    0 => EveryFrame(),
                    1 => Scaled(),
                    2 => Real(),
                    _ => Conditional(),
                });
            }
        }

        protected override void Update() => frames++;

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
            }
        }

        private static IEnumerator Scaled()
        {
            while (true)
            {
                yield return TimeConstants.second_01;
            }
        }

        private static IEnumerator Real()
        {
            while (true)
            {
                yield return RealTick;
            }
        }

        private IEnumerator Conditional()
        {
            while (true)
            {
                yield return everyThird;
                // Waits one more frame so that the counter can leave the multiple of three before
                // the condition is tested again.
                yield return null;
            }
        }
    }

    private sealed class PooledBullet : Behaviour, IRecycleable
    {
        private Vector3 velocity;

        /// <summary>
        /// Must equal the name Spawner passes to getInstance.
        /// </summary>
        public string cycleTypeName { get; set; } = "bullet";
        public GameObject gameObject => GameObject;
        public void initInstance() => velocity = new Vector3(0, 0, 40);
        public void resetInstance() => velocity = new Vector3(0, 0, 40);

        protected override void Update() => Transform.Position += velocity * CoverSquad.Engine.Timing.Time.deltaTime;
    }

    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Holds at most 41 bullets for a moment, so the initial capacity of 64 never has to grow
        /// during the measured frames.
        /// </summary>
        private readonly Queue<IRecycleable> live = new(64);
        public ObjectPool Pool = null!;
        public PooledBullet Template = null!;
        private float owed;

        protected override void Start() => Pool.registerOrigine(Template);

        protected override void Update()
        {
            // Carries the fraction of a bullet from frame to frame. At 1/60 s a frame owes 3.33,
            // so three frames spawn about ten in all and the rate holds at any frame length.
            owed += PooledPerSecond * CoverSquad.Engine.Timing.Time.unscaledDeltaTime;
            while (owed >= 1f)
            {
                owed -= 1f;
                var go = Pool.getInstance("bullet", Vector3.Zero, Quaternion.Identity, null);
                live.Enqueue(go!.GetComponent<PooledBullet>()!);
                // Beyond 40 live bullets each get is paired with a dispose of the oldest. At 200
                // per second a bullet lives about 0.2 s, after which the number in use stays
                // level.
                if (live.Count > 40)
                {
                    Pool.disposeInstance(live.Dequeue(), true);
                }
            }
        }
    }
}
