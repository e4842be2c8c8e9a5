using System.Numerics;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The visible and audible side of a shot for every character that shoots: the gun sound, the muzzle flash and
/// its light, and one pooled tracer from the muzzle toward the target. Hits and damage are decided elsewhere,
/// through the fire events.
/// </summary>
public class ShooterScript : Behaviour
{
    public const string BulletSpawnName = "bulletSpawn";

    public Transform? muzzleTrans;
    public GameObject? muzzleEffectContainer;
    public GameObject? bulletPrototype;
    public AudioSource? gunSoundAudioSource;
    public ParticleSystem[] muzzleEffects = Array.Empty<ParticleSystem>();
    public LightFlicker? lightFlicker;
    public AudioClip? fireSound;
    public IRecycleable? bulletScript;
    public int[] burstCounts = Array.Empty<int>();
    public AimIK? aimIK;
    public GameState? gameState;

    // Made in Awake, so every copy has its own: one per shot still waiting for the end of its frame.
    private RoutinePool<FireRoutine> fireRoutines = new();
    private List<ParticleSystem> foundEffects = new();

    // Set by toggleBulletTrail: pooled bullets were copied before the change, so each launch carries it.
    private bool trailChosen;
    private bool trailOn;

    public virtual float muzzleLightIntensityMulti => 1f;

    /// <summary>Whole degrees 0..3 up and sideways, never negative: the slight pull of an enemy's aim.</summary>
    public virtual Quaternion bulletOffset => Rotation.Euler(GameRandom.Range(0, 4), GameRandom.Range(0, 4), 0f);

    protected override void Awake()
    {
        fireRoutines = new RoutinePool<FireRoutine>();
        foundEffects = new List<ParticleSystem>();
        if (bulletPrototype != null)
        {
            bulletScript = bulletPrototype.GetComponent<IRecycleable>();
        }
    }

    protected override void Start()
    {
        if (bulletScript != null && ObjectPool.instance != null && !ObjectPool.instance.hasItemRegistered(bulletScript.cycleTypeName))
        {
            ObjectPool.instance.registerOrigine(bulletScript);
        }
        initMuzzleRefs(muzzleEffectContainer, gunSoundAudioSource != null ? gunSoundAudioSource.Clip : null);
        gameState = ConfigController.instance?.gameState;
    }

    /// <summary>Binds the shooter to a weapon model: its particles, light, audio source and muzzle.</summary>
    public virtual void initMuzzleRefs(GameObject? container, AudioClip? fireSound)
    {
        if (container != null)
        {
            lightFlicker = container.GetComponentInChildren<LightFlicker>(true);
            foundEffects.Clear();
            container.GetComponentsInChildren(foundEffects, true);
            muzzleEffects = foundEffects.ToArray();
            gunSoundAudioSource = container.GetComponent<AudioSource>();
            var spawn = container.Transform.Find(BulletSpawnName);
            if (spawn != null)
            {
                muzzleTrans = spawn;
            }
            aimIK ??= GetComponent<AimIK>();
            if (aimIK != null)
            {
                aimIK.AimTransform = muzzleTrans;
            }
            burstCounts = new int[muzzleEffects.Length];
            for (var i = 0; i < muzzleEffects.Length; i++)
            {
                var bursts = muzzleEffects[i].Bursts;
                burstCounts[i] = bursts.Length > 0 ? bursts[0].Count : 0;
            }
        }
        if (fireSound != null)
        {
            this.fireSound = fireSound;
        }
    }

    /// <summary>One shot at a world point; the zero vector shoots straight along the muzzle. Returns at once.</summary>
    public virtual float fireOneBullet(Vector3 targetPos)
    {
        startShot(targetPos, bulletOffset);
        return 0f;
    }

    /// <summary>One shot at a transform; none shoots straight along the muzzle.</summary>
    public float fireOneBullet(Transform? target) => fireOneBullet(target != null ? target.Position : Vector3.Zero);

    /// <summary>The object that carries the gun's audio source: the gun an enemy throws away.</summary>
    public GameObject? getGunModel() => gunSoundAudioSource?.GameObject;

    /// <summary>Trail on or off for this shooter's bullets from now on, also those already made by the pool.</summary>
    public void toggleBulletTrail(bool isOn)
    {
        trailChosen = true;
        trailOn = isOn;
        if (bulletPrototype?.GetComponent<BulletScript>() is { } prototype)
        {
            prototype.showBulletTrail = isOn;
        }
    }

    // The offset is drawn now, so a shot carries the spread of the moment it was fired.
    protected void startShot(Vector3 targetPos, Quaternion offset)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StartRoutine(fireRoutines.Claim().For(this, targetPos, offset));
    }

    /// <summary>The end-of-frame half of a shot: sound, flash, light and the tracer.</summary>
    internal void launchShot(Vector3 targetPos, Quaternion offset)
    {
        var source = gunSoundAudioSource;
        if (source != null && source.Pitch != EngineTime.timeScale)
        {
            source.Pitch = EngineTime.timeScale;
        }
        if (source != null && fireSound != null && gameState?.Config_toggle_sound == true)
        {
            source.PlayOneShot(fireSound);
        }
        for (var i = 0; i < muzzleEffects.Length && i < burstCounts.Length; i++)
        {
            muzzleEffects[i].Emit(burstCounts[i]);
        }
        lightFlicker?.Emit(muzzleLightIntensityMulti);
        var muzzle = muzzleTrans ?? Transform;
        var from = muzzle.Position;
        var direction = targetPos != Vector3.Zero ? targetPos - from : muzzle.Forward;
        var rotation = Rotation.LookRotation(direction) * offset;
        if (bulletScript == null || ObjectPool.instance == null)
        {
            return;
        }
        var bullet = ObjectPool.instance.getInstance<BulletScript>(bulletScript.cycleTypeName, from, rotation);
        if (bullet == null)
        {
            return;
        }
        if (trailChosen)
        {
            bullet.showBulletTrail = trailOn;
        }
        bullet.go(0f);
    }
}
