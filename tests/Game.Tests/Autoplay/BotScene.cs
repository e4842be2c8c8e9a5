using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>
/// A screen for the bot alone: the main camera at the origin looking along +Z, a running level whose current
/// screen holds the given targets, an agent with a magazine and health, and an input controller that moves
/// the crosshair by the finger's movement times the pointer speed once a touch is long, and locks it on an
/// exposed target under it. Every finger frame is recorded.
/// </summary>
internal sealed class BotScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly LogCapture Logs = Log.Capture();
    public readonly Camera Camera;
    public readonly QuietLevel Level;
    public readonly FollowingInput Input;
    public readonly StubAgent Agent;
    public readonly PlayBot Bot;

    public BotScene(float reactionDelay, params Vector3[] targets)
    {
        var eye = new GameObject("Camera") { Tag = "MainCamera" };
        Camera = eye.AddComponent<Camera>();
        Level = new GameObject("Level").AddComponent<QuietLevel>();
        Level.IsLevelRunning = true;
        foreach (var at in targets)
        {
            Level.ActiveEnemiesCurrentScreen.Add(ScreenTarget.At(at));
        }
        Agent = new GameObject("Agent").AddComponent<StubAgent>();
        var hud = new GameObject("Crosshair").AddComponent<Crosshair>();
        Input = new GameObject("Input").AddComponent<FollowingInput>();
        Input.crosshair = hud;
        Host.Finger.Records = true;
        Bot = Level.GameObject.AddComponent<PlayBot>();
        Bot.reactionDelay = reactionDelay;
    }

    public ScreenTarget Target(int index) => (ScreenTarget)Level.ActiveEnemiesCurrentScreen[index];

    public Vector2 OnScreen(int index)
    {
        var p = Camera.WorldToScreenPoint(Target(index).TargetRef.Position);
        return new Vector2(p.X, p.Y);
    }

    public IReadOnlyList<FingerFrame> Played => Host.Finger.Played;

    public FingerFrame? First(FingerAction action, int fromFrame = 0)
    {
        foreach (var frame in Played)
        {
            if (frame.Action == action && frame.Frame >= fromFrame)
            {
                return frame;
            }
        }
        return null;
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
    }
}
