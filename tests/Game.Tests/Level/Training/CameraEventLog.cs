/*
 * Records the payload of each CAMERA_EVENT from its Start until it is destroyed, so a test can
 * compare the published states in order.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.Level.Training;

/// <summary>The camera events published while it listens.</summary>
internal sealed class CameraEventLog : Behaviour, IGameEventListener
{
    public readonly List<string> States = new();

    protected override void Start() => GameEventBus.instance?.addGameEventListener(GameEvent.CAMERA_EVENT, this);

    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(GameEvent.CAMERA_EVENT, this);

    /// <summary>
    /// A payload that is not a string is stored as an empty entry, so the event still counts.
    /// </summary>
    public void onEventDispatch(string type, object? data) => States.Add(data as string ?? "");
}
