/*
 * Guards the shipped campaign document in three ways: its content and structure are right, its
 * economy stays within set bounds, and the content check really catches faults. The economy test
 * plays the whole campaign once on paper through Pass and compares the earnings with shop prices.
 * The breakage cases edit a fresh JSON copy of the document, deserialise it as the game data is
 * and look for the expected problem.
 */
using System.Text.Json.Nodes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class ShippedCampaignTests
{
    private static string ShippedText => PackagedResources.LoadText(ConfigController.gameConfig_FILENAME)!;

    private static GameConfig Shipped => LocalDataManager.Instance.DeserializeObject<GameConfig>(ShippedText)!;

    [Fact]
    public void ShippedDocumentPassesTheContentCheck() => Assert.Empty(CampaignContentCheck.Check(Shipped));

    [Fact]
    public void CampaignIsTrainingThenFiveGroupsOfThreeClosedByBosses()
    {
        var config = Shipped;

        Assert.Equal(new[] { 2, 3, 3, 3, 3, 3 }, config.levels.ConvertAll(g => g.Count));
        // Two trainings and five groups of three: 2 + 5 * 3 = 17.
        Assert.Equal(17, config.NumTotalSubLevels);
        var types = config.levels.SelectMany(g => g).Select(l => l.levelType).Distinct();
        // Both sides are sorted, so this compares sets: each LevelType occurs in at least one
        // level, wherever it stands.
        Assert.Equal(Enum.GetValues<LevelType>().OrderBy(t => t), types.OrderBy(t => t));
        // Starts at group 2, so group 1 is not required to end with a boss; group 0 must have none
        // at all.
        for (var g = 2; g < config.levels.Count; g++)
        {
            Assert.True(config.levels[g][^1].hasBoss, "group " + g + " ends with a boss");
        }
        Assert.DoesNotContain(config.levels[0], l => l.hasBoss);
        Assert.Equal(GameState.DefaultAgentName, config.agents[0].agentName);
    }

    /// <summary>Coins and ranking after one pass over every level at the experience of the given star.</summary>
    private static (int coins, int ranking) Pass(GameConfig config, int star)
    {
        var player = config.player!;
        // The pass starts with 500 coins, no experience and the lowest ranking.
        int coins = 500, exp = 0, ranking = 0;
        var levels = config.levels.SelectMany(g => g).ToList();
        for (var i = 0; i < levels.Count; i++)
        {
            // star is an index into the thresholds: 1 stands for two stars and 2 for three.
            var gained = levels[i].EXPStarsLevels![star];
            // The first training never promotes.
            if (i > 0 && ranking + 1 < player.expRanking!.Length && gained + exp > player.expRanking[ranking + 1])
            {
                // At most one step per level, however much was gained. With ranks at 0, 100 and
                // 300, going from 80 to 330 experience gives rank 1, and rank 2 has to wait for
                // the next level. Reaching a threshold exactly is not enough.
                ranking++;
            }
            // The first training's experience still counts towards later promotions.
            exp += gained;
            // Each level is rounded down by itself, so a gain of 25 at a rate of 0.5 pays 12, and
            // the fractions are not carried over.
            coins += (int)MathF.Floor(levels[i].EXPtoMoneyRate * gained);
        }
        return (coins, ranking);
    }

    [Fact]
    public void PlayPaysForTheGearWithoutAGrindWall()
    {
        var config = Shipped;
        var (twoStarCoins, twoStarRanking) = Pass(config, 1);
        var (threeStarCoins, threeStarRanking) = Pass(config, 2);
        var shop = config.weapons.Sum(w => w.item.price) + config.equipments.Sum(e => e.item.price) + config.custumes.Sum(c => c.item.price);
        // These four items are named in the code; removing or renaming one in the document breaks
        // this line before any price is compared.
        var firstUpgrades = config.getWeaponByName("ak47")!.item.price + config.getEquipmentByName("vest_soft")!.item.price
            + config.getEquipmentByName("helmet_light")!.item.price + config.getEquipmentByName("mag_pouch")!.item.price;

        // These bounds hold the balance in place: a change to prices, experience or rates in the
        // document may need them set anew.
        Assert.InRange(twoStarRanking, 5, 7);
        Assert.InRange(threeStarRanking, twoStarRanking, config.player!.expRanking!.Length - 1);
        Assert.InRange(twoStarCoins, 6000, 8000);
        Assert.True(firstUpgrades * 2 < twoStarCoins, "the first upgrades cost " + firstUpgrades + " of " + twoStarCoins);
        // The whole shop is a goal beyond one pass, within reach of mastering the levels.
        Assert.InRange(shop, twoStarCoins, threeStarCoins * 5 / 4);
    }

    /// <summary>
    /// The edits rely on the order of the shipped document: weapon 0 is glock17, costume 5 is
    /// dog_tags and agent 1 is Alex. Reordering those lists means adjusting the indexes here. Star
    /// thresholds are broken in two ways, once above the level's maximum and once out of rising
    /// order.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Breakages => new()
    {
        { "short per-step array", d => Level(d, 1, 0)["maxNumEnemiesSideScreen"] = new JsonArray(1, 1), "maxNumEnemiesSideScreen shorter" },
        { "two-screen distribution", d => Level(d, 1, 0)["enemyDistribution"] = new JsonArray(0.5, 0.5), "one entry per screen" },
        { "screen never fully released", d => Level(d, 1, 0)["camSequenceEnemiePercent"] = new JsonArray(0.3, 0.5, 0.3, 1, 0.4), "screen 2 releases 1 of 3" },
        { "stars beyond maxEXPS", d => Level(d, 1, 1)["EXPStarsLevels"] = new JsonArray(100, 200, 5000), "star thresholds" },
        { "stars falling", d => Level(d, 1, 1)["EXPStarsLevels"] = new JsonArray(100, 90, 200), "star thresholds" },
        { "boss that never comes", d => Level(d, 2, 2)["bossProgressRange"] = new JsonArray(0.9, 1.0), "boss would never come" },
        { "short expPoints", d => d["player"]!["expPoints"] = new JsonArray(0, 2), "expPoints is shorter" },
        { "eleven combo durations", d => d["player"]!["ckDurations"] = new JsonArray(4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3), "ckDurations" },
        { "missing default weapon", d => Item(d, "weapons", 0)["name"] = "glock18", "weapon glock17 is missing" },
        { "zero fire rate", d => ((JsonObject)d["weapons"]![2]!)["fireRate"] = 0, "fire rate must be above 0" },
        { "inexact fire rate", d => ((JsonObject)d["weapons"]![2]!)["fireRate"] = 0.15, "not a whole number" },
        { "armour level 3", d => ((JsonObject)d["equipments"]![0]!)["hpLevel"] = 3, "armour level beyond the HUD" },
        { "costume armour level 3", d => ((JsonObject)d["custumes"]![5]!)["hpLevel"] = 3, "costume dog_tags: armour level beyond the HUD" },
        { "short main-screen array", d => Level(d, 1, 0)["maxNumEnemiesMainScreen"] = new JsonArray(3, 3, 3), "maxNumEnemiesMainScreen shorter" },
        { "short percent array", d => Level(d, 1, 0)["camSequenceEnemiePercent"] = new JsonArray(0.3, 1, 0.3, 1), "camSequenceEnemiePercent shorter" },
        { "agent default weapon missing", d => ((JsonObject)d["agents"]![1]!)["defaultWeapon"] = "mp7", "agent Alex: default weapon mp7 is missing" },
        { "agent without skill fort", d => ((JsonObject)d["agents"]![3]!)["skillName"] = "none", "fort" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ContentCheckCatchesBrokenDocuments(string why, Action<JsonObject> breakIt, string expected)
    {
        var document = JsonNode.Parse(ShippedText)!.AsObject();
        breakIt(document);

        // The edited document must still deserialise, since a reading failure would end the test
        // before the content check sees it.
        var problems = CampaignContentCheck.Check(LocalDataManager.Instance.DeserializeObject<GameConfig>(document.ToJsonString())!);

        Assert.True(problems.Exists(p => p.Contains(expected, StringComparison.Ordinal)), why + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// Gives the live node, so the edits in the table change the document itself.
    /// </summary>
    private static JsonObject Level(JsonObject document, int group, int sub) => (JsonObject)document["levels"]![group]![sub]!;

    /// <summary>
    /// Goes one level deeper, to the nested item object with the name; fields such as fireRate and
    /// hpLevel lie on the outer entry, which is why other rows index the list directly.
    /// </summary>
    private static JsonObject Item(JsonObject document, string list, int index) => (JsonObject)document[list]![index]!["item"]!;
}
