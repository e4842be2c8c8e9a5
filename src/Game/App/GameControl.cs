using System.Collections;
using System.Globalization;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.App;

/// <summary>
/// The app frame: lives in the start scene and survives every scene load. Waits for the data, counts the
/// launch, reports the app-open events, grants lives for the time away and waits for the start logo; every
/// later scene change goes through <see cref="goHome"/> and <see cref="goLevel"/> behind the loading cover.
/// </summary>
public sealed partial class GameControl : Behaviour
{
    public const string HomeSceneName = "Home";
    public const string FirstTrainingLevel = "level0_0";
    public const string VersionPrefix = "Early Access build ";
    public const int MaxLives = 4;
    public const float SecondsPerLife = 3600f;

    public static GameControl? instance;

    public RatioControl? progressBar;
    public Button? logo;
    public Button? clearDataButton;
    public Mask? topCover;
    public Mask? bottomCover;
    public Label? versionLabel;
    public Label? frameRateLabel;
    public bool showFPS = true;

    /// <summary>Drives the loading cover: triggers "in" and "out".</summary>
    public WidgetAnimator? animator;

    /// <summary>Drives the settings panel: bool "configPanel".</summary>
    public WidgetAnimator? configAnimator;

    /// <summary>While enabled the frame's overlay takes every touch.</summary>
    public TouchReceiver? raycaster;

    public ConfigController? configControl;
    public GameState? gameState;
    public bool isFirstTimeLaunch;
    public bool isLoadingScene;
    public bool loadingComponentReady;
    public SceneLoadOperation? loadingASYNC;
    private HomePages homePageDirect = HomePages.none;

    public const string hash_loadingIn = "in";
    public const string hash_loadingOut = "out";
    public const string hash_configPanel = "configPanel";

    public float _UpdateInterval = 0.1f;
    private float _Accum;
    private int _Frames;
    private float _Timeleft;
    // The last figure shown, formatted in place: a new string every tenth of a second would be garbage.
    private readonly char[] _Fps = new char[48];

    /// <summary>A scene to open as soon as the data is ready, instead of waiting for the logo (tools, screenshots).</summary>
    public string? directScene;

    public bool isAppPause;
    public bool isPaused;

    // Only a change from focused to unfocused is a loss of focus; a window under a virtual screen may never report focus.
    private bool appHasFocus;
    private bool appReady;

    /// <summary>Whether <c>initApp</c> has finished and the start logo may be tapped.</summary>
    public bool IsAppReady => appReady;

    public HomePages HomePageDirect
    {
        get => homePageDirect;
        set => homePageDirect = value;
    }

    protected override void Awake()
    {
        if (versionLabel != null)
        {
            versionLabel.Text = VersionPrefix + EngineRuntime.Current.Platform.AppVersion;
        }
        if (instance == null || !Exists(instance))
        {
            instance = this;
            GameObject.DontDestroyOnLoad(Transform.Root.GameObject);
        }
        if (logo != null)
        {
            logo.Click += onLogoClick;
        }
        if (clearDataButton != null)
        {
            clearDataButton.Click += onClearDataClick;
        }
        if (!showFPS)
        {
            frameRateLabel?.GameObject.SetActive(false);
        }
        ResetFrame();
    }

    protected override void Start()
    {
        if (topCover != null) topCover.Enabled = false;
        if (bottomCover != null) bottomCover.Enabled = false;
        if (raycaster != null) raycaster.Enabled = false;
        configControl = ConfigController.instance;
        StartRoutine(initApp());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator initApp()
    {
        while (configControl == null || !configControl.DataLoaded)
        {
            yield return null;
            configControl ??= ConfigController.instance;
        }
        gameState = configControl.gameState!;
        isFirstTimeLaunch = gameState.NumAppLaunches == 0;
        gameState.NumAppLaunches += 1;
        var t = gameState.SinceMostRecentInApp;
        if (isFirstTimeLaunch)
        {
            dispatch(GameEvent.ANALYTICS_APP_FIRST_OPEN, null);
        }
        else
        {
            dispatch(GameEvent.ANALYTICS_APP_OPEN, new Dictionary<string, string> { ["since_last_quit"] = wholeSeconds(t) });
        }
        checkTime2giveHearts(t);
        gameState.UpdateMostRecentInApp();
        appReady = true;
        if (directScene != null)
        {
            goLevel(directScene);
        }
    }

    /// <summary>One life per full hour away, up to the cap. A clock set back grants nothing and takes nothing.</summary>
    public void checkTime2giveHearts(double timeSinceLastGame)
    {
        if (gameState == null)
        {
            return;
        }
        var n = (int)MathF.Floor((float)timeSinceLastGame / SecondsPerLife);
        var lives = Math.Min(Math.Max(0, n) + gameState.Lives, MaxLives);
        gameState.Lives = lives;
        Log.Info("since_last_quit:" + timeSinceLastGame.ToString(CultureInfo.InvariantCulture) + ",give lives:" + n + ",now total:" + lives);
    }

    public static string getLevelSceneName(int index, int subIndex) =>
        "level" + index.ToString(CultureInfo.InvariantCulture) + "_" + subIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Restarts frame-rate sampling.</summary>
    public void ResetFrame()
    {
        _Accum = 0f;
        _Frames = 0;
        _Timeleft = _UpdateInterval;
    }

    protected override void Update()
    {
        expireClearDataPrompt();
        if (!showFPS)
        {
            return;
        }
        // Real frame time, so the figure still means something while play is frozen.
        var dt = EngineTime.unscaledDeltaTime;
        _Timeleft -= dt;
        if (dt > 0f)
        {
            _Accum += 1f / dt;
        }
        _Frames++;
        if (_Timeleft <= 0f)
        {
            var figure = _Accum / Math.Max(1, _Frames);
            ResetFrame();
            if (frameRateLabel != null && figure.TryFormat(_Fps, out var length, "F2", CultureInfo.InvariantCulture))
            {
                frameRateLabel.SetText(_Fps.AsSpan(0, length));
            }
        }
    }

    private void onLogoClick()
    {
        if (!appReady)
        {
            return;
        }
        hideStartOverlay();
        if (isFirstTimeLaunch)
        {
            goLevel(FirstTrainingLevel);
        }
        else
        {
            goHome();
        }
    }

    private void hideStartOverlay()
    {
        clearDataButton?.GameObject.SetActive(false);
        logo?.Transform.Parent?.GameObject.SetActive(false);
    }

    protected override void OnApplicationPause(bool paused) => isAppPause = paused;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var lost = appHasFocus && !hasFocus;
        appHasFocus = hasFocus;
        if (!lost || isAppPause || gameState == null)
        {
            return;
        }
        dispatch(GameEvent.ANALYTICS_APP_BACKSTAGE, new Dictionary<string, string> { ["since_last_launch"] = wholeSeconds(gameState.SinceMostRecentInApp) });
        gameState.UpdateMostRecentInApp();
    }

    protected override void OnApplicationQuit() => gameState?.UpdateMostRecentInApp();

    private static string wholeSeconds(double seconds) => seconds.ToString("F0", CultureInfo.InvariantCulture);

    private static void dispatch(string eventName, object? data)
    {
        var bus = GameEventBus.instance;
        if (bus != null && Exists(bus))
        {
            bus.dispatchEvent(eventName, data);
        }
    }
}
