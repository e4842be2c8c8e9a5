using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Where a sniping mission cannot be played from its post: no post at all, or a scope that may not turn.</summary>
internal static class SnipingLevelCheck
{
    public static void Check(string name, LevelConfig level, LevelLayout layout, bool packaged, List<string> problems)
    {
        if (level.levelType != LevelType.sniper || !packaged)
        {
            return;
        }
        if (layout.sniperPost is not { } post)
        {
            problems.Add(name + ": a sniping level needs a sniper post");
            return;
        }
        if (post.panRight < 0f || post.panUp < 0f)
        {
            problems.Add(name + ": the sniper post's scope turns a negative range");
        }
    }
}
