using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Data;

/// <summary>One spawn point: its cover, how its enemy shows itself, and what it brings.</summary>
public sealed class SpawnPointLayout
{
    public string name = "";
    public float right;
    public float ahead;
    public float height;

    public ShowBodyType showType = ShowBodyType.fromBottom;

    /// <summary>Where a side-stepping enemy shows itself, in metres to the right of the point (left is negative).</summary>
    public float showOffset;
    public bool oneShotPoint;
    public bool oneWaySpawn;
    public bool isInitiallyCrouching = true;

    /// <summary>Enemy type; empty for one of the layout's random ones.</summary>
    public string enemy = "";

    /// <summary>For show type path: the name of a path of the same screen, walked from the point.</summary>
    public string path = "";
}

/// <summary>A walk from a spawn point through nodes; a last node with no rounds is an escape.</summary>
public sealed class PathLayout
{
    public string name = "";

    public Enemies.PlayerMoveType moveType = Enemies.PlayerMoveType.walk;
    public PathNodeLayout[] nodes = Array.Empty<PathNodeLayout>();
}

public sealed class PathNodeLayout
{
    public float right;
    public float ahead;

    public ShowBodyType showType = ShowBodyType.fromBottom;
    public int attackRounds = EnemySpawnPoint.UnlimitedRounds;
}

/// <summary>
/// The game camera over the agent's right shoulder at one screen's cover: high and close, looking down the
/// lane, so the fight fills the crosshair's band and the agent stands whole below it.
/// </summary>
public sealed class CameraAnchorLayout
{
    public float right = 0.8f;
    public float up = 4.5f;
    public float back = 5.5f;
    public float lookAhead = 18f;

    /// <summary>Metres to the right of the lane the camera looks at, so it can face a screen's fight off its centre.</summary>
    public float lookRight;
    public float lookHeight = 0f;
    public float fieldOfView = 60f;
}
