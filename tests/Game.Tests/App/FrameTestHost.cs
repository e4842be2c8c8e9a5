using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.App;

/// <summary>
/// One launch of the whole game on the headless host: the real start scene over a settings store that the
/// test may fill first. With a folder and file settings, a new host on the same folder is the next launch.
/// </summary>
internal sealed class FrameTestHost : IDisposable
{
    public const double Calendar = 1_800_000_000;

    private readonly bool ownsFolder;

    /// <param name="writable">Whether the data folder takes writes; false stands in for a read-only folder.</param>
    /// <param name="seed">The random service's seed.</param>
    public FrameTestHost(Action? before = null, string? folder = null, double calendar = Calendar, bool writable = true, int seed = 12345)
    {
        ownsFolder = folder == null;
        Folder = folder ?? HeadlessHost.NewTempFolder();
        Logs = Log.Capture();
        Host = new HeadlessHost(new RuntimeOptions
        {
            InMemorySettings = ownsFolder,
            DataDirectory = Folder,
            CalendarStartSeconds = calendar,
            DataFolderWriteCheck = writable ? null : _ => false,
            Seed = seed,
        });
        before?.Invoke();
        GameScenes.RegisterAll(Host.Runtime.Scenes);
        Host.Runtime.Scenes.LoadSceneAsync(GameScenes.Start);
        Assert.True(Host.RunUntil(() => GameControl.instance?.IsAppReady == true, 600), "the frame never got ready");
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }
    public GameControl Frame => GameControl.instance!;
    public GameState State => ConfigController.instance!.gameState!;
    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>The scripted finger down and up on the centre of a widget, a frame each.</summary>
    public void Tap(Behaviour widget)
    {
        var rect = widget.GetComponent<RectTransform>()!;
        UiSystem.Current.Layout();
        Tap(rect.CanvasRect.Center);
    }

    public void Tap(Vector2 canvasPoint)
    {
        Host.Finger.Tap(canvasPoint);
        Assert.True(Host.RunFinger(10));
    }

    /// <summary>Runs until the scene is active and the cover has lifted (touches pass again).</summary>
    public void RunUntilShown(string sceneName) =>
        Assert.True(Host.RunUntil(() => ActiveScene == sceneName && !Frame.raycaster!.Enabled && !Frame.isLoadingScene, 1200),
            "never reached " + sceneName + " (at " + ActiveScene + ")");

    public T Find<T>(string objectName) where T : class =>
        GameObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + objectName);

    public List<T> All<T>(string under) where T : class => GameObject.Find(under)!.GetComponentsInChildren<T>();

    public void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
