using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.Timelines;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Hosting;

/// <summary>Where a frame system runs inside a frame.</summary>
public enum FramePhase
{
    /// <summary>After Start and before every Update: the UI turns this frame's touch into clicks first.</summary>
    BeforeUpdate,

    /// <summary>After every LateUpdate: camera brains write the live camera, layouts settle.</summary>
    AfterLateUpdate,

    /// <summary>The draw step; the headless host has no renderer but still runs these (UI hit state, audio mixing).</summary>
    Draw,
}

/// <summary>A piece of the engine that runs once per frame outside the component lists.</summary>
public interface IFrameSystem
{
    void RunFrame(FramePhase phase);
}

/// <summary>Device facts and requests that differ between desktop, tests and phones.</summary>
public interface IPlatformServices
{
    string AppVersion { get; }
    string DeviceLanguage { get; }
    void Vibrate();
}

public sealed class DefaultPlatformServices(string appVersion, string deviceLanguage = "English") : IPlatformServices
{
    public string AppVersion { get; } = appVersion;
    public string DeviceLanguage { get; } = deviceLanguage;
    public void Vibrate() { }
}

/// <summary>
/// Everything one running game owns: clocks, input, scenes, components, routines, storage and the services
/// that subsystems add. One runtime per process at a time; the static facades read the current one.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly Task<SettingsStore> settingsOpening;

    public EngineRuntime(RuntimeOptions options)
    {
        if (current != null)
        {
            throw new InvalidOperationException("Another engine runtime is still running in this process.");
        }
        current = this;
        Options = options;
        Clock = options.ClockSource is { } source ? new FrameClock(source)
            : options.CalendarSource is { } calendar ? FrameClock.SteppedWithCalendar(calendar)
            : new FrameClock(options.CalendarStartSeconds);
        Random = new RandomService(options.Seed);
        Input = new InputState();
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock);
        Timelines = new TimelineSystem();
        Animation = new AnimationSystem();
        Scenes = new SceneManager();
        Platform = options.Platform;
        DataFolder = new DataFolder(options.DataDirectory, options.AppName, options.DataFolderWriteCheck);
        if (options.WriteLogFile && !DataFolder.IsReadOnly)
        {
            Log.OpenFile(DataFolder.Combine(options.LogFileName));
        }
        // Loading SQLite's native library takes tens of milliseconds; a host with a window to open meanwhile opens it aside.
        settingsOpening = options.OpenSettingsInBackground
            ? Task.Run(() => OpenSettings(options, DataFolder))
            : Task.FromResult(OpenSettings(options, DataFolder));
    }

    public const string SettingsFileName = "settings.db";

    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool IsRunning => current != null;

    public RuntimeOptions Options { get; }
    public FrameClock Clock { get; }
    public RandomService Random { get; }
    public InputState Input { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TimelineSystem Timelines { get; }
    public AnimationSystem Animation { get; }
    public SceneManager Scenes { get; }
    public IPlatformServices Platform { get; }
    public DataFolder DataFolder { get; }
    /// <summary>The settings store; the first read waits for a store still opening in the background.</summary>
    public SettingsStore Settings => settingsOpening.GetAwaiter().GetResult();
    public bool QuitRequested { get; private set; }

    /// <summary>A subsystem service (physics world, audio, canvas ...), made on first request.</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create();
            services[typeof(T)] = service;
            if (service is IFrameSystem system)
            {
                frameSystems.Add(system);
            }
        }
        return (T)service;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var old) && old is IFrameSystem oldSystem)
        {
            frameSystems.Remove(oldSystem);
        }
        services[typeof(T)] = service;
        if (service is IFrameSystem system)
        {
            frameSystems.Add(system);
        }
    }

    /// <summary>One frame on hand-stepped clocks: every clock advances by <paramref name="realDeltaSeconds"/>.</summary>
    public void Step(float realDeltaSeconds, Action? draw = null)
    {
        Clock.Advance(realDeltaSeconds);
        RunFrame(draw);
    }

    /// <summary>One frame on the options' clock source: real and calendar time as read, game time clamped after a stall.</summary>
    public void StepOnClockSource(Action? draw = null)
    {
        Clock.AdvanceFromSource();
        RunFrame(draw);
    }

    /// <summary>Input, scene load, awake, start, early systems, update, routines, timelines, animation (then IK), late update, frame systems, draw, end of frame.</summary>
    private void RunFrame(Action? draw)
    {
        Input.BeginFrame();
        Scenes.Step();
        Lifecycle.RunStarts();
        RunSystems(FramePhase.BeforeUpdate);
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        Timelines.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Animation.Evaluate(Clock.DeltaTime);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        RunSystems(FramePhase.Draw);
        draw?.Invoke();
        Routines.ResumeEndOfFrame();
        Lifecycle.Compact();
    }

    public void SetFocus(bool hasFocus) => Lifecycle.BroadcastFocus(hasFocus);

    public void SetPaused(bool paused) => Lifecycle.BroadcastPause(paused);

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        if (current != this)
        {
            return;
        }
        try
        {
            Lifecycle.BroadcastQuit();
            Scenes.ActiveScene.DestroyAll();
            Scenes.PersistentScene.DestroyAll();
            foreach (var service in services.Values)
            {
                (service as IDisposable)?.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Error("Shutting down the engine failed: " + e);
        }
        finally
        {
            Settings.Dispose();
            if (Options.WriteLogFile && !DataFolder.IsReadOnly)
            {
                Log.CloseFile();
            }
            current = null;
        }
    }

    private static SettingsStore OpenSettings(RuntimeOptions options, DataFolder folder)
    {
        if (options.InMemorySettings)
        {
            return new SettingsStore(new MemorySettingsBackend());
        }
        if (folder.IsFallback)
        {
            Log.Error("The settings store needs a writable data folder; settings are kept in memory for this run.");
            return new SettingsStore(new MemorySettingsBackend());
        }
        var path = Path.Combine(folder.Path, SettingsFileName);
        try
        {
            WarnOfALostStore(folder, path, options.LogFileName);
            return folder.IsReadOnly ? ReadOnlySettings.Open(path, options.AppName) : SettingsStore.Open(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A damaged store is already moved aside by Open; anything else (a locked file, a broken native
            // library) must not stop the game: it plays on with settings kept for this run only, the file untouched.
            Log.Error("The settings store " + path + " could not be opened (" + e.Message + "); settings are kept in memory for this run.");
            return new SettingsStore(new MemorySettingsBackend());
        }
    }

    // A first launch finds an empty folder; a folder with files of earlier runs but no store has lost the progress.
    private static void WarnOfALostStore(DataFolder folder, string path, string logFileName)
    {
        var lost = !File.Exists(path) || new FileInfo(path).Length == 0;
        if (lost && folder.HoldsFilesOtherThan([SettingsFileName, SettingsFileName + "-wal", SettingsFileName + "-shm", logFileName]))
        {
            Log.Warning("The settings store " + path + " is missing or empty although the data folder holds files of earlier runs; progress starts over as on a first launch.");
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < frameSystems.Count; i++)
        {
            try
            {
                frameSystems[i].RunFrame(phase);
            }
            catch (Exception e)
            {
                Log.Error(frameSystems[i].GetType().Name + " failed in " + phase + ": " + e);
            }
        }
    }
}

public sealed record RuntimeOptions
{
    public int Seed { get; init; } = 12345;

    /// <summary>The game's name on disk: its data folder and log file are named after it.</summary>
    public string AppName { get; init; } = "game";

    public string LogFileName => AppName + ".log";

    /// <summary>The settings store and data folder; none means the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Whether the data folder takes writes; none probes it. Tests use it to stand in for a read-only folder.</summary>
    public Func<string, bool>? DataFolderWriteCheck { get; init; }

    /// <summary>Tests keep settings in memory unless they ask for the file store.</summary>
    public bool InMemorySettings { get; init; }

    /// <summary>Copies every log line to a file in the data folder (the desktop game does; tests do not).</summary>
    public bool WriteLogFile { get; init; }

    /// <summary>Where real and calendar time come from each frame; none means the host steps the clocks by hand.</summary>
    public IClockSource? ClockSource { get; init; }

    /// <summary>For hand-stepped clocks: where calendar time comes from; none means it steps with the frames.</summary>
    public IClockSource? CalendarSource { get; init; }

    /// <summary>Opens the settings store on a worker thread; the first use of it waits until it is open.</summary>
    public bool OpenSettingsInBackground { get; init; }

    /// <summary>Seconds since 1970 at the first frame, for hand-stepped clocks.</summary>
    public double CalendarStartSeconds { get; init; } = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;

    public IPlatformServices Platform { get; init; } = new DefaultPlatformServices("0.1.0");
}
