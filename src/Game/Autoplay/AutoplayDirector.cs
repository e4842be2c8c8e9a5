using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Lives across scenes for a run started with the bot or without a window: watches each level from its start
/// to its real end (a win or a give-up; a loss that is continued is counted as a retry), writes the end line,
/// gives the level a bot, and with the bot leaves the level's end: on to the next level of a campaign after a
/// win, else home (without a window, the run ends). A button the win dialog shows for that is left to the bot.
/// A campaign run that finds itself at home (a save past the trainings) goes on to the save's mission; a looping
/// campaign starts a new pass after the last mission.
/// </summary>
public sealed class AutoplayDirector : Behaviour, IGameEventListener
{
    public AutoplayOptions options = new();

    private readonly LevelRecorder recorder = new();
    private readonly BotStartTap startTap = new(EngineRuntime.Current.Input.Finger);
    private GameEventBus? bus;
    private LevelController? level;
    private LevelRunPhase phase = LevelRunPhase.Left;
    private float leaveIn;
    private bool ended;
    private bool endedWon;
    private int pass = 1;
    private bool playedAny;
    private bool homeHandled;
    private (int Group, int SubLevel)? gaveUp;
    private bool stallReported;

    /// <summary>Real seconds (the host's clock, which headless runs step) after which a level is taken as stuck: well past the longest mission's run.</summary>
    public const float StallSeconds = 900f;

    /// <summary>Real seconds a headless run may go without a phase change outside a running level (an intro, an end, the home).</summary>
    public const float IdleSeconds = 120f;

    private LevelRunPhase watchedPhase = LevelRunPhase.Left;
    private float phaseSince;

    public LevelRunPhase Phase => phase;

    /// <summary>How many times a looping run has started the campaign, counting the first.</summary>
    public int Pass => pass;

    /// <summary>The end of the last level watched, if one has ended.</summary>
    public LevelResult? LastResult { get; private set; }

    public static AutoplayDirector Install(AutoplayOptions options)
    {
        var holder = new GameObject("Autoplay");
        var director = holder.AddComponent<AutoplayDirector>();
        director.options = options;
        GameObject.DontDestroyOnLoad(holder);
        return director;
    }

    protected override void OnDestroy()
    {
        if (bus != null && Exists(bus))
        {
            recorder.Unsubscribe(bus);
            bus.removeGameEventListener(GameEvent.LEVEL_END, this);
        }
    }

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.LEVEL_END && data is bool won)
        {
            ended = true;
            endedWon = won;
        }
    }

    protected override void Update()
    {
        // The bus arrives with the start scene, after the run was set up.
        if (!ReferenceEquals(bus, GameEventBus.instance) && GameEventBus.instance != null)
        {
            bus = GameEventBus.instance;
            recorder.Subscribe(bus);
            bus.addGameEventListener(GameEvent.LEVEL_END, this);
        }
        var current = LevelController.instance;
        if (!ReferenceEquals(current, level))
        {
            // A give-up takes its level away before the leave delay has run out.
            if (phase == LevelRunPhase.Ended && options.Headless && !options.Loop)
            {
                quit();
            }
            level = current;
            homeHandled = false;
            phase = LevelRunPhase.Waiting;
            if (level != null && options.Autoplay)
            {
                playedAny = true;
                gaveUp = null;
                var bot = level.GameObject.AddComponent<PlayBot>();
                bot.reactionDelay = options.ReactionDelay;
                // A training's win leads on to the next training, in any run.
                bot.Dialogs.tapWinContinue = options.Campaign || BotGuide.IsTraining(level);
                bot.Dialogs.tapWinHome = !options.Campaign && !options.Headless;
            }
        }
        if (level != null)
        {
            follow(level);
        }
        else if (options.Autoplay)
        {
            startTap.Play(GameControl.instance, EngineTime.unscaledTime);
            playFromHome();
        }
        watchForIdle();
    }

    private void follow(LevelController watched)
    {
        switch (phase)
        {
            case LevelRunPhase.Waiting when watched.IsLevelRunning:
                recorder.Begin(GameControl.getLevelSceneName(watched.level, watched.subLevel), EngineTime.time, ConfigController.instance?.gameState);
                phase = LevelRunPhase.Running;
                ended = false;
                stallReported = false;
                break;
            case LevelRunPhase.Running:
                recorder.WatchHealth(PlayerController.instance);
                watchForStall(watched);
                if (ended)
                {
                    report(recorder.Finish(endedWon, EngineTime.time, watched.NumRetries, ConfigController.instance?.gameState));
                    // A give-up leaves for home before the leave delay ends: the loop goes on from there.
                    gaveUp = endedWon ? null : (watched.level, watched.subLevel);
                    // The win's rewards are saved by now: shop before the next mission is built.
                    if (endedWon && options.Campaign && ConfigController.instance is { gameConfig: { } config, gameState: { } state })
                    {
                        CampaignShopping.ArmForNextMission(config, state);
                    }
                    phase = LevelRunPhase.Ended;
                    leaveIn = options.LeaveDelay;
                }
                break;
            case LevelRunPhase.Ended when options.Autoplay:
                // Real time: the end of a level may freeze play.
                leaveIn -= EngineTime.unscaledDeltaTime;
                if (leaveIn <= 0f && !winDialogComing())
                {
                    phase = LevelRunPhase.Left;
                    leave(watched);
                }
                break;
        }
    }

    // Between fights nothing waits long: an intro, an end or the home that holds a headless run this long is
    // stuck, so the run says where and moves on (the level counted as given up) instead of hanging for good.
    private void watchForIdle()
    {
        var now = EngineTime.unscaledTime;
        if (phase != watchedPhase)
        {
            watchedPhase = phase;
            phaseSince = now;
            return;
        }
        if (!options.Headless || !options.Autoplay || phase == LevelRunPhase.Running || now - phaseSince < IdleSeconds)
        {
            return;
        }
        phaseSince = now;
        Log.Warning("Autoplay: nothing has moved for " + IdleSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s ("
            + phase + " in " + EngineRuntime.Current.Scenes.ActiveScene.Name + "); moving on.");
        if (level != null)
        {
            gaveUp = (level.level, level.subLevel);
            GameControl.instance?.goHome();
        }
        else
        {
            homeHandled = false;
        }
    }

    // A stuck level says what it waits on; without a window it is given up as lost, so the run still ends.
    private void watchForStall(LevelController watched)
    {
        // Real time: a loss screen stops game time, and a level stuck on it must still be caught.
        // The phase turned Running when the level started: the idle watch keeps its start.
        var seconds = EngineTime.unscaledTime - phaseSince;
        if (stallReported || seconds < StallSeconds)
        {
            return;
        }
        stallReported = true;
        Log.Warning(LevelStallReport.Describe(watched, recorder.Scene, seconds));
        if (options.Headless)
        {
            ended = true;
            endedWon = false;
        }
    }

    private void report(LevelResult result)
    {
        LastResult = result;
        var line = result.ToLine();
        Log.Info(line);
        options.EndLine?.Invoke(line);
        if (options.Loop)
        {
            Log.Info(MemoryProbe.Line(pass, result.Scene));
        }
    }

    private void leave(LevelController watched)
    {
        var hud = UIElementController.instance;
        var frame = GameControl.instance;
        if (endedWon && (options.Campaign || BotGuide.IsTraining(watched)))
        {
            var config = ConfigController.instance;
            var next = CampaignOrder.NextAfter(watched.level, watched.subLevel, config?.gameConfig, config?.gameState);
            if (next != null && (options.Campaign || CampaignOrder.IsTraining(next)))
            {
                if (!shown(hud?.win_continueMission))
                {
                    frame?.goLevel(next);
                }
                return;
            }
            if (next == null && options.Campaign && options.Loop)
            {
                startPass();
                return;
            }
        }
        if (!endedWon && options.Loop)
        {
            // A give-up goes home by itself and the loop goes on from there; a level stuck past its time stays.
            if (stallReported)
            {
                goOnAfter(watched.level, watched.subLevel);
            }
            return;
        }
        if (options.Headless)
        {
            quit();
        }
        else if (endedWon && !shown(hud?.win_home))
        {
            frame?.goHome();
        }
        // A give-up goes home by itself.
    }

    /// <summary>A loop passes over a lost mission: on to the next in the campaign's order, or a new pass after the last.</summary>
    private void goOnAfter(int group, int subLevel)
    {
        var next = CampaignOrder.NextAfter(group, subLevel, ConfigController.instance?.gameConfig, null);
        if (next != null)
        {
            GameControl.instance?.goLevel(next);
        }
        else
        {
            startPass();
        }
    }

    private void startPass()
    {
        pass++;
        Log.Info("Autoplay: pass " + pass + " of the campaign starts.");
        GameControl.instance?.goLevel(GameControl.FirstTrainingLevel);
    }

    /// <summary>
    /// At home with nothing running: a campaign goes on to its next mission; a headless run with none ends. A
    /// window that came home after a level stays there for the player, unless it loops.
    /// </summary>
    private void playFromHome()
    {
        var frame = GameControl.instance;
        if (homeHandled || frame is not { IsAppReady: true, isLoadingScene: false }
            || EngineRuntime.Current.Scenes.ActiveScene.Name != GameControl.HomeSceneName || (playedAny && !options.Headless && !options.Loop))
        {
            return;
        }
        homeHandled = true;
        var config = ConfigController.instance;
        if (!options.Campaign)
        {
            quitIfHeadless("Autoplay: the save is past the trainings; give --scene or --campaign to play a mission.");
            return;
        }
        if (gaveUp is { } lost)
        {
            goOnAfter(lost.Group, lost.SubLevel);
            return;
        }
        if (config?.gameState is not { } state)
        {
            quitIfHeadless("Autoplay: no saved state to play the campaign from.");
            return;
        }
        if (!state.IsCampaignFinished)
        {
            frame.goLevel(GameControl.getLevelSceneName(state.Level, state.SubLevel));
        }
        else if (options.Loop)
        {
            startPass();
        }
        else
        {
            quitIfHeadless("Autoplay: the save has finished the campaign; give --scene or --loop to play on.");
        }
    }

    private void quitIfHeadless(string reason)
    {
        if (options.Headless)
        {
            Log.Info(reason);
            quit();
        }
    }

    private static void quit()
    {
        Log.Info("Autoplay: nothing left to play.");
        EngineRuntime.Current.RequestQuit();
    }

    /// <summary>The HUD has a win dialog that has not shown yet: its buttons are the way on.</summary>
    private bool winDialogComing()
    {
        var hud = UIElementController.instance;
        return endedWon && hud != null && hud.win_home != null && !shown(hud.win_home) && !shown(hud.win_continueMission);
    }

    private static bool shown(Button? button) => button != null && button.IsActiveAndEnabled;
}
