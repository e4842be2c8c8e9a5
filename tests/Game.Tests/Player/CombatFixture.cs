using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

/// <summary>
/// A seeded headless world with the object pool, the combat prototypes and walls to shoot at: enough to fire
/// real shots and watch tracers, impacts and the pool.
/// </summary>
internal sealed class CombatFixture : IDisposable
{
    public CombatFixture(float fps = 60f)
    {
        Logs = Log.Capture();
        Host = new HeadlessHost { FrameSeconds = 1f / fps };
        GameScenes.DefineLayers();
        Config = new GameObject("config").AddComponent<ConfigController>();
        Pool = new GameObject("pool").AddComponent<ObjectPool>();
        Kit = CombatKit.Build();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public ConfigController Config { get; }
    public GameState State => Config.gameState!;
    public ObjectPool Pool { get; }
    public CombatKit Kit { get; }
    public SilentMixer Mixer => (SilentMixer)AudioSystem.Current.Mixer;

    /// <summary>A shooter holding an armed rifle at the origin, muzzle along +Z; started, with the saved sound setting.</summary>
    public T Shooter<T>(string weapon = "m4") where T : ShooterScript, new()
    {
        var holder = new GameObject("shooter");
        holder.SetActive(false);
        var gun = HumanoidProps.Rifle(holder.Transform);
        var shooter = holder.AddComponent<T>();
        Kit.Arm(shooter, gun, weapon);
        holder.SetActive(true);
        Host.RunFrames(1);
        return shooter;
    }

    /// <summary>A wall across the +Z axis at distance z, tagged as the given surface; in the world from the next frame on.</summary>
    public GameObject Wall(float z, string tag, string layer = "aimBlocker")
    {
        var wall = new GameObject("wall_" + tag) { Tag = tag, Layer = Layers.NameToLayer(layer) };
        wall.Transform.Position = new Vector3(0f, 0f, z + 0.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.1f);
        Host.RunFrames(1);
        return wall;
    }

    public BulletScript Bullet(int index = 0) => (BulletScript)Pool.inuseInstanceDict[BulletScript.DefaultPoolName][index];

    public int InUse(string key) => Pool.inuseInstanceDict.TryGetValue(key, out var list) ? list.Count : 0;

    public int Free(string key) => Pool.freeInstanceDict.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>A bullet taken from the pool at the origin, pointing along +Z, and launched.</summary>
    public BulletScript Launch(Vector3? from = null)
    {
        if (!Pool.hasItemRegistered(BulletScript.DefaultPoolName))
        {
            Pool.registerOrigine(Kit.Bullet.GetComponent<BulletScript>());
        }
        var bullet = Pool.getInstance(BulletScript.DefaultPoolName, from ?? Vector3.Zero, Quaternion.Identity)!.GetComponent<BulletScript>()!;
        bullet.go(0f);
        return bullet;
    }

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
    }
}
