using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;
using CoverSquad.Bench;
using CoverSquad.Game.App;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.RenderBench;

/// <summary>
/// Applies the bench's settings once the scene is up, then keeps each frame's wall time: the host hands
/// every frame the real time since the one before, which is that frame's whole cost.
/// </summary>
public sealed class FrameRecorder : Behaviour
{
    public BenchOptions Options = new();

    /// <summary>When the frames begin to count (the level running, say); none counts from the recorder's start.</summary>
    public Func<bool>? StartWhen;

    private readonly List<double> milliseconds = new();
    private int frame;
    private bool applied;
    private TimeSpan cpuAtStart;
    private int staticVersionAtStart;
    private bool limitsRaised;
    private LevelRecorder? fight;
    private readonly List<double> superComboMilliseconds = new();

    // Charges and casts the super combo whenever none runs, as twelve quick kills would: the bench measures the
    // game's busiest moment (bullet time, the label, the frame, hit rings, the camera and the finale's freeze).
    private static void castSuperCombo()
    {
        if (UIElementController.instance is not { } hud || LevelController.instance is not { IsLevelRunning: true } level
            || hud.IsSuperComboTime || hud.PendingSuperCombo || level.IsSuperCombo || level.ActiveEnemies.Count == 0)
        {
            return;
        }
        for (var i = 0; i < 12 && !hud.IsSuperComboTime; i++)
        {
            hud.onEnemyKilled(level.ActiveEnemies[0], 99);
        }
    }

    private void Apply()
    {
        applied = true;
        var settings = RenderSettings.Current;
        settings.Shadows = Options.Shadows;
        settings.RenderScale = Options.Scale;
        AddFilter(Options.Filter);
        if (Options.Fight && LevelController.instance is { } level && GameEventBus.instance is { } bus)
        {
            LevelFight.Join(level);
            fight = new LevelRecorder();
            fight.Subscribe(bus);
        }
        if (Options.MissingTexture)
        {
            // A picture that is not there: one log line, then the plain colour.
            foreach (var r in RenderRegistry.Of().Renderers)
            {
                if (r.Material != null)
                {
                    r.Material.TexturePath = "lookbook/no-such-picture";
                }
            }
        }
    }

    protected override void Update()
    {
        if (Options.Fight && !limitsRaised && ConfigController.instance?.gameConfig is { } config)
        {
            // Before the level reads its record.
            LevelFight.RaiseLimits(config);
            limitsRaised = true;
        }
        if (!applied)
        {
            if (StartWhen != null && !StartWhen())
            {
                return;
            }
            Apply();
        }
        // Frame n reports frame n - 1; the first frames after loading are warm-up.
        if (++frame == Options.Warmup + 1)
        {
            cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            staticVersionAtStart = RenderRegistry.Of().StaticVersion;
            fight?.Begin(LevelFight.SceneName, 0f);
        }
        if (frame > Options.Warmup + 1)
        {
            milliseconds.Add(Time.unscaledDeltaTime * 1000.0);
            if (UIElementController.instance is { IsSuperComboTime: true } || LevelController.instance is { IsSuperCombo: true })
            {
                superComboMilliseconds.Add(Time.unscaledDeltaTime * 1000.0);
            }
        }
        if (Options.SuperCombo && frame > Options.Warmup / 2)
        {
            castSuperCombo();
        }
        if (StartWhen != null && frame > Options.Warmup + Options.Frames)
        {
            Engine.Hosting.EngineRuntime.Current.RequestQuit();
        }
    }

    public string Report()
    {
        if (milliseconds.Count == 0)
        {
            return "no frames measured";
        }
        var sorted = milliseconds.Order().ToArray();
        var average = sorted.Average();
        var median = sorted[sorted.Length / 2];
        // CPU of every thread (the software rasteriser's too) per frame: steadier than wall time on a shared machine.
        var cpu = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / sorted.Length;
        var p95 = sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.95) - 1, 0, sorted.Length - 1)];
        var registry = RenderRegistry.Of();
        var widgets = CountWidgets();
        var level = LevelController.instance;
        var fought = fight?.Finish(won: false, now: 0f) is { } f && level != null
            ? $"\nfight: live enemies {level.ActiveEnemies.Count} at the end; while measured the agent fired {f.Shots} shots, hit {f.Hits}, killed {f.Kills}"
            : "";
        var super = superComboMilliseconds.Count == 0
            ? ""
            : $"\nduring the super combo: {superComboMilliseconds.Count} frames, average {superComboMilliseconds.Average():0.00} ms ({1000 / superComboMilliseconds.Average():0.0} fps), worst {superComboMilliseconds.Max():0.00} ms";
        return $"{sorted.Length} frames; {registry.Renderers.Count} mesh renderers, {widgets} widgets, shadows {(Options.Shadows ? "on" : "off")}, static set changed {registry.StaticVersion - staticVersionAtStart} times while measured, render scale {RenderSettings.Current.RenderScale:0.##}\n"
            + $"average {average:0.00} ms ({1000 / average:0.0} fps), median {median:0.00} ms, p95 {p95:0.00} ms, min {sorted[0]:0.00} ms, max {sorted[^1]:0.00} ms, CPU {cpu:0.0} ms a frame" + fought + super;
    }

    private static int CountWidgets()
    {
        var found = new List<RectTransform>();
        foreach (var root in Engine.Hosting.EngineRuntime.Current.Scenes.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(found);
        }
        return found.Count;
    }

    private void AddFilter(string? name)
    {
        var camera = Camera.main;
        if (camera == null || name == null)
        {
            return;
        }
        switch (name)
        {
            case "greyscale": camera.GameObject.AddComponent<GreyscaleFilter>(); break;
            case "blur": camera.GameObject.AddComponent<BlurFilter>().Size = 6f; break;
            case "comic": camera.GameObject.AddComponent<ComicFlashFilter>(); break;
            case "comic-inked": camera.GameObject.AddComponent<ComicFlashFilter>().Inked = true; break;
            case "overlay":
                var overlay = camera.GameObject.AddComponent<ScreenOverlay>();
                overlay.Vignette = overlay.Vignette.WithAlpha(0.6f);
                overlay.Tint = overlay.Tint.WithAlpha(0.25f);
                break;
            case "dof":
                var dof = camera.GameObject.AddComponent<DepthOfFieldFilter>();
                dof.FocalDistance = 4f;
                dof.MaxBlurSize = 6f;
                break;
        }
    }
}
