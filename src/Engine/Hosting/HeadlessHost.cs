using CoverSquad.Engine.Input;

namespace CoverSquad.Engine.Hosting;

/// <summary>
/// No window: a fixed clock (1/60 s unless told otherwise), scripted input, no renderer, silent audio.
/// Every test and benchmark runs the game on this host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedFolder;
    private float frameSeconds = 1f / 60f;

    /// <summary>A host on the given options; with none, settings in memory over a temporary data folder of its own.</summary>
    /// <param name="ownsDataDirectory">The options' data folder is a scratch folder: deleted when the host is disposed.</param>
    public HeadlessHost(RuntimeOptions? options = null, bool ownsDataDirectory = false)
    {
        if (options == null)
        {
            options = new RuntimeOptions { InMemorySettings = true, DataDirectory = NewTempFolder() };
            ownsDataDirectory = true;
        }
        ownedFolder = ownsDataDirectory ? options.DataDirectory : null;
        Runtime = new EngineRuntime(options);
    }

    /// <summary>A host on the options over a fresh temporary data folder that goes when the host does.</summary>
    public static HeadlessHost InTempFolder(RuntimeOptions options) =>
        new(options with { DataDirectory = NewTempFolder() }, ownsDataDirectory: true);

    public EngineRuntime Runtime { get; }

    /// <summary>Length of one frame in real seconds; the scripted finger times its holds by it.</summary>
    public float FrameSeconds
    {
        get => frameSeconds;
        set
        {
            frameSeconds = value;
            Finger.FrameSeconds = value;
        }
    }

    public PointerTracker Pointer => Runtime.Input.Pointer;
    public ScriptedFinger Finger => Runtime.Input.Finger;
    public KeyboardState Keyboard => Runtime.Input.Keyboard;

    /// <summary>Called inside each frame at the draw step.</summary>
    public Action? Draw { get; set; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !Runtime.QuitRequested; i++)
        {
            Runtime.Step(FrameSeconds, Draw);
        }
    }

    /// <summary>Steps until the condition holds (checked before each frame); false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (Runtime.QuitRequested)
            {
                return false;
            }
            Runtime.Step(FrameSeconds, Draw);
        }
        return condition();
    }

    /// <summary>Steps until the scripted finger has played everything queued; false when maxFrames ran out first.</summary>
    public bool RunFinger(int maxFrames = 100_000) => RunUntil(() => Finger.IsIdle, maxFrames);

    /// <summary>Steps for a span of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownedFolder != null)
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's temp cleaning; nothing depends on it.
            }
        }
    }

    public static string NewTempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "headless-host", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
