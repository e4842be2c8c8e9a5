using CoverSquad.Engine.Input;

namespace CoverSquad.Engine.Hosting;

/// <summary>
/// No window: a fixed clock (1/60 s unless told otherwise), scripted input, no renderer, silent audio.
/// Every test and benchmark runs the game on this host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownTempFolder;

    public HeadlessHost(RuntimeOptions? options = null)
    {
        if (options == null)
        {
            ownTempFolder = NewTempFolder();
            options = new RuntimeOptions { InMemorySettings = true, DataDirectory = ownTempFolder };
        }
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Length of one frame in real seconds.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public PointerTracker Pointer => Runtime.Input.Pointer;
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

    /// <summary>Steps for a span of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownTempFolder != null)
        {
            try
            {
                Directory.Delete(ownTempFolder, recursive: true);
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
