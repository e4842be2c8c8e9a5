using CoverSquad.Game.Enemies;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Level;

/// <summary>
/// Where one enemy enters a screen: its cover, how it shows itself, the enemy type it brings, and whether the
/// point is taken while that enemy lives.
/// </summary>
public sealed class EnemySpawnPoint : KeyTransform
{
    /// <summary>On a path, the rounds an enemy fires at a node before it walks on; the most an int holds means no limit.</summary>
    public const int UnlimitedRounds = int.MaxValue;

    public bool isInitiallyCrouching = true;

    /// <summary>Not released when its enemy goes back to the pool; free again only at the next screen change.</summary>
    public bool oneShotPoint;

    /// <summary>Its enemy fires round after round without going back to cover.</summary>
    public bool oneWaySpawn;
    public ShowBodyType showType = ShowBodyType.fromBottom;
    public Transform? hidePos;
    public Transform? showPos;
    public int screenIndex;

    /// <summary>Pool key of the enemy spawned here; empty for a random prototype.</summary>
    public string enemySpawnName = "";

    /// <summary>The template registered for <see cref="enemySpawnName"/> when the pool has none.</summary>
    public GameObject? prototype;

    /// <summary>On a path: rounds at this node before moving on; 0 on a path's last node marks an escape.</summary>
    public int attackRounds = UnlimitedRounds;
    private bool isActive;

    /// <summary>An enemy spawned here is alive.</summary>
    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    /// <summary>The escape node of a path: its enemy leaves the fight when it gets there.</summary>
    public bool IsEscapePoint => attackRounds == 0;

    /// <summary>Its enemy walks a path that ends at an escape point.</summary>
    public bool LeadsToEscape => showType == ShowBodyType.path && GetComponentInChildren<PathHelper>() is { NodeCount: > 0 } path
        && path.transformNodes[^1].GameObject.GetComponent<EnemySpawnPoint>() is { IsEscapePoint: true };

    protected override void Start()
    {
        hidePos = Transform;
        if (showPos == null && connectedKeyPoints.Length == 1 && connectedKeyPoints[0]?.trans is { } linked && linked.IsAlive)
        {
            showPos = linked.Transform;
        }
        RegisterNamedEnemy();
    }

    /// <summary>A uniformly chosen link, or none without links.</summary>
    public KTConnection? getRandomConnectedPoint() =>
        connectedKeyPoints.Length == 0 ? null : connectedKeyPoints[GameRandom.Range(0, connectedKeyPoints.Length)];

    private void RegisterNamedEnemy()
    {
        var pool = ObjectPool.instance;
        if (string.IsNullOrEmpty(enemySpawnName) || pool == null || pool.hasItemRegistered(enemySpawnName))
        {
            return;
        }
        var template = prototype ?? ResourceLoader.instance?.createEnemyInstance(enemySpawnName);
        pool.registerOrigine(template?.GetComponent<IRecycleable>());
    }
}
