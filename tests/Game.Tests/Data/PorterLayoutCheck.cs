/*
 * Checks the item porters and enemy carriers of one level layout against the game config. Check
 * walks both lists and hands each rule to Expect, which adds a sentence to the caller's problem
 * list when the rule is broken. Nothing stops at the first fault, so one run can report several
 * for the same porter or carrier.
 */
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>
/// Where a layout's item porters or carriers cannot work: a porter off the screens, with no walk or a release
/// range that is no share; a carrier naming an enemy type the level never spawns, or an item that does not exist.
/// </summary>
internal static class PorterLayoutCheck
{
    public static void Check(GameConfig config, string name, LevelLayout layout, List<string> problems)
    {
        for (var i = 0; i < layout.porters.Length; i++)
        {
            var porter = layout.porters[i];
            var label = name + ": porter " + i;
            Expect(OnAScreen(porter.screen), label + " crosses no screen", problems);
            // -1 is accepted as well as a real screen index.
            Expect(porter.releaseScreen == -1 || OnAScreen(porter.releaseScreen), label + " is released by no screen", problems);
            // The length is tested first, so an empty range fails before its first entry is read.
            // A single value passes the order test because first and last are then the same entry;
            // 0.6 followed by 0.2 fails it.
            Expect(porter.release.Length is 1 or 2 && Array.TrueForAll(porter.release, v => v is >= 0f and <= 1f)
                && porter.release[0] <= porter.release[^1], label + " has a release range that is no pair of shares", problems);
            // A difference in either direction is enough for a walk; only equal start and end in
            // both fail.
            Expect(porter.walkSeconds > 0f && (porter.fromRight != porter.toRight || porter.fromAhead != porter.toAhead), label + " has no walk", problems);
            Expect(porter.life > 0f && porter.num > 0, label + " has no life or nothing to give", problems);
            CheckItem(config, label, porter.item, porter.itemName, problems);
        }
        // Add returns false for a name already in the set, which is how a second carrier of the
        // same enemy type is found.
        var carried = new HashSet<string>();
        foreach (var carrier in layout.carriers)
        {
            var label = name + ": carrier " + carrier.enemy;
            Expect(config.getEnemyByName(carrier.enemy) != null, label + " is no configured enemy type", problems);
            Expect(Spawned(layout, carrier.enemy), label + " is a type the level never spawns", problems);
            Expect(carried.Add(carrier.enemy), label + " carries two items", problems);
            Expect(carrier.screen == -1 || OnAScreen(carrier.screen), label + " waits on no screen", problems);
            Expect(carrier.spawn >= -1 && carrier.num > 0, label + " names no spawn or gives nothing", problems);
            CheckItem(config, label, carrier.item, carrier.itemName, problems);
        }
    }

    private static void CheckItem(GameConfig config, string label, GameItem item, string itemName, List<string> problems)
    {
        // An enum read from a number can hold a value that has no member, such as 7.
        Expect(Enum.IsDefined(item), label + " carries item " + (int)item + ", which does not exist", problems);
        // itemName is checked only for weapons; for other items it is ignored.
        Expect(item != GameItem.weapon || config.weapons.Exists(w => w.item.name == itemName), label + " carries the weapon " + itemName + ", which does not exist", problems);
    }

    /// <summary>
    /// A type counts as spawned if the layout's enemy list holds it or a single spawn point names
    /// it.
    /// </summary>
    private static bool Spawned(LevelLayout layout, string enemy) =>
        Array.IndexOf(layout.enemies, enemy) >= 0 || Array.Exists(layout.screens, s => Array.Exists(s.spawnPoints, p => p.enemy == enemy));

    private static bool OnAScreen(int screen) => screen is >= 0 and < CampaignContentCheck.NumScreens;

    /// <summary>
    /// The problem text is built before the call even when the rule holds, so building it must not
    /// fail for valid data.
    /// </summary>
    private static void Expect(bool holds, string problem, List<string> problems)
    {
        if (!holds)
        {
            problems.Add(problem);
        }
    }
}
