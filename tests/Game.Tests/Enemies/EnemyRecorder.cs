/*
 * Collects into one ordered list both the bus events, translated to short words, and the changed
 * readings of a sampling function that a test supplies. Events are added as they are dispatched
 * and samples in LateUpdate, so the list keeps the order in which things happened and two fights
 * can be compared entry by entry. Listening begins in Start, so an event dispatched before then is
 * not recorded.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.Enemies;

/// <summary>
/// One record of what a test watches: bus events as they arrive, and after every frame's routines a sample of
/// the enemy's state whenever it changed.
/// </summary>
internal sealed class EnemyRecorder : Behaviour, IGameEventListener
{
    private static readonly string[] Watched =
    {
        GameEvent.ENEMY_FIRE, GameEvent.ENEMY_HIT, GameEvent.ENEMY_DIE, GameEvent.ENEMY_RECYCLED, GameEvent.ENEMY_WEAPON_DROPPED,
    };

    public readonly List<string> Entries = new();
    public readonly List<(string Type, object? Data, int Frame)> Events = new();
    public Func<string?>? sample;

    private string? last;

    public int Count(string type) => Events.Count(e => e.Type == type);

    public void onEventDispatch(string type, object? data)
    {
        Events.Add((type, data, CoverSquad.Engine.Timing.Time.frameCount));
        Entries.Add(type switch
        {
            GameEvent.ENEMY_FIRE => "fire",
            GameEvent.ENEMY_HIT => "hit",
            GameEvent.ENEMY_DIE => "die",
            GameEvent.ENEMY_RECYCLED => "recycled",
            _ => "gun dropped",
        });
    }

    protected override void Start()
    {
        foreach (var type in Watched)
        {
            GameEventBus.instance!.addGameEventListener(type, this);
        }
    }

    protected override void LateUpdate()
    {
        var now = sample?.Invoke();
        if (now != null && now != last)
        {
            Entries.Add(now);
        }
        // Stored even when null, so a state that returns after a gap without a sample is recorded
        // again.
        last = now;
    }
}
