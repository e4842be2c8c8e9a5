using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Lives across scenes for a run started with the bot or without a window: watches each level from its start
/// to its end, writes the end line, gives the level a bot, and with the bot leaves the level's end by itself:
/// on to the next level of a campaign after a win, else home (without a window, the run ends).
/// </summary>
public sealed class AutoplayDirector : Behaviour
{
    public AutoplayOptions options = new();

    private readonly LevelRecorder recorder = new();
    private GameEventBus? bus;
    private LevelController? level;
    private LevelRunPhase phase = LevelRunPhase.Left;
    private float leaveIn;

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
        }
    }

    protected override void Update()
    {
        // The bus arrives with the start scene, after the run was set up.
        if (!ReferenceEquals(bus, GameEventBus.instance) && GameEventBus.instance != null)
        {
            bus = GameEventBus.instance;
            recorder.Subscribe(bus);
        }
        var current = LevelController.instance;
        if (!ReferenceEquals(current, level))
        {
            level = current;
            phase = LevelRunPhase.Waiting;
            if (level != null && options.Autoplay)
            {
                level.GameObject.AddComponent<PlayBot>().reactionDelay = options.ReactionDelay;
            }
        }
        if (level != null)
        {
            follow(level);
        }
    }

    private void follow(LevelController watched)
    {
        switch (phase)
        {
            case LevelRunPhase.Waiting when watched.IsLevelRunning:
                recorder.Begin(GameControl.getLevelSceneName(watched.level, watched.subLevel), EngineTime.time);
                phase = LevelRunPhase.Running;
                break;
            case LevelRunPhase.Running:
                recorder.WatchHealth(PlayerController.instance);
                if (!watched.IsLevelRunning)
                {
                    report(recorder.Finish(watched.IsWin, EngineTime.time));
                    phase = LevelRunPhase.Ended;
                    leaveIn = options.LeaveDelay;
                }
                break;
            case LevelRunPhase.Ended when options.Autoplay:
                // Real time: the end of a level may freeze play.
                leaveIn -= EngineTime.unscaledDeltaTime;
                if (leaveIn <= 0f)
                {
                    phase = LevelRunPhase.Left;
                    leave(watched);
                }
                break;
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
        var config = ConfigController.instance;
        var next = watched.IsWin && options.Campaign
            ? CampaignOrder.NextAfter(watched.level, watched.subLevel, config?.gameConfig, config?.gameState)
            : null;
        var frame = GameControl.instance;
        if (next != null && frame != null)
        {
            frame.goLevel(next);
        }
        else if (options.Headless)
        {
            Log.Info("Autoplay: nothing left to play.");
            EngineRuntime.Current.RequestQuit();
        }
        else
        {
            frame?.goHome();
        }
    }
}
