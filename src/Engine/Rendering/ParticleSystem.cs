using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>A burst of particles at a moment of a system's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Soft round sprites emitted from the object's position in a cone around its +Z, simulated in world space
/// with scaled time. A cycle lasts <see cref="Duration"/> seconds (repeating when it loops), fires its bursts
/// and emits <see cref="RateOverTime"/> particles a second. Switching the object off clears the particles;
/// switching it on plays again when <see cref="PlayOnEnable"/> is set.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public int MaxParticles = 64;
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnEnable = true;

    /// <summary>Seconds a particle lives; each particle varies by up to <see cref="LifetimeJitter"/> of it.</summary>
    public float StartLifetime = 0.5f;
    public float LifetimeJitter = 0.2f;

    public float StartSpeed = 3f;
    public float SpeedJitter = 0.3f;
    public float StartSize = 0.2f;

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeScale = 1f;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity;

    /// <summary>Share of speed lost per second.</summary>
    public float Drag;

    /// <summary>Half-angle in degrees of the emission cone around +Z; 180 sprays every way.</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius;

    public float RateOverTime;
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    /// <summary>Blend by adding light (flashes, sparks) instead of covering what is behind.</summary>
    public bool Additive = true;

    /// <summary>Emissive sprites glow through fog; others fade into it.</summary>
    public bool Emissive = true;

    private ParticleStore store = new();
    private float cycleTime;
    private float rateCarry;
    private int nextBurst;
    private bool emitting;

    /// <summary>Live particles, oldest first until one dies.</summary>
    public ReadOnlySpan<Particle> Particles => store.Live;

    public int ParticleCount => store.Count;

    /// <summary>Emitting, or still showing particles of an earlier emission.</summary>
    public bool IsPlaying => emitting || store.Count > 0;

    public bool IsEmitting => emitting;

    /// <summary>Restarts the cycle: time 0, bursts armed, emission on.</summary>
    public void Play()
    {
        cycleTime = 0f;
        rateCarry = 0f;
        nextBurst = 0;
        emitting = true;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => store.Clear();

    /// <summary>Emits particles at once, playing or not; those over <see cref="MaxParticles"/> are dropped.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || !IsAlive || GameObject == null)
        {
            return;
        }
        var origin = Transform.Position;
        var rotation = Transform.WorldRotation;
        var capacity = Math.Max(0, MaxParticles);
        for (var i = 0; i < count && store.Count < capacity; i++)
        {
            ref var p = ref store.Add(capacity);
            var direction = Vector3.Transform(store.Random.InCone(ConeAngle), rotation);
            p.Position = origin + (ShapeRadius > 0f ? store.Random.InSphere() * ShapeRadius : Vector3.Zero);
            p.Velocity = direction * Jitter(StartSpeed, SpeedJitter);
            p.Lifetime = MathF.Max(0.001f, Jitter(StartLifetime, LifetimeJitter));
            p.Age = 0f;
            p.Size = StartSize;
        }
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    /// <summary>The size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * p.LifeFraction);

    protected override void OnEnable()
    {
        RenderRegistry.Of().Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        RenderRegistry.Of().Remove(this);
        emitting = false;
        store.Clear();
    }

    protected override void Update() => Step(Timing.Time.deltaTime);

    // A copy gets its own particles.
    protected override void OnCloned(CloneContext context) => store = new ParticleStore();

    /// <summary>Ages and moves the particles, then emits what the cycle asks for over <paramref name="dt"/>.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        Age(dt);
        if (!emitting)
        {
            return;
        }
        var end = cycleTime + dt;
        FireBursts(end);
        if (RateOverTime > 0f)
        {
            rateCarry += RateOverTime * dt;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);
        }
        cycleTime = end;
        if (cycleTime >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                cycleTime -= Duration;
                nextBurst = 0;
                FireBursts(cycleTime);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void FireBursts(float until)
    {
        while (nextBurst < Bursts.Length && Bursts[nextBurst].Time <= until)
        {
            Emit(Bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void Age(float dt)
    {
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var live = store.Writable;
        for (var i = live.Length - 1; i >= 0; i--)
        {
            ref var p = ref live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                store.RemoveAt(i);
                live = store.Writable;
                continue;
            }
            p.Velocity = p.Velocity * drag + fall;
            p.Position += p.Velocity * dt;
        }
    }

    private float Jitter(float value, float share) => value * (1f + share * (store.Random.Next01() * 2f - 1f));
}

/// <summary>Particle storage that grows to the system's cap once and is then reused; removal swaps in the last.</summary>
internal sealed class ParticleStore
{
    // Each system of a run gets the next seed; a new runtime starts the sequence again, so effects repeat.
    private sealed class Seeds
    {
        public uint Last = 0x9E3779B9u;
    }

    private Particle[] items = Array.Empty<Particle>();

    public ParticleStore() => Random = new ParticleRandom(EngineRuntime.Current.GetService(() => new Seeds()).Last += 0x6D2B79F5u);

    public int Count { get; private set; }
    public ParticleRandom Random { get; }
    public ReadOnlySpan<Particle> Live => new(items, 0, Count);
    public Span<Particle> Writable => new(items, 0, Count);

    public ref Particle Add(int capacity)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Math.Max(Count + 1, Math.Min(capacity, Math.Max(8, Count * 2))));
        }
        return ref items[Count++];
    }

    public void RemoveAt(int index)
    {
        Count--;
        items[index] = items[Count];
    }

    public void Clear() => Count = 0;
}

/// <summary>
/// The particles' own random numbers (xorshift), so effects never draw from the game's seeded sequence and
/// shift what a test or a replay expects.
/// </summary>
internal sealed class ParticleRandom(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    public float Next01()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>A unit direction within <paramref name="halfAngleDegrees"/> of +Z, spread evenly over the cap.</summary>
    public Vector3 InCone(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        var z = 1f - Next01() * (1f - cosMax);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var a = Next01() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    public Vector3 InSphere()
    {
        var d = InCone(180f);
        return d * MathF.Cbrt(Next01());
    }
}
