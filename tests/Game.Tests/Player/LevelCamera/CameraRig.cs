/*
 * Builds the smallest scene CameraControl can run in and gives tests its parts. The constructor
 * sets up layers, event bus and doubles first, then wires the control on an inactive root and
 * switches it on. AgentDouble, CrosshairInput and TargetDouble stand in for agent, input and
 * enemy, with values a test sets directly. The first two are published through static instances,
 * which Dispose clears.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.LevelCamera;

/// <summary>
/// A headless level camera: the bus, the main camera with its screen looks and the camera control, one virtual
/// camera per shot, a stand-in agent and a crosshair where a test puts it.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CameraControl Control;
    public readonly Engine.Rendering.Camera Main;
    public readonly AgentDouble Agent;
    public readonly CrosshairInput Input;
    public readonly TargetDouble Enemy;

    public CameraRig()
    {
        // Layers come first because draw distances are looked up by layer name.
        GameScenes.DefineLayers();
        new GameObject("bus").AddComponent<GameEventBus>();
        Agent = AgentDouble.Make("Alex", new Vector3(0f, 0f, 0f));
        Input = new GameObject("input").AddComponent<CrosshairInput>();
        InputController.instance = Input;
        Enemy = new GameObject("enemy").AddComponent<TargetDouble>();
        Enemy.Transform.Position = new Vector3(1f, 1.4f, 15f);

        var root = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Kept inactive while components and shots are assigned, so the control does not start
        // with half its fields empty.
        root.SetActive(false);
        Main = root.AddComponent<Engine.Rendering.Camera>();
        Main.FarClip = 300f;
        root.AddComponent<GreyscaleFilter>().Enabled = false;
        root.AddComponent<ComicFlashFilter>().Enabled = false;
        root.AddComponent<DepthOfFieldFilter>();
        Control = root.AddComponent<CameraControl>();
        Control.farClipFar = 120f;
        Control.farClipAlways = 250f;
        Control.farClipNear = 40f;
        // The one shot that starts on, so ActiveShots begins at 1.
        Control.gameCam = Shot("gameCam", 50f, active: true);
        Control.gameCam.FollowOffset = new Vector3(0.8f, 3f, -6f);
        Control.gameCam.NoiseAmplitudeGain = 0.5f;
        Control.gameCam.NoiseFrequencyGain = 1f;
        Control.critCam = Shot("critCam", 20f);
        Control.focusCam = Shot("focusCam", 30f);
        Control.superComboCam = Shot("superComboCam", 45f);
        Control.winCam = Shot("winCam", 40f);
        Control.bossCam = Shot("bossCam", 40f);
        Control.sniperCam = Shot("sniperCam", 12f);
        root.SetActive(true);
        Host.RunFrames(1);
    }

    public VirtualCamera? Live => CameraBrain.Of().LiveCamera;

    /// <summary>The virtual cameras that are on.</summary>
    public int ActiveShots()
    {
        var c = Control;
        VirtualCamera?[] all = { c.gameCam, c.critCam, c.focusCam, c.superComboCam, c.winCam, c.bossCam, c.sniperCam };
        var on = 0;
        foreach (var cam in all)
        {
            on += cam != null && cam.GameObject.ActiveSelf ? 1 : 0;
        }
        foreach (var cam in c.playerGameCams.Values)
        {
            // gameCam can also be in playerGameCams and was counted above, so it is skipped here.
            // With a second player's copy on and gameCam off, the result is 1.
            on += cam != c.gameCam && cam.GameObject.ActiveSelf ? 1 : 0;
        }
        return on;
    }

    public static VirtualCamera Shot(string name, float fieldOfView, bool active = false)
    {
        var go = new GameObject(name);
        var cam = go.AddComponent<VirtualCamera>();
        cam.FieldOfView = fieldOfView;
        go.SetActive(active);
        return cam;
    }

    public void Dispose()
    {
        // Static instances outlive the rig; left set, they would hand the next test a dead agent
        // or input.
        InputController.instance = null;
        PlayerController.instance = null;
        Host.Dispose();
    }
}

internal sealed class AgentDouble : PlayerController
{
    /// <summary>
    /// Lets a test set the posture without playing the agent into it.
    /// </summary>
    public bool crouching;

    public override bool Crouching => crouching;

    /// <summary>
    /// The new agent also becomes the current player, so a second call changes whom the camera
    /// control focuses on.
    /// </summary>
    public static AgentDouble Make(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var agent = go.AddComponent<AgentDouble>();
        agent.agentName = name;
        var dummy = new GameObject(name + " dummy").Transform;
        dummy.Position = at;
        agent.positionDummy = dummy;
        PlayerController.instance = agent;
        return agent;
    }
}

internal sealed class CrosshairInput : InputController
{
    /// <summary>
    /// The centre of a 720 by 1440 screen.
    /// </summary>
    public Vector2 at = new(360f, 720f);

    public override Vector2 crosshairPos => at;
}

internal sealed class TargetDouble : Behaviour, Game.Enemies.IShootableMan
{
    public bool InCover => false;
    public Transform TargetRef => Transform;
    /// <summary>
    /// Hides the inherited member of the same name; code that holds an IShootableMan reads this
    /// one, so the target counts as alive.
    /// </summary>
    public new bool IsAlive => true;
}
