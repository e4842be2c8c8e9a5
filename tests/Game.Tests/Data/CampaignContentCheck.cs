/*
 * Walks a whole GameConfig and gathers its broken rules as text. Check passes one list through the
 * player, level, weapon, wear, agent, enemy and support team checks, and Expect adds a line
 * whenever a condition is false. Expect does not stop its caller, so a condition that indexes an
 * array tests the length first. For levels, Allotments, Released and BestExperience redo the
 * arithmetic of play, so that programs and star thresholds can be judged without running the game.
 */
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>
/// The rules the game's code relies on but the document format cannot express. Each broken rule is one line of
/// the result, naming the record.
/// </summary>
internal static class CampaignContentCheck
{
    /// <summary>
    /// Screen indices run from 0 to 2. A level must have this many shares in enemyDistribution, and
    /// the boss layout check uses the same limit.
    /// </summary>
    public const int NumScreens = 3;
    public const int ComboDurations = 12;
    public const int HighestArmourLevel = 2;
    /// <summary>
    /// The limit is inclusive. The message in CheckAgents spells out 0..10, so the two have to
    /// change together.
    /// </summary>
    public const int HighestPropertyValue = 10;

    /// <summary>
    /// The order here is free: CheckAgents compares names only, and ties just the first agent in
    /// the configuration to a fixed name.
    /// </summary>
    public static readonly string[] AgentNames = { "Jill", "Alex", "Bill", "Brandon", "Cooper", "Ghost" };

    public static List<string> Check(GameConfig config)
    {
        var problems = new List<string>();
        CheckPlayer(config, problems);
        for (var g = 0; g < config.levels.Count; g++)
        {
            for (var j = 0; j < config.levels[g].Count; j++)
            {
                // Names are built from zero-based indices: the third level of the second group is
                // reported as level1_2.
                CheckLevel(config, "level" + g + "_" + j, config.levels[g][j], problems);
            }
        }
        CheckWeapons(config, problems);
        CheckWear(config, problems);
        CheckAgents(config, problems);
        CheckEnemies(config, problems);
        CheckSupportTeam(config, problems);
        // These weapons are required by name, in addition to the rule that each gun type has at
        // least one weapon.
        foreach (var name in new[] { GameState.DefaultWeaponName, GameState.DefaultAquiredItem, "m4" })
        {
            Expect(config.weapons.Exists(w => w.item.name == name), "weapon " + name + " is missing", problems);
        }
        return problems;
    }

    /// <summary>The screens' allotments as the level splits them: floors in single precision, the remainder to the last screen.</summary>
    public static int[] Allotments(LevelConfig level)
    {
        // Needs at least one share, which the caller makes sure of. Ten enemies with shares 0.5,
        // 0.25, 0.25 split into 5, 2 and a remainder of 3. The last share is never read, and if
        // the earlier ones add up to too much the remainder turns negative: 8 enemies at 0.75 and
        // 0.5 give 6, 4 and -2.
        var n = level.enemyDistribution.Length;
        var totals = new int[n];
        var sum = 0;
        for (var i = 0; i < n - 1; i++)
        {
            totals[i] = (int)MathF.Floor(level.enemyDistribution[i] * level.numEnemiesClear);
            sum += totals[i];
        }
        totals[n - 1] = level.numEnemiesClear - sum;
        return totals;
    }

    /// <summary>What the program releases per screen: the last step its screen's whole allotment, other steps their floors.</summary>
    public static int[] Released(LevelConfig level)
    {
        var totals = Allotments(level);
        var released = new int[totals.Length];
        var steps = level.camSequenceScreenIndices;
        for (var step = 0; step < steps.Length; step++)
        {
            var screen = steps[step];
            // Take allotments 5, 2, 3, steps on screens 0, 1, 0 and fractions 0.5, 1, 0.5. Step 0
            // releases floor(2.5) = 2 and step 1 releases 2. The last step sets screen 0 to its
            // full 5 instead of adding, and its own fraction is not read. Screen 2 stays at 0 of
            // 3, which CheckLevel reports.
            released[screen] = step == steps.Length - 1
                ? totals[screen]
                : released[screen] + (int)MathF.Floor(level.camSequenceEnemiePercent[step] * totals[screen]);
        }
        return released;
    }

    /// <summary>The most experience a level can give: one unbroken chain, plus the boss at the top combo level.</summary>
    public static int BestExperience(LevelConfig level, int[] expLevels)
    {
        var best = 0;
        for (var kill = 0; kill < level.numEnemiesClear; kill++)
        {
            // Kills beyond the table earn its last entry. With 10, 20, 30 and five enemies the sum
            // is 10 + 20 + 30 + 30 + 30 = 120, and a boss adds another 30. The table must not be
            // empty.
            best += expLevels[Math.Min(kill, expLevels.Length - 1)];
        }
        return level.hasBoss ? best + expLevels[^1] : best;
    }

    private static void CheckPlayer(GameConfig config, List<string> problems)
    {
        var player = config.player;
        if (player == null)
        {
            // Nothing below can be read without a player. The other checks still run, as they
            // reach the player through null-conditional access.
            problems.Add("player is missing");
            return;
        }
        Expect(player.fullHealth > 0 && player.numMags > 0, "player needs health and magazines", problems);
        Expect(player.ckDurations?.Length == ComboDurations, "ckDurations needs " + ComboDurations + " entries", problems);
        // TrueForAll throws on a null array, hence the test before it. A missing array is
        // therefore reported twice, here and by the length check.
        Expect(player.ckDurations != null && Array.TrueForAll(player.ckDurations, d => d > 0f), "ckDurations must be positive", problems);
        Expect(player.expLevels is { Length: > 0 }, "expLevels is empty", problems);
        // The rise is strict: 0, 100, 100 is refused.
        Expect(player.expRanking is { Length: > 0 } && player.expRanking[0] == 0 && Ascending(player.expRanking), "expRanking must start at 0 and rise", problems);
        Expect(player.expPoints != null && player.expRanking != null && player.expPoints.Length >= player.expRanking.Length, "expPoints is shorter than expRanking", problems);
        Expect(player.minCritRate <= player.maxCritRate && player.maxCritRate <= 1f, "crit rates out of order", problems);
    }

    private static void CheckLevel(GameConfig config, string name, LevelConfig level, List<string> problems)
    {
        // The list of visited screens sets the length of the program. The other per-step arrays
        // may be longer, but not shorter.
        var steps = level.camSequenceScreenIndices.Length;
        Expect(level.numEnemiesClear > 0, name + ": no enemies to clear", problems);
        Expect(steps > 0, name + ": empty program", problems);
        Expect(level.maxNumEnemiesMainScreen.Length >= steps, name + ": maxNumEnemiesMainScreen shorter than the program", problems);
        Expect(level.maxNumEnemiesSideScreen.Length >= steps, name + ": maxNumEnemiesSideScreen shorter than the program", problems);
        Expect(level.camSequenceEnemiePercent.Length >= steps, name + ": camSequenceEnemiePercent shorter than the program", problems);
        Expect(level.enemyDistribution.Length == NumScreens, name + ": enemyDistribution needs one entry per screen", problems);
        Expect(Array.TrueForAll(level.camSequenceScreenIndices, s => s >= 0 && s < level.enemyDistribution.Length), name + ": program visits a screen without a share", problems);
        Expect(Range(level.spawnIntervalMainScreen) && Range(level.spawnIntervalSideScreen), name + ": spawn intervals must be one or two positive numbers", problems);
        // Bounded by the shorter length, since an array that is too short has been reported above
        // but not ruled out.
        for (var step = 0; step < Math.Min(steps, level.maxNumEnemiesMainScreen.Length); step++)
        {
            Expect(level.maxNumEnemiesMainScreen[step] > 0, name + ": step " + step + " lets no enemy onto the main screen", problems);
        }
        // The arithmetic below would index out of range on a broken program. The faults that make
        // this false have already been reported, so skipping it hides nothing.
        var programReadable = steps > 0 && level.camSequenceEnemiePercent.Length >= steps && level.enemyDistribution.Length > 0
            && Array.TrueForAll(level.camSequenceScreenIndices, s => s >= 0 && s < level.enemyDistribution.Length);
        if (programReadable)
        {
            var totals = Allotments(level);
            var released = Released(level);
            for (var screen = 0; screen < totals.Length; screen++)
            {
                Expect(totals[screen] >= 0, name + ": screen " + screen + " has a negative allotment", problems);
                // A screen whose allotment is 0 need not be visited at all. Releasing more than
                // the allotment is accepted; releasing less would leave enemies that never appear.
                Expect(released[screen] >= totals[screen], name + ": screen " + screen + " releases " + released[screen] + " of " + totals[screen], problems);
            }
        }
        var stars = level.EXPStarsLevels;
        Expect(stars is { Length: 3 } && stars[0] > 0 && Ascending(stars) && stars[2] <= level.maxEXPS, name + ": star thresholds must be three, rising, within maxEXPS", problems);
        if (stars is { Length: 3 } && config.player?.expLevels is { Length: > 0 } expLevels)
        {
            // Compared with the best possible run, so a threshold is refused only when even an
            // unbroken chain falls short of it.
            Expect(stars[2] <= BestExperience(level, expLevels), name + ": three stars cannot be reached", problems);
        }
        Expect(level.EXPtoMoneyRate > 0f && level.maxWeaponParts >= 0, name + ": rewards missing", problems);
        if (level.hasBoss)
        {
            Expect(config.getEnemyByName(level.bossName) != null, name + ": boss " + level.bossName + " is no enemy type", problems);
            var range = level.bossProgressRange;
            // The range must be ordered and end below 1. An upper end of 0.75 with 20 enemies
            // gives 15, which is below 20 and passes; with no enemies the last term compares 0
            // with 0 and fails.
            Expect(range is { Length: 2 } && range[0] >= 0f && range[0] <= range[1] && range[1] < 1f
                && (int)MathF.Floor(range[1] * level.numEnemiesClear) < level.numEnemiesClear, name + ": the boss would never come", problems);
        }
    }

    private static void CheckWeapons(GameConfig config, List<string> problems)
    {
        Unique(config.weapons.ConvertAll(w => w.item.name), "weapon", problems);
        foreach (GunType type in Enum.GetValues<GunType>())
        {
            // Goes over the enum's values, so a new gun type needs a weapon in the configuration
            // before this passes.
            Expect(config.weapons.Exists(w => w.gunType == type), "no weapon of gun type " + type, problems);
        }
        foreach (var weapon in config.weapons)
        {
            var name = "weapon " + weapon.item.name;
            Expect(weapon.fireRate > 0f, name + ": fire rate must be above 0", problems);
            // A rate of 0.1 gives 600 and passes, while 0.07 gives about 857.14 and fails. A rate
            // of 0 gives infinity, which equals its own floor, so only the check above reports it.
            var perMinute = 60f / weapon.fireRate;
            Expect(perMinute == MathF.Floor(perMinute), name + ": 60/fireRate is not a whole number in single precision", problems);
            Expect(weapon.magSize > 0 && weapon.damage > 0 && !string.IsNullOrEmpty(weapon.ammoType) && !string.IsNullOrEmpty(weapon.magType), name + ": incomplete", problems);
            CheckShop(config, name, weapon.item, problems);
        }
    }

    private static void CheckWear(GameConfig config, List<string> problems)
    {
        // Equipment and costumes are checked apart, so one name may occur in both lists.
        Unique(config.equipments.ConvertAll(e => e.item.name), "equipment", problems);
        Unique(config.custumes.ConvertAll(c => c.item.name), "costume", problems);
        foreach (var equipment in config.equipments)
        {
            var name = "equipment " + equipment.item.name;
            // Equipment does not accept type 2, whereas costumes accept exactly 0, 1 and 2.
            Expect(equipment.equipmentType is 0 or 1 or 3 or 4, name + ": no such body part", problems);
            Expect(equipment.hpLevel >= 0 && equipment.hpLevel <= HighestArmourLevel, name + ": armour level beyond the HUD", problems);
            CheckShop(config, name, equipment.item, problems);
        }
        foreach (var custume in config.custumes)
        {
            var name = "costume " + custume.item.name;
            Expect(custume.custumeType is 0 or 1 or 2, name + ": no such body part", problems);
            Expect(custume.hpLevel >= 0 && custume.hpLevel <= HighestArmourLevel, name + ": armour level beyond the HUD", problems);
            CheckShop(config, name, custume.item, problems);
        }
    }

    private static void CheckShop(GameConfig config, string name, PurchasableItem item, List<string> problems)
    {
        Expect(!string.IsNullOrEmpty(item.name), name + ": no name", problems);
        Expect(item.price >= 0, name + ": negative price", problems);
        // Requirements are indices into expRanking: ten rankings allow 0 to 9. Without a player
        // the count is 0, so each item is reported.
        var rankings = config.player?.expRanking?.Length ?? 0;
        Expect(item.levelRequire >= 0 && item.levelRequire < rankings, name + ": needs a ranking that cannot be reached", problems);
    }

    private static void CheckAgents(GameConfig config, List<string> problems)
    {
        var names = config.agents.ConvertAll(a => a.agentName);
        // The count and the membership test alone would let a repeated name hide a missing one;
        // the uniqueness check on the next line closes that gap.
        Expect(names.Count == AgentNames.Length && names.TrueForAll(n => Array.IndexOf(AgentNames, n) >= 0), "agents must be exactly " + string.Join(", ", AgentNames), problems);
        Unique(names, "agent", problems);
        Expect(names.Count > 0 && names[0] == GameState.DefaultAgentName, "the first agent must be " + GameState.DefaultAgentName, problems);
        Expect(config.agents.FindAll(a => a.skillName == "fort").Count == 1, "exactly one agent has the skill fort", problems);
        foreach (var agent in config.agents)
        {
            var name = "agent " + agent.agentName;
            var limits = new[] { agent.dexterity, agent.accuracy, agent.critRate, agent.luck };
            Expect(Array.TrueForAll(limits, l => l >= 0 && l <= HighestPropertyValue), name + ": property limits outside 0..10", problems);
            Expect(agent.defaultEquipments.Length == 0 && agent.defaultCustumes.Length == 0, name + ": default wear is never shown", problems);
            var weapon = config.weapons.Find(w => w.item.name == agent.defaultWeapon);
            Expect(weapon != null, name + ": default weapon " + agent.defaultWeapon + " is missing", problems);
            // A missing weapon passes here, because the line above has already reported it.
            // Otherwise it must cost nothing and need no higher ranking than the agent: a free
            // weapon needing ranking 4 fails for an agent who needs 3.
            Expect(weapon == null || weapon.item.price == 0 && weapon.item.levelRequire <= agent.rankRequire, name + ": default weapon is not free by its ranking", problems);
            // The requirement is a zero-based position among all levels, so six levels allow 0 to
            // 5.
            Expect(agent.levelRequire >= 0 && agent.levelRequire < config.NumTotalLevel, name + ": needs a level that does not exist", problems);
        }
    }

    private static void CheckEnemies(GameConfig config, List<string> problems)
    {
        Unique(config.enemies.ConvertAll(e => e.name), "enemy", problems);
        foreach (var enemy in config.enemies)
        {
            var name = "enemy " + enemy.name;
            Expect(enemy.life > 0f && enemy.numHitStiff > 0, name + ": needs life and a stiffness count", problems);
            Expect(Range(enemy.timeAimming) && Range(enemy.timeHideInCover), name + ": aiming and hiding times must be ranges", problems);
            // An enemy that cannot shoot may leave out its firing pattern and accuracy.
            if (enemy.canShoot)
            {
                Expect(Shooting(enemy.shootingParams), name + ": shoots without a firing pattern", problems);
                Expect(enemy.enemyAccuracy > 0f && enemy.enemyAccuracy < 1f, name + ": accuracy outside 0..1", problems);
            }
        }
    }

    private static void CheckSupportTeam(GameConfig config, List<string> problems)
    {
        var team = config.supportTeam;
        // The null test comes first, so the rest can read the team. An accuracy of exactly 1 is
        // allowed here, unlike for enemies. The many conditions share one message, which does not
        // say which of them failed.
        Expect(team != null && team.accuracy > 0f && team.accuracy <= 1f && team.maxTimeSupportTeam > 0f
            && Shooting(team.pistol) && Shooting(team.shotgun) && Shooting(team.rifle), "support team incomplete", problems);
    }

    /// <summary>
    /// A missing pattern counts as incomplete, so callers may pass null.
    /// </summary>
    private static bool Shooting(ShootingParams? p) =>
        p != null && Range(p.timeBetweenRounds) && Range(p.timeBetweenBurst) && Range(p.roundsPerBurst) && Range(p.burstsPerShoot) && p.damage > 0f;

    /// <summary>
    /// With a single entry, first and last are the same element, so only its sign matters. The pair
    /// 0.5, 1.5 passes; 1.5, 0.5 fails for its order and 0, 1 for its zero.
    /// </summary>
    private static bool Range(float[]? range) => range is { Length: 1 or 2 } && range[0] > 0f && range[^1] >= range[0];

    /// <summary>
    /// Empty and one-element arrays count as ascending, so callers test the length themselves.
    /// </summary>
    private static bool Ascending(int[] values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            if (values[i] <= values[i - 1])
            {
                return false;
            }
        }
        return true;
    }

    private static void Unique(List<string?> names, string kind, List<string> problems)
    {
        var seen = new HashSet<string?>();
        foreach (var name in names)
        {
            // Add returns false for a name already seen, so a name used three times gives two
            // lines. The set accepts null, so a second missing name is reported as well.
            Expect(seen.Add(name), kind + " " + name + " appears twice", problems);
        }
    }

    /// <summary>
    /// Callers build the message before the call even when the condition holds, so the message
    /// expression must not throw on incomplete data.
    /// </summary>
    private static void Expect(bool holds, string problem, List<string> problems)
    {
        if (!holds)
        {
            problems.Add(problem);
        }
    }
}
