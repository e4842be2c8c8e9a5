using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Combat;

/// <summary>
/// The combat prototypes of a level scene, built switched off under one root: the tracer with its impact effects
/// by surface tag. Shooters point their bullet prototype at <see cref="Bullet"/>; the pool copies from there.
/// </summary>
public sealed class CombatKit
{
    public const string RootName = "combatPrototypes";

    /// <summary>Layers that stop a tracer: the set, its cover and the enemies; never the agent's own figure.</summary>
    public static readonly string[] HitLayers = { "Ground", "enemies", "aimBlocker", "background", "environmentBG", "frontground", "Default" };

    private CombatKit(GameObject root, GameObject bullet, GameObject[] effects)
    {
        Root = root;
        Bullet = bullet;
        Effects = effects;
    }

    public GameObject Root { get; }
    public GameObject Bullet { get; }
    public IReadOnlyList<GameObject> Effects { get; }

    public static CombatKit Build(Transform? parent = null)
    {
        var root = new GameObject(RootName);
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        var surfaces = CombatLooks.Surfaces;
        var effects = new GameObject[surfaces.Length];
        var library = new DefHitEffect[surfaces.Length];
        for (var i = 0; i < surfaces.Length; i++)
        {
            effects[i] = HitEffectTemplates.Build(surfaces[i], root.Transform);
            library[i] = new DefHitEffect(surfaces[i].surfaceTag, effects[i]);
        }
        var bullet = TracerTemplate.Build(root.Transform, Layers.GetMask(HitLayers), library);
        return new CombatKit(root, bullet, effects);
    }

    // As many as a fight keeps alive at once: impacts linger a few seconds, and a burst has several tracers in flight.
    public const int PrewarmedImpactsPerSurface = 24;
    public const int PrewarmedTracers = 12;

    /// <summary>Registers the tracer and its impacts with the scene's pool and copies them ahead of need, behind the intro.</summary>
    public void Prewarm(ObjectPool pool)
    {
        Register(pool, Bullet.GetComponent<IRecycleable>(), PrewarmedTracers);
        foreach (var effect in Effects)
        {
            Register(pool, effect.GetComponent<IRecycleable>(), PrewarmedImpactsPerSurface);
        }
    }

    private static void Register(ObjectPool pool, IRecycleable? template, int count)
    {
        if (template == null)
        {
            return;
        }
        if (!pool.hasItemRegistered(template.cycleTypeName))
        {
            pool.registerOrigine(template);
        }
        pool.prewarm(template.cycleTypeName, count);
    }

    /// <summary>Arms a shooter with a gun model: the gun becomes its muzzle container and its bullets are tracers.</summary>
    public void Arm(ShooterScript shooter, GameObject gun, string weaponName)
    {
        MuzzleFlashKit.Equip(gun, MuzzleFlashKit.FireSoundOf(weaponName));
        shooter.muzzleEffectContainer = gun;
        // The shooter takes its shot sound from this source's clip when it starts.
        shooter.gunSoundAudioSource = gun.GetComponent<CoverSquad.Engine.Audio.AudioSource>();
        shooter.bulletPrototype = Bullet;
    }
}
