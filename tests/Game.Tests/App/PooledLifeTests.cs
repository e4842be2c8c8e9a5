/*
 * Checks that a pooled object starts its next life clean, using a small grenade behaviour that
 * gathers listeners, a flag, a routine and a hit count. Live puts that state onto a grenade and
 * fires one hit; the tests then look at what survives in a copy taken from the pool or in an
 * instance handed back and taken again. The spawner stands for an outside listener whose counter
 * outlives the grenade, so a leftover subscription shows up as an extra hit.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class PooledLifeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ObjectPool pool;
    private readonly Spawner spawner;

    public PooledLifeTests()
    {
        pool = new GameObject("pool").AddComponent<ObjectPool>();
        spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private sealed class Spawner : Behaviour
    {
        public int hits;

        public void OnHit() => hits++;
    }

    private sealed class Grenade : Behaviour, IRecycleable
    {
        public event Action? hit;
        public float fuse = 3f;

        [RuntimeState]
        public int ownHits;

        [RuntimeState]
        public bool armed;

        public RoutineHandle? ticking;

        public string cycleTypeName { get; set; } = "G";
        public GameObject gameObject => GameObject;
        public void initInstance() { }
        public void resetInstance() { }

        public void Hit() => hit?.Invoke();

        /// <summary>
        /// The grenade subscribes to its own event here, so one hit must raise ownHits by exactly
        /// one; zero would mean the listener was lost, two that it was doubled.
        /// </summary>
        protected override void Awake() => hit += OnOwnHit;

        private void OnOwnHit() => ownHits++;

        public IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    private static Grenade Of(GameObject go) => go.GetComponent<Grenade>()!;

    // A life as a level lives it: a listener from outside, a closure, a flag, a routine.
    private int Live(Grenade grenade, List<int> closureCalls)
    {
        grenade.hit += spawner.OnHit;
        grenade.hit += () => closureCalls.Add(1);
        grenade.armed = true;
        grenade.ticking = grenade.StartRoutine(grenade.Tick());
        // Both counters are cleared after subscribing and just before the hit, so the result
        // covers this hit alone. A clean grenade gives 1 + 1 = 2, while a spawner subscription
        // left from an earlier life would give 3.
        spawner.hits = 0;
        closureCalls.Clear();
        grenade.Hit();
        return spawner.hits + closureCalls.Count;
    }

    [Fact]
    public void ANewInstanceCarriesNothingOfTheLiveOrigineItWasCopiedFrom()
    {
        // A fuse of 5 differs from the default of 3, so the later check proves that configured
        // values are copied while live state is not.
        var origine = new GameObject("prototype").AddComponent(new Grenade { fuse = 5f });
        host.RunFrames(1);
        var closureCalls = new List<int>();
        Live(origine, closureCalls);
        pool.registerOrigine(origine);
        // Subscribing again after registration shows that listeners added later do not reach
        // copies either.
        origine.hit += spawner.OnHit;
        Assert.Same(origine, pool.templateDict["G"]);

        var grenade = Of(pool.getInstance("G", Vector3.Zero, Quaternion.Identity)!);
        Assert.NotSame(origine, grenade);
        Assert.False(grenade.armed);
        Assert.Null(grenade.ticking);
        Assert.Equal(5f, grenade.fuse);
        spawner.hits = 0;
        closureCalls.Clear();
        grenade.Hit();
        Assert.Equal((0, 0, 1), (spawner.hits, closureCalls.Count, grenade.ownHits));
    }

    [Fact]
    public void ASecondLifeBehavesLikeTheFirst()
    {
        pool.registerOrigine(GameObject.CreateTemplate("asset").AddComponent<Grenade>());
        var closureCalls = new List<int>();
        var first = Of(pool.getInstance("G", Vector3.Zero, Quaternion.Identity)!);
        Assert.Equal(2, Live(first, closureCalls));
        var firstRoutine = first.ticking!;
        pool.disposeInstance(first, true);

        var second = Of(pool.getInstance("G", Vector3.Zero, Quaternion.Identity)!);
        Assert.Same(first, second);
        Assert.True(firstRoutine.IsFinished);
        Assert.False(second.armed);
        Assert.Equal(2, Live(second, closureCalls));
        // The first life already counted one hit, so a count not cleared between lives would read
        // 2 here.
        Assert.Equal(1, second.ownHits);
    }
}
