using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The tracer of a shot: flies straight from the muzzle, stops at the first surface of its hit mask, leaves the
/// impact effect of that surface's tag and goes back to the pool. Hits and damage are decided elsewhere.
/// </summary>
public sealed class BulletScript : Behaviour, IRecycleable
{
    public const string DefaultPoolName = "BulletScript";

    /// <summary>No surface within this distance of the muzzle stops a bullet: not the shooter's cover or body.</summary>
    public const float SafeDistance = 4f;

    /// <summary>Impact effects sit this far off the surface so they never sink into it.</summary>
    public const float EffectLift = 0.01f;

    public string poolName = DefaultPoolName;
    public float speed = 1000f;
    public float maxLifeTime = 3f;
    public bool showBulletTrail;
    public int bulletHitMask;
    public DefHitEffect[] missEffectsLib = Array.Empty<DefHitEffect>();
    public Dictionary<string, string> missEffect2PoolKey = new(StringComparer.Ordinal);
    private bool surfaceMapReady;
    public TrailRenderer? trail;
    public bool bulletHit;
    public float totalDistance;

    // Out of the pool and not yet handed back: the one guard against handing a bullet back twice.
    private bool launched;
    private bool flying;
    private WaitForSeconds lifeWait = new(3f);
    private DelayedCall? lifeRoutine;
    private BulletHitRoutine hitRoutine = new();

    public bool BulletHit => bulletHit;

    /// <summary>Out of the pool on a flight, its impact included.</summary>
    public bool IsLaunched => launched;

    public string cycleTypeName
    {
        get => poolName;
        set => poolName = value;
    }

    public GameObject gameObject => GameObject;

    public void resetInstance() { }

    public void initInstance() { }

    protected override void Awake()
    {
        lifeRoutine = new DelayedCall(recycle);
        hitRoutine = new BulletHitRoutine();
        lifeWait = new WaitForSeconds(maxLifeTime);
        trail = GetComponent<TrailRenderer>();
        fillSurfaceMap();
    }

    /// <summary>Launches a bullet the pool has just placed at the muzzle with the shot's rotation.</summary>
    public void go(float timePast)
    {
        // Made before the pool existed, the map is filled at the first launch instead, once.
        if (!surfaceMapReady)
        {
            fillSurfaceMap();
        }
        totalDistance = 0f;
        bulletHit = false;
        flying = true;
        launched = true;
        if (trail != null)
        {
            trail.Enabled = showBulletTrail;
            trail.Clear();
        }
        Move(speed * EngineTime.deltaTime);
        if (lifeWait.Seconds != maxLifeTime)
        {
            lifeWait = new WaitForSeconds(maxLifeTime);
        }
        if (launched && lifeRoutine is { IsRunning: false })
        {
            StartRoutine(lifeRoutine.After(lifeWait));
        }
    }

    protected override void Update()
    {
        if (flying && !bulletHit)
        {
            Move(speed * EngineTime.deltaTime);
        }
    }

    protected override void OnDisable() => flying = false;

    /// <summary>
    /// Flies one step; true when it met a surface. Only the part of the step beyond the safe distance is tested,
    /// so the rule holds at any frame rate.
    /// </summary>
    public bool Move(float distance)
    {
        var before = totalDistance;
        totalDistance += distance;
        if (totalDistance > SafeDistance)
        {
            var skipped = MathF.Max(0f, SafeDistance - before);
            var reach = distance - skipped;
            var forward = Transform.Forward;
            if (reach > 0f && Physics.Raycast(Transform.Position + forward * skipped, forward, out var hit, reach, bulletHitMask))
            {
                onSurfaceHit(hit);
                return true;
            }
        }
        Transform.Position += Transform.Forward * distance;
        return false;
    }

    /// <summary>Hands the bullet back to the pool once per flight, whichever of impact or lifetime ends it first.</summary>
    internal void recycle()
    {
        if (!launched)
        {
            return;
        }
        launched = false;
        flying = false;
        StopAllRoutines();
        if (ObjectPool.instance != null)
        {
            ObjectPool.instance.disposeInstance(this, true);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void onSurfaceHit(in RaycastHit hit)
    {
        bulletHit = true;
        flying = false;
        Transform.Position = hit.Point;
        var surface = hit.Collider?.GameObject;
        if (surface != null && missEffect2PoolKey.TryGetValue(surface.Tag, out var effectKey) && ObjectPool.instance != null)
        {
            ObjectPool.instance.getInstance(effectKey, hit.Point + hit.Normal * EffectLift, Rotation.LookRotation(hit.Normal));
        }
        StartRoutine(hitRoutine.For(this));
    }

    private void fillSurfaceMap()
    {
        var pool = ObjectPool.instance;
        surfaceMapReady = pool != null;
        for (var i = 0; i < missEffectsLib.Length; i++)
        {
            var effect = missEffectsLib[i].effect?.GetComponent<BulletHitEffect>();
            if (effect == null || string.IsNullOrEmpty(missEffectsLib[i].surfaceKey))
            {
                continue;
            }
            missEffect2PoolKey[missEffectsLib[i].surfaceKey] = effect.cycleTypeName;
            if (pool != null && !pool.hasItemRegistered(effect.cycleTypeName))
            {
                pool.registerOrigine(effect);
            }
        }
    }
}
