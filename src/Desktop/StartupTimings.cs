using System.Diagnostics;
using System.Globalization;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Content;

namespace CoverSquad.Desktop;

/// <summary>
/// Reports how long the start takes: process start to the start logo on screen, and the logo tap to the home
/// screen drawn and to its buttons taking touches. Each moment is read at the start of the frame after the
/// one that drew it.
/// </summary>
public sealed class StartupTimings : IFrameSystem
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly Stopwatch sinceTap = new();
    private bool logoShown;
    private bool logoSeen;
    private bool tapped;
    private bool homeDrawn;
    private bool homeShown;
    private bool done;

    public void RunFrame(FramePhase phase)
    {
        if (done || phase != FramePhase.BeforeUpdate)
        {
            return;
        }
        var frame = GameControl.instance;
        if (frame?.logo == null)
        {
            return;
        }
        if (logoShown && !logoSeen)
        {
            logoSeen = true;
            Report("Start logo on screen " + Milliseconds((DateTime.UtcNow - processStart).TotalMilliseconds) + " after the process started.");
        }
        var logoUp = frame.IsAppReady && frame.logo.GameObject.ActiveInHierarchy;
        logoShown |= logoUp;
        if (logoSeen && !tapped && !logoUp)
        {
            tapped = true;
            sinceTap.Start();
        }
        var atHome = EngineRuntime.Current.Scenes.ActiveScene.Name == HomeScene.Name;
        if (tapped && homeShown && !homeDrawn)
        {
            homeDrawn = true;
            Report("Home drawn " + Milliseconds(sinceTap.Elapsed.TotalMilliseconds) + " after the logo tap.");
        }
        homeShown |= atHome;
        if (homeDrawn && frame.raycaster != null && !frame.raycaster.Enabled)
        {
            done = true;
            Report("Home takes touches " + Milliseconds(sinceTap.Elapsed.TotalMilliseconds) + " after the logo tap.");
        }
    }

    private static string Milliseconds(double ms) => ms.ToString("0", CultureInfo.InvariantCulture) + " ms";

    private static void Report(string line)
    {
        Log.Info(line);
        Console.WriteLine("[timing] " + line);
    }
}
