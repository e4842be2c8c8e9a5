/*
 * Compares a layout's boss with its level and with itself, adding a line to the caller's list for
 * each contradiction. A missing boss ends the check early; otherwise the later checks run even
 * after one has failed.
 */
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Where a layout's boss cannot work: no boss on a boss level, an entry or a link naming no boss point, a point or the boss's spot off the screens, an opening of no kind.</summary>
internal static class BossLayoutCheck
{
    public static void Check(string name, LevelConfig level, LevelLayout layout, bool packaged, List<string> problems)
    {
        if (layout.boss is not { } boss)
        {
            // Only a packaged layout has to supply the boss; any other may leave it out without a
            // complaint.
            if (packaged && level.hasBoss)
            {
                problems.Add(name + ": a boss level whose layout has no boss");
            }
            return;
        }
        if (!level.hasBoss)
        {
            problems.Add(name + ": a boss in the layout of a level without one");
        }
        // With three screens the valid indices are 0, 1 and 2.
        if (boss.screen is < 0 or >= CampaignContentCheck.NumScreens)
        {
            problems.Add(name + ": the boss waits on no screen");
        }
        // A boss without an opening is accepted; only one that is given must be of a listed kind.
        if (boss.opening is { } opening && Array.IndexOf(BossOpeningLayout.Kinds, opening.kind) < 0)
        {
            problems.Add(name + ": the boss's opening is of no kind " + opening.kind);
        }
        // The names are gathered in full before any link is checked, because a point may link to
        // one that comes later in the list.
        var names = new HashSet<string>();
        foreach (var point in boss.points)
        {
            names.Add(point.name);
            if (point.screen is < 0 or >= CampaignContentCheck.NumScreens)
            {
                problems.Add(name + ": boss point " + point.name + " stands on no screen");
            }
        }
        if (!names.Contains(boss.entryPoint))
        {
            problems.Add(name + ": the boss enters at " + boss.entryPoint + ", which is none of its points");
        }
        foreach (var point in boss.points)
        {
            foreach (var link in point.links)
            {
                if (!names.Contains(link.to))
                {
                    problems.Add(name + ": boss point " + point.name + " links to " + link.to + ", which is none of its points");
                }
            }
        }
    }
}
