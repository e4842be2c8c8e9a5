/*
 * Builds a small running game around one enemy type and offers tests the actions a level or a
 * player would perform. The constructor sets up bus, pool, config, camera, HUD and player, runs
 * one frame, and only then lists the enemy's numbers and registers its template. A test makes a
 * Point, spawns an enemy there, may watch its stance, and shoots it through the bus; the outcome
 * gathers in the Recorder's single list. Dispose has to follow, because the config controller is
 * held in a static that outlives the scene.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

/// <summary>
/// A headless fight with one enemy type: the bus, the pool with an enemy template and the lock sign, the stub
/// agent 10 m away and a recorder. The enemy's numbers are fixed (no ranges) unless a test changes them.
/// </summary>
internal sealed class EnemyScene : IDisposable
{
    /// <summary>
    /// Names the config entry and the template and is the key for the pool lookups, so these have
    /// to stay the same string.
    /// </summary>
    public const string EnemyType = "testSoldier";

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public readonly PlayerStub Player;
    public readonly ObjectPool Pool;
    public readonly EnemyRecorder Recorder;
    public readonly EnemyConfig Config = new()
    {
        name = EnemyType,
        life = 3f,
        canShoot = true,
        timeAimming = new[] { 0.5f },
        timeHideInCover = new[] { 1f },
        enemyAccuracy = 0.5f,
        numHitStiff = 1,
        shootingParams = new ShootingParams
        {
            timeBetweenRounds = new[] { 0.2f },
            timeBetweenBurst = new[] { 0.3f },
            roundsPerBurst = new[] { 2f },
            burstsPerShoot = new[] { 1f },
            damage = 1f,
        },
    };

    /// <summary>
    /// The callback edits this scene's own Config before it is listed; with armed false the
    /// template gets neither a gun nor a ShooterScript.
    /// </summary>
    public EnemyScene(Action<EnemyConfig>? configure = null, bool armed = true)
    {
        var frame = new GameObject("Frame");
        frame.AddComponent<GameEventBus>();
        Pool = frame.AddComponent<ObjectPool>();
        var config = new GameObject("ConfigController").AddComponent<ConfigController>();
        var camera = new GameObject("camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var hud = Widgets.Canvas("Hud");
        var layer = Widgets.Stretched(hud, "GameLayer");
        hud.GameObject.AddComponent<UIElementController>().gameLayer = layer.Transform;
        LockSignBuilder.Build(layer.Transform, LockSignLook.Default);
        Player = PlayerStub.At(new Vector3(0f, 0f, -10f));
        Recorder = new GameObject("recorder").AddComponent<EnemyRecorder>();
        // Start-up has to run before gameConfig is used below. The recorder also subscribes to the
        // bus in this frame, so it hears every later spawn.
        Host.RunFrames(1);
        configure?.Invoke(Config);
        config.gameConfig!.enemies.Add(Config);
        Pool.registerOrigine(BuildTemplate(armed));
    }

    public List<string> Entries => Recorder.Entries;

    /// <summary>An enemy from the pool, activated at the point as the level does it.</summary>
    public EnemyController Spawn(EnemySpawnPoint point, int spawnIndex = 0)
    {
        var go = Pool.getInstance(EnemyType, point.Transform.Position, Quaternion.Identity)!;
        var enemy = go.GetComponent<EnemyController>()!;
        var animation = go.GetComponent<RecordingAnimation>()!;
        // The animation writes to the same list as the bus events, which keeps one common order.
        // It is set before activation so that what activateEnemy triggers is recorded too.
        animation.record = Recorder.Entries;
        enemy.activateEnemy(point, spawnIndex);
        return enemy;
    }

    /// <summary>A spawn point; side-stepping types get a show position 1 m to the right.</summary>
    public static EnemySpawnPoint Point(ShowBodyType type, Vector3 position, bool crouching = true, bool oneWay = false)
    {
        var go = new GameObject("point " + type);
        go.Transform.Position = position;
        var point = go.AddComponent<EnemySpawnPoint>();
        point.showType = type;
        point.isInitiallyCrouching = crouching;
        point.oneWaySpawn = oneWay;
        // Matches the screen on which PlayerStub stands by default.
        point.screenIndex = 1;
        point.hidePos = go.Transform;
        var show = new GameObject("show");
        show.Transform.SetParent(go.Transform, false);
        // The parent is not rotated, so a point at (5, 0, 0) shows at (6, 0, 0). The position is
        // set whatever the show type, which lets WatchStance read showPos for any point.
        show.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        point.showPos = show.Transform;
        return point;
    }

    /// <summary>Records where the enemy stands and whether it hides or crouches, every time that changes.</summary>
    public void WatchStance(EnemyController enemy, EnemySpawnPoint point)
    {
        var animation = enemy.GetComponent<AnimationController>()!;
        // Evaluated anew each frame by the recorder. An enemy within 1 cm of a position counts as
        // being there: a crouching one out of cover and 0.5 m along the side step gives "out
        // crouched@between". There is one sample slot, so a second call replaces the enemy being
        // watched.
        Recorder.sample = () =>
        {
            var at = Vector3.Distance(enemy.Transform.Position, point.hidePos!.Position) < 0.01f ? "@hide"
                : Vector3.Distance(enemy.Transform.Position, point.showPos!.Position) < 0.01f ? "@show" : "@between";
            return (enemy.InCover ? "hidden" : "out") + (animation.Crouching ? " crouched" : "") + at;
        };
    }

    /// <summary>A player's shot at the enemy, sure to hit.</summary>
    public void Shoot(EnemyController enemy, float damage, bool crit = false, bool superCombo = false) =>
        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new FireInfo(enemy.GameObject, true, damage, 1f, crit, superCombo));

    public bool InPool(EnemyController enemy) => Pool.freeInstanceDict[EnemyType].Contains(enemy);

    public void Dispose()
    {
        // Cleared by hand because the static would otherwise still point to this scene's
        // controller when the next scene is built.
        ConfigController.instance = null;
        Host.Dispose();
    }

    private static EnemyController BuildTemplate(bool armed)
    {
        var root = new GameObject(EnemyType);
        // Switched off before any component is added, so that none wakes on the template while its
        // fields are still unset.
        root.SetActive(false);
        root.AddComponent<RecordingAnimation>();
        root.AddComponent<PositionController>().durationTween = 1f;
        if (armed)
        {
            var hand = Child(root, "hand");
            var gun = Child(hand, "gun");
            gun.AddComponent<AudioSource>();
            root.AddComponent<ShooterScript>().gunSoundAudioSource = gun.GetComponent<AudioSource>();
        }
        var enemy = root.AddComponent<EnemyController>();
        enemy.CycleTypeName = EnemyType;
        enemy.targetRef = Child(root, "chest").Transform;
        enemy.targetRef.LocalPosition = new Vector3(0f, 1.3f, 0f);
        enemy.exclamationMark = Child(root, "exclamation");
        enemy.firingMark = Child(root, "firing");
        enemy.critHitEffect = Child(root, "crit");
        // The marks start switched off, the same state that EnemyTemplateTests demands of the
        // level prototypes.
        enemy.exclamationMark.SetActive(false);
        enemy.firingMark.SetActive(false);
        enemy.critHitEffect.SetActive(false);
        return enemy;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // False keeps the local pose, so the new child sits at its parent's origin until it is
        // moved.
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
