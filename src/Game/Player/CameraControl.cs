/*
 * Holds the cameras, tuning values and shared state that the rest of the class works on, and sets
 * them up. Awake publishes the instance; Start finds the filters, sets draw distances, records the
 * game camera's resting noise and field of view, and subscribes to camera events. Those events
 * only store a name, which a waiting camera step polls. currentGameCam stays null until
 * startFocusOnCurrentPlayerBody chooses one, and swap is the common way to change shots.
 */
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Player;

/// <summary>
/// Directs the level's shots: the game camera over the agent's shoulder, intro sequences, critical close-ups,
/// combo zooms, the super-combo, boss and win cameras, the sniper scope and the hit shake. Exactly one of the
/// level's virtual cameras is on at a time; every switch turns off the one it replaces.
/// </summary>
public partial class CameraControl : Behaviour, IGameEventListener
{
    public static CameraControl? instance;

    public cameraSet[] introCamSets = System.Array.Empty<cameraSet>();
    public VirtualCamera? critCam;
    public VirtualCamera? superComboCam;
    public VirtualCamera? focusCam;
    public VirtualCamera? gameCam;
    public VirtualCamera? winCam;
    public VirtualCamera? bossCam;
    public VirtualCamera? sniperCam;
    public Camera? mainCamera;
    public float farClipAlways = 400f;
    public float farClipFar = 400f;
    public float farClipNear = 400f;

    /// <summary>
    /// X is the noise amplitude and Y the frequency, the same layout as gameShakingParams.
    /// </summary>
    public Vector2 hitShakingParams = new(0.4f, 300f);
    /// <summary>
    /// Filled by gameCamOf; its being empty is what marks the first player, who may take gameCam
    /// itself.
    /// </summary>
    public readonly Dictionary<PlayerController, VirtualCamera> playerGameCams = new();
    public float maxFOVIncrement = -10f;
    public float minFOVIncrement;
    public float maxTimeSinceLastCrit = 10f;
    public float minDurationTimeSlow = 0.3f;
    public float maxDurationTimeSlow = 1.2f;
    public WaitForSeconds hitDuration = new(0.15f);

    /// <summary>
    /// The camera of the running sequence, kept apart from currentGameCam, which the combat shots
    /// return to.
    /// </summary>
    protected VirtualCamera? currentCM;
    protected VirtualCamera? camShaking;
    protected Vector2 gameShakingParams;
    protected VirtualCamera? critCamComposer;
    protected float critFOV = 50f;
    protected float gameCamFOV = 50f;
    protected VirtualCamera? currentGameCam;
    /// <summary>
    /// The camera whose follow offset the stance tween moves; set together with currentGameCam.
    /// </summary>
    protected VirtualCamera? gameCamTransposer;
    protected Vector3 followOffset_Stand;
    protected Vector3 followOffset_Crouch;
    protected bool isCrouchingCamAngle;
    protected string currentCamStateName = "";
    protected float timeLastCritHit;
    protected bool isScopeOn;

    public VirtualCamera? CurrentGameCam => currentGameCam;
    public bool IsScopeOn => isScopeOn;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        mainCamera ??= GetComponent<Camera>();
        // Needs mainCamera from the line before, and must come before setDrawDistances, which
        // turns off the blur filter found here.
        findScreenEffects();
        setDrawDistances();
        currentCM = gameCam;
        camShaking = gameCam;
        if (gameCam != null)
        {
            // Taken before any shake or zoom alters the camera, since both effects use these as
            // the values to return to.
            gameShakingParams = new Vector2(gameCam.NoiseAmplitudeGain, gameCam.NoiseFrequencyGain);
            gameCamFOV = gameCam.FieldOfView;
        }
        GameEventBus.instance?.addGameEventListener(GameEvent.CAMERA_EVENT, this);
        if (critCam != null)
        {
            critCamComposer = critCam;
            critFOV = critCam.FieldOfView;
        }
    }

    protected override void OnDestroy()
    {
        GameEventBus.instance?.removeGameEventListener(GameEvent.CAMERA_EVENT, this);
        // Another instance may have taken the static field since, and its reference must survive
        // this one's end.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.CAMERA_EVENT)
        {
            // Data that is not a string becomes an empty name, which no step waits for, as steps
            // without a state name go by duration.
            currentCamStateName = data as string ?? "";
        }
    }

    private void setDrawDistances()
    {
        if (mainCamera == null)
        {
            return;
        }
        var background = Layers.NameToLayer("background");
        var environmentBG = Layers.NameToLayer("environmentBG");
        var frontground = Layers.NameToLayer("frontground");
        var distances = mainCamera.LayerCullDistances;
        for (var layer = 0; layer < distances.Length; layer++)
        {
            // The three named layers get their own distance; each remaining layer gets the
            // camera's far clip, so it is drawn as far as the camera sees.
            distances[layer] = layer == background ? farClipFar
                : layer == environmentBG ? farClipAlways
                : layer == frontground ? farClipNear
                : mainCamera.FarClip;
        }
        if (depthOfField != null)
        {
            // The blur stays off during play until playWinCam enables it.
            depthOfField.Enabled = false;
        }
    }

    // Turns one virtual camera off and another on, in that order, so the new one is the most recent.
    private static void swap(VirtualCamera? off, VirtualCamera? on)
    {
        // When both arguments are the same camera it is not turned off first, so it stays on
        // without a break. Either may be null, and then only the other is switched.
        if (off != null && off != on)
        {
            off.GameObject.SetActive(false);
        }
        on?.GameObject.SetActive(true);
    }
}
