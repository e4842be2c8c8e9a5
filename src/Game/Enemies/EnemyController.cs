using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The brain of one pooled enemy soldier: activated at a spawn point, it comes out of cover, aims behind its
/// warning sign, fires bursts through its shooter and hides again, round after round, until it dies and returns
/// to the pool.
/// </summary>
public class EnemyController : Behaviour, IShootableMan, IRecycleable, ILockSignHost
{
    /// <summary>Enemy type name: the pool key of its template and the name of its configuration record.</summary>
    public string CycleTypeName = "";

    public Transform? targetRef;

    protected EnemySpawnPoint? spawnPoint;
    protected float life;
    protected bool inCover = true;
    private bool isActive;

    /// <summary>Raised when a path walker reaches an escape point.</summary>
    public event Action<EnemyController>? onPathFinished;

    public virtual string cycleTypeName
    {
        get => CycleTypeName;
        set => CycleTypeName = value;
    }

    public GameObject gameObject => GameObject;

    public bool InCover => inCover;
    public Transform TargetRef => targetRef ?? Transform;
    /// <summary>Alive in the fight: life above 0. Whether the component itself still exists is <see cref="Behaviour.Exists"/>.</summary>
    public new bool IsAlive => life > 0f;

    public bool IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    public float Life
    {
        get => life;
        set => life = value;
    }

    public int screenIndex => spawnPoint?.screenIndex ?? -1;

    public virtual void resetInstance()
    {
    }

    public virtual void initInstance()
    {
    }

    /// <summary>Starts the enemy at the point; <paramref name="spawnIndex"/> is the level's spawn count on the main screen so far.</summary>
    public virtual void activateEnemy(EnemySpawnPoint spawnPoint, int spawnIndex)
    {
        this.spawnPoint = spawnPoint;
        GameObject.SetActive(true);
        IsActive = true;
    }

    public EnemySpawnPoint? getSpawnPoint() => spawnPoint;

    /// <summary>Drops every listener of <see cref="onPathFinished"/>: the level listens anew at each spawn.</summary>
    public void clearPathFinishedListeners() => onPathFinished = null;

    protected void raisePathFinished() => onPathFinished?.Invoke(this);
}
