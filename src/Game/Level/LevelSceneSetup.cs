using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

/// <summary>
/// The values a level scene is built with, for its level controller: the controller class, the enemy templates,
/// the spawn points of each screen, the intro scenery and the agent's covers.
/// </summary>
public sealed class LevelSceneSetup : Behaviour
{
    public static LevelSceneSetup? instance;

    public int level;
    public int subLevel;
    public string controllerClassName = "LevelController";
    public EnemyPrototype[] enemyPrototypes = Array.Empty<EnemyPrototype>();

    /// <summary>The types a point naming no enemy draws from (the layout's list).</summary>
    public string[] randomEnemyTypes = Array.Empty<string>();
    public EnemySpawnPoint[] spawnLocations_left = Array.Empty<EnemySpawnPoint>();
    public EnemySpawnPoint[] spawnLocations_center = Array.Empty<EnemySpawnPoint>();
    public EnemySpawnPoint[] spawnLocations_right = Array.Empty<EnemySpawnPoint>();
    public GameObject[] items2removeAfterLevelStarted = Array.Empty<GameObject>();

    /// <summary>The agent's cover node per screen.</summary>
    public Transform[] agentCovers = Array.Empty<Transform>();

    public PlayerController? agent;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public EnemySpawnPoint[] SpawnLocations(int screen) => screen switch
    {
        0 => spawnLocations_left,
        1 => spawnLocations_center,
        _ => spawnLocations_right,
    };

    /// <summary>The named prototype, or none.</summary>
    public EnemyPrototype? Prototype(string enemyType)
    {
        foreach (var prototype in enemyPrototypes)
        {
            if (prototype.enemyType == enemyType)
            {
                return prototype;
            }
        }
        return null;
    }
}
