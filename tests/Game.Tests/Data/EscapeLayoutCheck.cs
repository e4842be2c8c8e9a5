using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Data;

/// <summary>
/// Where an escape mission has nothing to escape: a level lost when a target gets away needs a path that ends on
/// an escape node (no rounds at its last node), or the mission reads "Interdict all targets" over a plain fight.
/// </summary>
internal static class EscapeLayoutCheck
{
    public static void Check(string name, LevelConfig level, LevelLayout layout, bool packaged, List<string> problems)
    {
        if (level.levelType is not (LevelType.tackle or LevelType.sniper) || !packaged)
        {
            return;
        }
        foreach (var screen in layout.screens)
        {
            foreach (var point in screen.spawnPoints)
            {
                if (point.showType == ShowBodyType.path && Array.Find(screen.paths, p => p.name == point.path) is { nodes: [.., { attackRounds: 0 }] })
                {
                    return;
                }
            }
        }
        problems.Add(name + ": a " + level.levelType + " level needs a path that ends on an escape node");
    }
}
