using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The agent in charge, as enemies see it. The player component registers itself when it wakes or takes over
/// and releases itself when destroyed; a destroyed registrant reads as none.
/// </summary>
public static class TargetedPlayer
{
    private static ITargetedPlayer? current;

    public static ITargetedPlayer? instance =>
        current is Behaviour behaviour && !Behaviour.Exists(behaviour) ? null : current;

    public static void register(ITargetedPlayer player) => current = player;

    /// <summary>Clears the reference only when it is still this player.</summary>
    public static void release(ITargetedPlayer player)
    {
        if (ReferenceEquals(current, player))
        {
            current = null;
        }
    }

    /// <summary>True when the agent holds a sniper weapon; enemies draw smaller signs and use one death pose then.</summary>
    public static bool holdsSniperWeapon => instance?.WeaponConfig?.isSniperWeapon == true;
}
