using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

/// <summary>
/// The main loop of a level: waits for the data, runs the intro, decides each frame whether the level is lost,
/// won or still spawning, and moves the level from screen to screen. Every level scene holds exactly one.
/// </summary>
public class LevelController : Behaviour, IGameEventListener
{
    public static LevelController? instance;

    protected bool isSuperCombo;
    protected bool isLevelRunning;
    protected int screenIndex = 1;

    public bool IsSuperCombo => isSuperCombo;
    public bool IsLevelRunning
    {
        get => isLevelRunning;
        set => isLevelRunning = value;
    }

    public int ScreenIndex => screenIndex;

    public virtual void onEventDispatch(string type, object? data)
    {
    }

    /// <summary>The aim point of a uniformly chosen support-team member; none while the team is away.</summary>
    public Transform? getRandomSupportTeamMemberTarget() => null;

    /// <summary>Camera focus and a short time pause on a critical hit.</summary>
    public virtual void playCritHitOnEnemy(EnemyController enemy)
    {
    }

    /// <summary>Marks an enemy hit during the super combo for the finale.</summary>
    public virtual void playSuperComboKillEnemy(EnemyController enemy)
    {
    }
}
