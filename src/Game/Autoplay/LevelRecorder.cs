using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Counts what the agent does in a level from the bus: its shots, the ones that hit (a wound or the killing
/// shot), its kills, and the health it loses (read from the agent, which may change when a story player
/// takes over).
/// </summary>
public sealed class LevelRecorder : IGameEventListener
{
    private string scene = "";
    private float startedAt;
    private int kills;
    private int shots;
    private int hits;
    private int damage;
    private PlayerController? watched;
    private int lastHealth;

    public string Scene => scene;
    public float StartedAt => startedAt;

    public void Subscribe(GameEventBus bus)
    {
        bus.addGameEventListener(GameEvent.PLAYER_FIRE, this);
        bus.addGameEventListener(GameEvent.ENEMY_HIT, this);
        bus.addGameEventListener(GameEvent.ENEMY_DIE, this);
    }

    public void Unsubscribe(GameEventBus bus)
    {
        bus.removeGameEventListener(GameEvent.PLAYER_FIRE, this);
        bus.removeGameEventListener(GameEvent.ENEMY_HIT, this);
        bus.removeGameEventListener(GameEvent.ENEMY_DIE, this);
    }

    /// <summary>A level starts: the counts start from zero.</summary>
    public void Begin(string sceneName, float now)
    {
        scene = sceneName;
        startedAt = now;
        kills = shots = hits = damage = 0;
        watched = null;
    }

    /// <summary>Called each frame: a drop in the agent's health is damage taken; healing is not counted back.</summary>
    public void WatchHealth(PlayerController? agent)
    {
        if (agent == null)
        {
            watched = null;
            return;
        }
        if (!ReferenceEquals(agent, watched))
        {
            watched = agent;
            lastHealth = agent.Health;
            return;
        }
        var health = agent.Health;
        if (health < lastHealth)
        {
            damage += lastHealth - health;
        }
        lastHealth = health;
    }

    public LevelResult Finish(bool won, float now, int retries = 0) => new(scene, won, now - startedAt, kills, shots, hits, damage, retries);

    public void onEventDispatch(string type, object? data)
    {
        switch (type)
        {
            case GameEvent.PLAYER_FIRE:
                shots++;
                break;
            // A wound is reported as a hit; the killing shot only as the death.
            case GameEvent.ENEMY_HIT when data is FireInfo { fromPlayer: true }:
                hits++;
                break;
            case GameEvent.ENEMY_DIE when data is FireInfo { fromPlayer: true }:
                hits++;
                kills++;
                break;
        }
    }
}
