using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

/// <summary>
/// The aiming layer as the level builds it, a main camera at the origin looking down +Z, the recording agent
/// 1 unit in front of it and a level whose enemy list the test fills. Canvas points throughout.
/// </summary>
internal sealed class InputScene : IDisposable
{
    public static readonly Vector2 Centre = new(360f, 720f);

    public InputScene(GunType gun = GunType.rifle, float snapRadius = 100f, float timeContinueShoot = 1f)
    {
        Logs = Log.Capture();
        Host = new HeadlessHost();
        GameScenes.DefineLayers();
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Level = new GameObject("level").AddComponent<InputTestLevel>();
        Agent = new GameObject("agent").AddComponent<AimingAgent>();
        Agent.Transform.Position = new Vector3(0f, 0f, 1f);
        PlayerController.instance = Agent;
        Input = CrosshairBuilder.Build(Widgets.Canvas("Hud"));
        Weapon = new WeaponConfig { gunType = gun, snapRadius = snapRadius, timeContinueShoot = timeContinueShoot };
        Input.setWeapon(Weapon);
        Input.startController();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public Camera Camera { get; }
    public InputTestLevel Level { get; }
    public AimingAgent Agent { get; }
    public InputController Input { get; }
    public WeaponConfig Weapon { get; }
    public Crosshair Crosshair => Input.crosshair!;
    public Ring SnapRing => Input.screenPointer!.Transform.FindDeep("snapCircle")!.GameObject.GetComponent<Ring>()!;

    /// <summary>A collider box on a layer whose centre shows at the given canvas point, <paramref name="depth"/> units away.</summary>
    public GameObject Box(Vector2 canvasPoint, float depth, string layer, float size = 0.6f)
    {
        var ray = Camera.ScreenPointToRay(canvasPoint);
        var box = new GameObject("box_" + layer) { Layer = Layers.NameToLayer(layer) };
        box.Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * depth;
        box.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
        return box;
    }

    /// <summary>An enemy of the level's current screen standing at a canvas point, 20 units away.</summary>
    public FakeEnemy Enemy(Vector2 canvasPoint, bool inCover = false)
    {
        var enemy = new FakeEnemy(Box(canvasPoint, 20f, "enemies").Transform) { InCover = inCover };
        Level.ActiveEnemiesCurrentScreen.Add(enemy);
        return enemy;
    }

    /// <summary>Holds past the long touch, at the given point, and keeps the finger down.</summary>
    public void LongTouch(Vector2 at)
    {
        Host.Finger.Drag(new[] { at });
        Host.RunSeconds(0.25f);
    }

    public void Drag(params Vector2[] path)
    {
        Host.Finger.Drag(path);
        Host.RunFinger();
        Host.RunFrames(1);
    }

    public void Release()
    {
        Host.Finger.Release();
        Host.RunFinger();
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
    }
}
