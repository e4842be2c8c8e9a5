using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Hears every bus event of one name.</summary>
internal sealed class EventRecorder : IGameEventListener
{
    public readonly List<object?> Data = new();

    public void onEventDispatch(string type, object? data) => Data.Add(data);
}

/// <summary>
/// One app start over a data folder that survives restarts: a file-backed settings store, the event bus, and
/// a log capture. Disposing ends the run; a new one on the same folder is the next launch. Without a folder the
/// run gets a scratch one of its own, deleted with it.
/// </summary>
internal sealed class DataTestHost : IDisposable
{
    public DataTestHost(string? folder = null, string appVersion = "1.0.0", string deviceLanguage = "English")
    {
        var ownsFolder = folder == null;
        Folder = folder ?? HeadlessHost.NewTempFolder();
        Logs = Log.Capture();
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDirectory = Folder,
            InMemorySettings = false,
            Platform = new DefaultPlatformServices(appVersion, deviceLanguage),
        }, ownsDataDirectory: ownsFolder);
        var frame = new GameObject("Frame");
        Bus = frame.AddComponent<GameEventBus>();
        Bus.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, Changes);
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public GameEventBus Bus { get; }
    public LogCapture Logs { get; }
    public EventRecorder Changes { get; } = new();

    public string CopyPath => Path.Combine(Folder, ConfigController.gameConfig_FILENAME);

    /// <summary>Creates the loader the way the start scene does: its object's Awake loads everything.</summary>
    public ConfigController StartLoader()
    {
        return new GameObject("ConfigController").AddComponent<ConfigController>();
    }

    public bool Logged(LogLevel level, string message) => Logs.Contains(level, message);

    public void Dispose()
    {
        ConfigController.instance = null;
        Host.Dispose();
        Logs.Dispose();
    }
}

/// <summary>Points the packaged resources at a scratch copy for one test, so a test can break them.</summary>
internal sealed class ScratchResources : IDisposable
{
    private readonly string original;

    public ScratchResources()
    {
        original = PackagedResources.Root;
        // The build settings are read from the real resources before the root moves.
        _ = BuildSettings.Current;
        Root = HeadlessHost.NewTempFolder();
        foreach (var file in Directory.GetFiles(original))
        {
            File.Copy(file, Path.Combine(Root, Path.GetFileName(file)));
        }
        PackagedResources.Root = Root;
    }

    public string Root { get; }

    public string ConfigPath => Path.Combine(Root, ConfigController.gameConfig_FILENAME);

    public void Dispose()
    {
        PackagedResources.Root = original;
        Directory.Delete(Root, recursive: true);
    }
}
