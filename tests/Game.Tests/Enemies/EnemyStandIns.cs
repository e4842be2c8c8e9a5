using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

/// <summary>The agent as enemies read it, with every reading set by the test.</summary>
internal sealed class PlayerStub : Behaviour, ITargetedPlayer
{
    public float health = 1f;
    public int screen = 1;
    public WeaponConfig? weapon;
    public bool visible = true;

    /// <summary>Down in the fight while the object still exists, as an agent waiting on the loss screen is.</summary>
    public bool down;

    public float HealthPercent => health;
    public int CurrentPositionIndex => screen;
    public WeaponConfig? WeaponConfig => weapon;
    public Transform bodyTarget => Transform;
    public bool HasSupportTeamAround => false;
    public bool IsVisibleForEnemy(EnemyController enemy) => visible;
    bool ITargetedPlayer.IsAlive => !down && IsAlive;

    public static PlayerStub At(System.Numerics.Vector3 position)
    {
        var go = new GameObject("player");
        go.Transform.Position = position;
        return go.AddComponent<PlayerStub>();
    }

    protected override void Awake() => TargetedPlayer.register(this);

    protected override void OnDestroy() => TargetedPlayer.release(this);
}

/// <summary>An enemy as its sign and its audio see it: an aim point, a screen and the combat hooks.</summary>
internal sealed class EnemyStub : Behaviour, ILockSignHost, IEnemyCombatEvents
{
    public int screen = 1;
    public Transform? aimPoint;

    public Transform TargetRef => aimPoint ?? Transform;
    public int screenIndex => screen;
    public SceneEvent onEnemyHit { get; } = new();
    public SceneEvent onEnemyDie { get; } = new();
    public SceneEvent onEnemySuperComboDie { get; } = new();
}
