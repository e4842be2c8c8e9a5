/*
 * Collects the agent's shots for tests to count. It subscribes on waking, so without an event bus
 * by then it records nothing; a payload other than FireInfo is skipped.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Agent;

/// <summary>Every "PLAYER_FIRE" the agent publishes, in order.</summary>
internal sealed class ShotRecorder : Behaviour, IGameEventListener
{
    public readonly List<FireInfo> shots = new();

    protected override void Awake() => GameEventBus.instance?.addGameEventListener(GameEvent.PLAYER_FIRE, this);

    public void onEventDispatch(string type, object? data)
    {
        if (data is FireInfo info)
        {
            shots.Add(info);
        }
    }
}
