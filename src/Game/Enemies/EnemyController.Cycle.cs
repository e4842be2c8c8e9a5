using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level;
using quorvane;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

// Activation and the main cycle: out of cover, an attack round, back into cover, round after round; path
// walkers move from fighting node to fighting node.
public partial class EnemyController
{
    protected List<Transform> positions = new();
    protected int positionIndex;
    protected bool inPosition;
    protected int maxCycleRounds;
    protected int currentCycleRounds;

    private RoutineHandle? mainCycleHandle;
    private EnemyStanceRoutine stanceRoutine = new();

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
        mainCycleHandle = StartRoutine(mainCycle());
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

    private IEnumerator mainCycle()
    {
        // Without its numbers an enemy cannot fight; the missing record was reported when it woke.
        if (enemyConfig == null)
        {
            yield break;
        }
        if (animationControl != null && spawnPoint != null)
        {
            animationControl.Crouching = spawnPoint.isInitiallyCrouching;
        }
        if (LevelController.instance?.IsSuperCombo != true)
        {
            // Enemies spawned together do not all come out in the same frame.
            var end = EngineTime.timePrecise + GameRandom.Range(0f, 1f);
            do
            {
                yield return null;
            }
            while (EngineTime.timePrecise < end);
        }
        while (IsAlive)
        {
            if (inPosition)
            {
                faceAgent();
                while (IsAlive && currentCycleRounds < maxCycleRounds)
                {
                    if (inCover)
                    {
                        yield return stanceRoutine.For(this, false);
                    }
                    yield return fireRound.For(this);
                    if (!OneWaySpawn)
                    {
                        yield return stanceRoutine.For(this, true);
                        var end = EngineTime.timePrecise
                            + (CurrentShowType == ShowBodyType.none ? 0f : ToolBelt.getRandomRange(enemyConfig?.timeHideInCover, false));
                        do
                        {
                            yield return null;
                        }
                        while (EngineTime.timePrecise < end);
                    }
                    currentCycleRounds++;
                }
                if (IsAlive && currentCycleRounds >= maxCycleRounds)
                {
                    if (CurrentShowType == ShowBodyType.fromBottom && animationControl is { Crouching: true })
                    {
                        animationControl.Crouching = false;
                        var end = EngineTime.timePrecise + 0.5;
                        do
                        {
                            yield return null;
                        }
                        while (EngineTime.timePrecise < end);
                    }
                    move2NextPointIfNeeded();
                }
            }
            else if (positionController == null || positionController.Arrived)
            {
                if (positionIndex == positions.Count - 1 && currentSpawn != null && currentSpawn.attackRounds == 0)
                {
                    raisePathFinished();
                    Log.Info(Name + " reached the escape point");
                }
                inPosition = true;
            }
            yield return null;
        }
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
