namespace CoverSquad.Game.Data;

/// <summary>
/// What a level scene holds besides its configuration record: per screen the enemy cover, spawn points, paths
/// and the camera's place, the enemy types drawn at random, the intro scenery and the controller class.
/// Positions are metres to the right of and ahead of the screen's agent cover, looking at the screen.
/// </summary>
public sealed partial class LevelLayout
{
    /// <summary>The level controller class the scene uses.</summary>
    public string controllerClass = "LevelController";

    /// <summary>Enemy types (by configured name) of points that name none.</summary>
    public string[] enemies = Array.Empty<string>();

    /// <summary>Left, centre and right.</summary>
    public ScreenLayout[] screens = Array.Empty<ScreenLayout>();

    /// <summary>Scenery seen during the intro and taken away when the level starts.</summary>
    public PropLayout[] intro = Array.Empty<PropLayout>();

    /// <summary>The shots over the three screens before play; none gives the level the default pass.</summary>
    public IntroCamLayout[] introCams = Array.Empty<IntroCamLayout>();

    /// <summary>Figures that cross a screen carrying an item, dropped when they are shot down.</summary>
    public PorterLayout[] porters = Array.Empty<PorterLayout>();

    /// <summary>Boss levels only: the boss's points and where it waits.</summary>
    public BossLayout? boss;

    /// <summary>A second agent who takes over part of the fight; none in most levels.</summary>
    public StoryPlayerLayout? storyPlayer;
}

public sealed partial class ScreenLayout
{
    public PropLayout[] props = Array.Empty<PropLayout>();
    public SpawnPointLayout[] spawnPoints = Array.Empty<SpawnPointLayout>();
    public PathLayout[] paths = Array.Empty<PathLayout>();
    public CameraAnchorLayout camera = new();
}

/// <summary>A set piece by kind ("container", "crate", "drums", ...), on the screen of its list or of <see cref="screen"/>.</summary>
public sealed partial class PropLayout
{
    public string kind = "";
    public float right;
    public float ahead;
    public float height;

    /// <summary>Degrees relative to the screen's heading.</summary>
    public float yaw;

    /// <summary>Index into the theme's cover colours.</summary>
    public int color;

    /// <summary>Intro scenery only: the screen it stands on.</summary>
    public int screen = 1;
}
