/*
 * Builds the level's HUD for a test on its own host and runs one frame, so tests begin with a
 * started HUD.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Hud;

/// <summary>The level's HUD alone on a headless host, its log captured.</summary>
internal sealed class HudRig : IDisposable
{
    public HudRig()
    {
        // Capture starts before the build so that messages logged while building are kept too.
        Logs = Log.Capture();
        Hud = LevelHud.Build();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new();
    public UIElementController Hud { get; }
    public LogCapture Logs { get; }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}
