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
    private bool stallReported;
    private float runningSince;

    /// <summary>Game seconds after which a level is taken as stuck: well past the longest mission's run.</summary>
    public const float StallSeconds = 900f;

    public LevelRunPhase Phase => phase;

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
            if (phase == LevelRunPhase.Ended && options.Headless)
            {
                quit();
            }
            level = current;
            phase = LevelRunPhase.Waiting;
            if (level != null && options.Autoplay)
            {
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
        }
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
                runningSince = EngineTime.unscaledTime;
                break;
            case LevelRunPhase.Running:
                recorder.WatchHealth(PlayerController.instance);
                watchForStall(watched);
                if (ended)
                {
                    report(recorder.Finish(endedWon, EngineTime.time, watched.NumRetries, ConfigController.instance?.gameState));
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

    // A stuck level says what it waits on; without a window it is given up as lost, so the run still ends.
    private void watchForStall(LevelController watched)
    {
        // Real time: a level stuck behind its paused loss screen does not move the game's clock.
        var seconds = EngineTime.unscaledTime - runningSince;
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
