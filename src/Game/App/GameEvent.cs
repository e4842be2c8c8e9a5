/*
 * Pairs an event name with an untyped payload and holds the shared name constants, whose text also
 * decides whether an event counts as analytics.
 */
namespace CoverSquad.Game.App;

/// <summary>An event on the bus and the catalogue of event names.</summary>
public readonly record struct GameEvent(string type, object? data)
{
    public const string DATA_CONFIG_CHANGED = "DATA_CONFIG_CHANGED";
    public const string LEVEL_END = "LEVEL_END";
    public const string CAMERA_EVENT = "CAMERA_EVENT";
    public const string PERFORMER_EVENT = "PERFORMER_EVENT";
    public const string PLAYER_FIRE = "PLAYER_FIRE";
    public const string TEAM_FIRE = "TEAM_FIRE";
    public const string ENEMY_FIRE = "ENEMY_FIRE";
    public const string ENEMY_HIT = "ENEMY_HIT";
    public const string ENEMY_DIE = "ENEMY_DIE";
    public const string ENEMY_RECYCLED = "ENEMY_RECYCLED";
    public const string ENEMY_WEAPON_DROPPED = "ENEMY_WEAPON_DROPPED";
    /// <summary>
    /// Sent by GameControl in place of ANALYTICS_APP_OPEN when the launch count was 0; its data is
    /// null.
    /// </summary>
    public const string ANALYTICS_APP_FIRST_OPEN = "ANALYTICS_APP_FIRST_OPEN";
    public const string ANALYTICS_APP_OPEN = "ANALYTICS_APP_OPEN";
    /// <summary>
    /// Sent on losing focus while not paused. Its since_last_launch value counts from the last
    /// in-app stamp, which is renewed right after, so a second loss measures from the first.
    /// </summary>
    public const string ANALYTICS_APP_BACKSTAGE = "ANALYTICS_APP_BACKSTAGE";
    public const string ANALYTICS_HOME_SECTION_ACTIVITY = "ANALYTICS_HOME_SECTION_ACTIVITY";
    public const string ANALYTICS_TUTORIAL_PASSED = "ANALYTICS_TUTORIAL_PASSED";
    public const string ANALYTICS_LEVEL_START = "ANALYTICS_LEVEL_START";
    public const string ANALYTICS_LEVEL_PASSED = "ANALYTICS_LEVEL_PASSED";
    public const string ANALYTICS_LEVEL_DIE_ONCE = "ANALYTICS_LEVEL_DIE_ONCE";
    public const string ANALYTICS_LEVEL_GIVEUP = "ANALYTICS_LEVEL_GIVEUP";
    public const string ANALYTICS_LEVEL_QUIT = "ANALYTICS_LEVEL_QUIT";
    public const string ANALYTICS_LEVEL_CURRENT = "ANALYTICS_LEVEL_CURRENT";
    public const string ANALYTICS_LEVEL_ACHIEVED = "ANALYTICS_LEVEL_ACHIEVED";
    public const string ANALYTICS_USERLEVEL_MAX = "ANALYTICS_USERLEVEL_MAX";

    /// <summary>
    /// Matches the marker anywhere in the name, case-sensitively: ANALYTICS_APP_OPEN gives true,
    /// LEVEL_END false. A new analytics constant needs the marker in its value, not just its
    /// identifier.
    /// </summary>
    public static bool isAnalyticsEvent(string eventName) => eventName.Contains("ANALYTICS_", StringComparison.Ordinal);
}
