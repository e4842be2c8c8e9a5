using System.Diagnostics;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Raylib.Audio;
using CoverSquad.Engine.Raylib.Input;
using CoverSquad.Engine.Raylib.Rendering;
using CoverSquad.Engine.Raylib.UI;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CoverSquad.Engine.Raylib.Hosting;

public sealed record WindowOptions
{
    public int Width { get; init; } = 450;
    public int Height { get; init; } = 900;
    public string Title { get; init; } = "Game";

    /// <summary>Stop after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a picture of the window after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame-rate cap; 0 runs as fast as the machine can.</summary>
    public int MaxFps { get; init; } = 60;
}

/// <summary>
/// The desktop host: a resizable portrait window that shows the 720 x 1440 canvas letterboxed. Each frame
/// the world is drawn, the UI goes over it, and unless the window is exactly the canvas's size (then both
/// go straight into it) the canvas target they went into is scaled into the window.
/// F11 toggles full screen; focus and minimising reach the game's focus and pause hooks.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly WindowOptions window;
    private readonly RaylibInput input = new();
    private RaylibFonts? fonts;
    private UiDrawer? drawer;
    private WorldRenderer? world;
    private RenderTexture2D canvasTarget;
    // Unfocused until the window says otherwise: a focused window reports it on its first frame, so the game
    // hears every later loss; a window that never gets focus (a virtual screen) reports nothing.
    private bool hadFocus;
    private bool minimised;
    private bool warnedTinyWindow;
    private readonly Action drawFrame;
    private string? screenshotDue;
    private int exitCode;

    public RaylibHost(RuntimeOptions options, WindowOptions window)
    {
        this.window = window;
        NativeMemory.KeepFreedMemory();
        // Real and calendar time follow the machine; the runtime clamps only the game's frame time. The store
        // opens while the window does, so the start logo does not wait for SQLite to load.
        Runtime = new EngineRuntime(options with { ClockSource = options.ClockSource ?? SystemClockSource.Instance, OpenSettingsInBackground = true });
        drawFrame = DrawFrame;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Frames run and seconds of wall time they took, for the frame-rate figure.</summary>
    public int FramesRun { get; private set; }
    public double WallSeconds { get; private set; }

    /// <summary>Opens the window and runs the frame loop; 0 on a normal end, 1 when the screenshot could not be written.</summary>
    public int Run()
    {
        RaylibInput.PrepareButtonHook();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the window only receives the finished canvas, so it would smooth nothing and costs ~3 ms a frame.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(Math.Max(90, window.Width), Math.Max(180, window.Height), window.Title);
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?). Run with --headless to play without one.");
            return 1;
        }
        RL.SetWindowMinSize(90, 180);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(window.MaxFps);
        input.HookButton();
        try
        {
            OpenDevices();
            Loop();
        }
        finally
        {
            CloseDevices();
            input.UnhookButton();
            RL.CloseWindow();
        }
        return exitCode;
    }

    public void Dispose() => Runtime.Dispose();

    private void OpenDevices()
    {
        fonts = new RaylibFonts();
        drawer = new UiDrawer(fonts);
        world = new WorldRenderer();
        canvasTarget = RL.LoadRenderTexture(UiRect.Canvas.IntWidth, UiRect.Canvas.IntHeight);
        RL.SetTextureFilter(canvasTarget.Texture, TextureFilter.Bilinear);
        UiSystem.Current.FontMetrics = fonts;
        var mixer = RaylibMixer.TryOpen();
        if (mixer != null)
        {
            AudioSystem.Current.Mixer = mixer;
        }
    }

    private void CloseDevices()
    {
        // Sound and fonts go before the window, while their device and context still exist.
        if (EngineRuntime.IsRunning)
        {
            AudioSystem.Current.Mixer = new SilentMixer();
            UiSystem.Current.FontMetrics = HeadlessFontMetrics.Instance;
        }
        world?.Dispose();
        drawer?.Dispose();
        fonts?.Dispose();
        if (canvasTarget.Id != 0)
        {
            RL.UnloadRenderTexture(canvasTarget);
        }
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        while (!RL.WindowShouldClose() && !Runtime.QuitRequested)
        {
            PollWindow();
            var isLast = window.Frames is { } limit && FramesRun + 1 >= limit;
            screenshotDue = isLast ? window.ScreenshotPath : null;
            Runtime.StepOnClockSource(drawFrame);
            FramesRun++;
            if (isLast)
            {
                break;
            }
        }
        WallSeconds = clock.Elapsed.TotalSeconds;
    }

    private void PollWindow()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }
        var focused = RL.IsWindowFocused();
        if (focused != hadFocus)
        {
            hadFocus = focused;
            if (!focused)
            {
                input.ReleaseFinger(Runtime.Input);
            }
            Runtime.SetFocus(focused);
        }
        var isMinimised = RL.IsWindowMinimized();
        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            Runtime.SetPaused(isMinimised);
        }
        input.Poll(Runtime.Input, CurrentLetterbox());
    }

    private Letterbox CurrentLetterbox()
    {
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if ((width < 90 || height < 90) && !warnedTinyWindow)
        {
            warnedTinyWindow = true;
            Log.Warning("The window is only " + width + " x " + height + " pixels; the picture is scaled down to fit.");
        }
        return new Letterbox(width, height);
    }

    // A window exactly the canvas's size takes the world and the UI itself; any other size gets the canvas
    // target scaled into it. Either way the world is drawn straight into its destination when it can.
    private void DrawFrame()
    {
        var width = UiRect.Canvas.IntWidth;
        var height = UiRect.Canvas.IntHeight;
        var direct = RL.GetScreenWidth() == width && RL.GetScreenHeight() == height
            && RL.GetRenderWidth() == width && RL.GetRenderHeight() == height;
        if (direct)
        {
            RL.BeginDrawing();
            FinishWorld(world!.RenderWorld(0, width, height));
            drawer!.Draw(UiSystem.Current.DrawList);
        }
        else
        {
            var frame = world!.RenderWorld(canvasTarget.Id, width, height);
            RL.BeginTextureMode(canvasTarget);
            FinishWorld(frame);
            drawer!.Draw(UiSystem.Current.DrawList);
            RL.EndTextureMode();
            var box = CurrentLetterbox();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            DrawOpaque(canvasTarget.Texture, new Rectangle(box.OffsetX, box.OffsetY, box.CanvasWidthInWindow, box.CanvasHeightInWindow));
        }
        if (screenshotDue != null)
        {
            exitCode = WriteScreenshot(screenshotDue);
        }
        RL.EndDrawing();
    }

    // The world is in place already unless it came back as a picture; without a camera the canvas is plain.
    private void FinishWorld(WorldFrame frame)
    {
        var canvas = new Rectangle(0, 0, UiRect.Canvas.Width, UiRect.Canvas.Height);
        if (!frame.Drawn)
        {
            RL.ClearBackground(new Raylib_cs.Color(22, 26, 34, 255));
            return;
        }
        if (frame.Picture is { } picture)
        {
            DrawOpaque(picture, canvas);
        }
        world!.DrawOverlay(frame, canvas);
    }

    // A finished picture replaces what lies under it: blending would let its alpha (left below one by
    // translucent drawing) darken it against the background.
    private static void DrawOpaque(Texture2D picture, Rectangle destination)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures come out upside down; a negative source height turns them round.
        RL.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static int WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            if (!RL.ExportImage(image, path))
            {
                Log.Error("The screenshot could not be written to " + path + ".");
                return 1;
            }
            Log.Info("Screenshot written to " + path + ".");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("The screenshot could not be written to " + path + ": " + e.Message);
            return 1;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
