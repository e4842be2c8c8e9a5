using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

/// <summary>
/// A seeded headless world with the bus, the data and a level that runs, and the agent: a figure with its
/// sibling components, an own test agent with a vest (full health 3 + 1, HP level 1: 8 points) and a rifle of
/// five rounds, holding screen 1. An enemy hit box stands 5 m ahead; the input's aiming hit and the crosshair
/// state are set by the test.
/// </summary>
internal sealed class AgentFixture : IDisposable
{
    public const string AgentName = "tester";
    public const string Rifle = "testRifle";
    public const string Shotgun = "testShotgun";
    public const string Sniper = "testSniper";
    public const string Pickup = "testPickup";
    public const string Vest = "testVest";

    /// <param name="reloadHolds">The body gets a reload that lasts until the test ends it (stopReloading).</param>
    public AgentFixture(Action<AgentFixture>? configure = null, int seed = 7, bool reloadHolds = false)
    {
        this.reloadHolds = reloadHolds;
        Logs = Log.Capture();
        Host = new HeadlessHost();
        Host.Runtime.Random.Reseed(seed);
        GameScenes.DefineLayers();
        var frame = new GameObject("Frame");
        Bus = frame.AddComponent<GameEventBus>();
        Config = new GameObject("ConfigController").AddComponent<ConfigController>();
        Level = new GameObject("level").AddComponent<AgentTestLevel>();
        Input = new GameObject("input").AddComponent<ScriptedAimInput>();
        Input.crosshair = Input.GameObject.AddComponent<Crosshair>();
        InputController.instance = Input;
        Shots = frame.AddComponent<ShotRecorder>();
        AddRecords(Config.gameConfig!);
        configure?.Invoke(this);
        Enemy = EnemyTarget(new Vector3(0f, 0f, 5f));
        Player = BuildAgent();
        Host.RunFrames(2);
    }

    private readonly bool reloadHolds;

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public GameEventBus Bus { get; }
    public ConfigController Config { get; }
    public GameConfig Data => Config.gameConfig!;
    public GameState State => Config.gameState!;
    public AgentTestLevel Level { get; }
    public ScriptedAimInput Input { get; }
    public ShotRecorder Shots { get; }
    public GameObject Enemy { get; }
    public PlayerController Player { get; private set; }
    public PlayerAnimationController Animation => Player.AnimationControl!;

    public AgentProperties AgentRecord => Data.GetAgent(AgentName)!;

    public WeaponConfig Weapon(string name) => Data.getWeaponByName(name)!;

    /// <summary>The agent walked in and holds its cover, the level running.</summary>
    public PlayerController Started()
    {
        Level.IsLevelRunning = true;
        Player.startPlayer();
        Host.RunUntil(() => Player.IsPlayerAble2aim, 120);
        return Player;
    }

    /// <summary>The crosshair locks on the enemy's hit box (or on a wall when given one).</summary>
    public void Lock(GameObject? on = null)
    {
        var target = on ?? Enemy;
        Input.Aim(target.GetComponent<Collider>(), target.Transform.Position);
        Input.crosshair!.ColorState = CrosshairState.locked;
    }

    public void Unlock() => Input.crosshair!.ColorState = CrosshairState.active;

    /// <summary>An enemy hit box: the collider carries the hit box, which points at the enemy's root.</summary>
    public static GameObject EnemyTarget(Vector3 at)
    {
        var enemy = new GameObject("enemy");
        enemy.Transform.Position = at;
        enemy.AddComponent<BoxCollider>().Size = Vector3.One;
        enemy.AddComponent<HitBox>().targetHost = enemy;
        return enemy;
    }

    /// <summary>A crate the ray stops on: no hit box.</summary>
    public static GameObject Cover(Vector3 at)
    {
        var crate = new GameObject("crate");
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        return crate;
    }

    public void EnemyFire(float hitOdd) =>
        Bus.dispatchEvent(GameEvent.ENEMY_FIRE, new FireInfo(Player.GameObject, false, 1f, hitOdd, false, false));

    public void Dispose()
    {
        InputController.instance = null;
        ConfigController.instance = null;
        Host.Dispose();
        Logs.Dispose();
    }

    private PlayerController BuildAgent()
    {
        var root = new GameObject("agent");
        root.SetActive(false);
        if (reloadHolds)
        {
            var graph = new AnimatorController("agent");
            graph.AddParameter("reload", AnimatorParameterType.Trigger);
            graph.AddLayer("Base").AddState("Still");
            root.AddComponent<Animator>().Controller = graph;
        }
        root.AddComponent<PlayerAnimationController>();
        root.AddComponent<PlayerShootingScript>();
        root.AddComponent<PlayerEquipmentsController>();
        var player = root.AddComponent<PlayerController>();
        player.agentName = AgentName;
        root.SetActive(true);
        return player;
    }

    private static void AddRecords(GameConfig data)
    {
        data.player!.fullHealth = 3;
        data.player.numMags = 2;
        data.player.maxCrouchingSafe = 10f;
        data.player.minCritRate = 0f;
        data.player.maxCritRate = 0f;
        data.weapons.Add(Gun(Rifle, GunType.rifle, "rifle", 10, 5));
        data.weapons.Add(Gun(Shotgun, GunType.shotgun, "shotgun", 100, 5));
        data.weapons.Add(Gun(Sniper, GunType.sniper, "sniper", 50, 5));
        data.weapons.Add(Gun(Pickup, GunType.subMachine, "rifle", 10, 30));
        data.equipments.Add(new EquipmentConfig { item = new PurchasableItem { name = Vest }, hpAdd = 1, hpLevel = 1, numMags = 1 });
        data.agents.Add(new AgentProperties
        {
            agentName = AgentName,
            defaultWeapon = Rifle,
            defaultEquipments = new[] { Vest },
            critRate = 10,
            accuracy = 10,
        });
    }

    private static WeaponConfig Gun(string name, GunType type, string ammo, int damage, int magSize) => new()
    {
        item = new PurchasableItem { name = name },
        gunType = type,
        ammoType = ammo,
        damage = damage,
        magSize = magSize,
        fireRate = 0.1f,
    };
}
