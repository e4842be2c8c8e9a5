using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Where a layout's sniper post cannot work: a rifle that does not exist or is no sniper's, or no magazine with it.</summary>
internal static class SniperPostCheck
{
    public static void Check(GameConfig config, string name, LevelLayout layout, List<string> problems)
    {
        if (layout.sniperPost is not { } post)
        {
            return;
        }
        var weapon = config.getWeaponByName(post.weapon);
        if (weapon == null)
        {
            problems.Add(name + ": the sniper post's weapon " + post.weapon + " does not exist");
        }
        else if (!weapon.isSniperWeapon)
        {
            problems.Add(name + ": the sniper post's weapon " + post.weapon + " is no sniper weapon");
        }
        if (post.numMags < 1)
        {
            problems.Add(name + ": the sniper post comes with no magazine");
        }
    }
}
