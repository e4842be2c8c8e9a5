namespace CoverSquad.Game.Sound;

/// <summary>The situations the radio chatter speaks to; each has one or more recorded lines.</summary>
public enum RadioChatter
{
    firstBlood,
    threeLeft,
    twoLeft,
    oneLeft,
    allKilled,
    goodShot,
    wellDone,
    cheerup,
    spotEnemies,
    onTheWay,
    manDown,
    closeOne,
    gogogo,
    takeCover,
    needHelp,
    sniperSpotted,
    sniperKilled,
    reloading,
    missionStart,
}

/// <summary>
/// The packaged voice lines (made by scripts/make-voices.sh) per situation. The files hold the voice only; the
/// radio squelch around them is played by whoever queues the chatter.
/// </summary>
public static class RadioLines
{
    public const string Folder = "sounds/voices/";

    private static readonly string[][] Lines =
    {
        new[] { "first_blood_0", "first_blood_1" },
        new[] { "three_left_0", "three_left_1" },
        new[] { "two_left_0", "two_left_1" },
        new[] { "one_left_0", "one_left_1" },
        new[] { "all_killed_0", "all_killed_1" },
        new[] { "good_shot_0", "good_shot_1" },
        new[] { "well_done_0", "well_done_1" },
        new[] { "cheerup_0", "cheerup_1" },
        new[] { "spot_enemies_0", "spot_enemies_1" },
        new[] { "on_the_way_0", "on_the_way_1" },
        new[] { "man_down_0", "man_down_1" },
        new[] { "close_one_0" },
        new[] { "gogogo_0", "gogogo_1" },
        new[] { "take_cover_0" },
        new[] { "need_help_0", "need_help_1" },
        new[] { "sniper_spotted_0", "sniper_spotted_1" },
        new[] { "sniper_killed_0" },
        new[] { "reloading_0" },
        new[] { "mission_start_0" },
    };

    /// <summary>The resource paths of the lines for a situation ("sounds/voices/first_blood_0", ...).</summary>
    public static string[] PathsFor(RadioChatter chatter)
    {
        var names = Lines[(int)chatter];
        var paths = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            paths[i] = Folder + names[i];
        }
        return paths;
    }

    /// <summary>Every line of every situation.</summary>
    public static IEnumerable<string> AllPaths()
    {
        foreach (RadioChatter chatter in Enum.GetValues<RadioChatter>())
        {
            foreach (var path in PathsFor(chatter))
            {
                yield return path;
            }
        }
    }
}
