using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Enemies;

// Activation and moving along a path; the main cycle itself is its own routine. Path
// walkers move from fighting node to fighting node.
public partial class EnemyController
{
    protected List<Transform> positions = new();
    protected int positionIndex;
    protected bool inPosition;
    protected int maxCycleRounds;
    protected int currentCycleRounds;

    /// <summary>Walking between the nodes of its path: in the open, whatever its cover flag says.</summary>
    public bool IsOnTheMove => !inPosition && IsActive;

    // Handles are not nullable: the pool resets a nullable field through reflection, which allocates on every reuse.
    private RoutineHandle mainCycleHandle;
    private EnemyStanceRoutine stanceRoutine = new();
    private MainCycle mainCycle = new();

    internal EnemySpawnPoint? CurrentSpawn => currentSpawn;
    internal AnimationController? Animation => animationControl;

    internal void setInCover(bool value) => inCover = value;

    protected virtual void onActiveEnemy()
    {
        var point = spawnPoint!;
        animationControl?.toggleShortSideStep(point.showType != ShowBodyType.fromBottom);
        positions.Clear();
        currentCycleRounds = 0;
        var path = point.showType == ShowBodyType.path ? point.GetComponentInChildren<PathHelper>() : null;
        if (path != null && path.NodeCount > 0 && positionController != null)
        {
            positionIndex = 0;
            // Each walk starts with no rounds to fight: a path of pass-through nodes goes straight to its end.
            maxCycleRounds = 0;
            currentSpawn = point;
            positionController.initWithPath(path);
            positions.AddRange(path.transformNodes);
            move2NextPointIfNeeded();
        }
        else
        {
            if (point.showType == ShowBodyType.path)
            {
                Log.Warning(Name + " spawned on a path point without a path to walk; it fights where it stands.");
            }
            inPosition = true;
            currentSpawn = point;
            maxCycleRounds = int.MaxValue;
        }
        mainCycleHandle = StartRoutine(mainCycle.For(this)) ?? default;
    }

    /// <summary>Walks on to the next node that has rounds to fight, else to the path's last node.</summary>
    protected void move2NextPointIfNeeded()
    {
        if (spawnPoint?.showType != ShowBodyType.path || positionController == null || positionIndex >= positions.Count - 1)
        {
            return;
        }
        inPosition = false;
        currentCycleRounds = 0;
        for (var i = positionIndex + 1; i < positions.Count; i++)
        {
            var node = positions[i] != null ? positions[i].GameObject.GetComponent<EnemySpawnPoint>() : null;
            if (node != null && node.attackRounds > 0)
            {
                positionIndex = i;
                currentSpawn = node;
                maxCycleRounds = node.attackRounds;
                positionController.setPositionIndex(i, true);
                return;
            }
        }
        positionIndex = positions.Count - 1;
        // A last node without a spawn point is open ground: the enemy shows and hides as if standing in the open.
        currentSpawn = positions[positionIndex] != null ? positions[positionIndex].GameObject.GetComponent<EnemySpawnPoint>() : null;
        positionController.setPositionIndex(positionIndex, true);
    }

    /// <summary>Turns about the vertical axis only, so an agent above or below never tips the body.</summary>
    protected void faceAgent()
    {
        var agent = TargetedPlayer.instance;
        if (agent == null)
        {
            return;
        }
        var toAgent = agent.Transform.Position - Transform.Position;
        toAgent.Y = 0f;
        if (toAgent.LengthSquared() > 1e-8f)
        {
            Transform.Forward = toAgent;
        }
    }
}
