using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// Counts what the agent does in a level from the bus: its shots, the ones that hit (a wound or the killing
/// shot), its kills, and the health it loses (read from the agent, which may change when a story player
/// takes over), and what the saved state gained in experience and coins from the level's start to its end.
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
    private int expAtStart;
    private int coinsAtStart;

    public string Scene => scene;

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

    /// <summary>A level starts: the counts start from zero, the rewards from the saved totals of now.</summary>
    public void Begin(string sceneName, float now, GameState? saved = null)
    {
        scene = sceneName;
        startedAt = now;
        expAtStart = saved?.Exp ?? 0;
        coinsAtStart = saved?.Coins ?? 0;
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

    /// <summary>The level's result; its rewards are what the saved state holds more than at the start.</summary>
    public LevelResult Finish(bool won, float now, int retries = 0, GameState? saved = null) =>
        new(scene, won, now - startedAt, kills, shots, hits, damage, retries,
            saved != null ? saved.Exp - expAtStart : 0, saved != null ? saved.Coins - coinsAtStart : 0);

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
