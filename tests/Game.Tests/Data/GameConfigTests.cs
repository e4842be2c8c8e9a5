/*
 * Fixes the lookups, counts, defaults and derived values of the configuration records without
 * starting the app or reading the shipped document. Groups builds level tables of chosen sizes in
 * memory, while Parse reads short JSON texts through LocalDataManager, so reading rules and record
 * defaults are tested together. Tests that check warnings open a HeadlessHost and then a log
 * capture; the others need neither.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class GameConfigTests
{
    private static GameConfig Parse(string json) => LocalDataManager.Instance.DeserializeObject<GameConfig>(json)!;

    private static GameConfig Groups(params int[] sizes)
    {
        var config = new GameConfig();
        foreach (var size in sizes)
        {
            // ToList runs the projection once, so each level is an object of its own and can be
            // told apart by reference.
            config.levels.Add(Enumerable.Range(0, size).Select(_ => new LevelConfig()).ToList());
        }
        return config;
    }

    /// <summary>
    /// The position is the sizes of the earlier groups plus the sub-index: with groups of 3, 2 and
    /// 4, (2, 3) gives 3 + 2 + 3 = 8. A sub-index past its group is held at the group's size, so
    /// (1, 5) gives 3 + 2 = 5 and not 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(1, 1, 4)]
    [InlineData(2, 0, 5)]
    [InlineData(2, 3, 8)]
    [InlineData(1, 5, 5)]
    [InlineData(2, 9, 9)]
    public void PositionInTotalCountsEarlierGroups(int index, int subIndex, int expected) =>
        Assert.Equal(expected, Groups(3, 2, 4).getLevelIndexInTotal(index, subIndex));

    [Fact]
    public void GroupTableAnswersCountsAndNextLevels()
    {
        var config = Groups(3, 2, 4);

        Assert.Equal(3, config.NumTotalLevel);
        Assert.Equal(9, config.NumTotalSubLevels);
        Assert.True(config.hasNextLevel(1, 0));
        // The question is asked within one group: level 1 is the last of the two in group 1, so
        // the answer is false although another group follows.
        Assert.False(config.hasNextLevel(1, 1));
        Assert.Equal(2, config.getNumberSubLevels(1));
        // Valid group indices end at 2 here, and -1 marks an index outside the table.
        Assert.Equal(-1, config.getNumberSubLevels(3));
        Assert.Same(config.levels[2][3], config.getLevel(2, 3));
    }

    [Fact]
    public void LookupsTakeTheFirstMatchAndWarnOnlyForItems()
    {
        using var host = new HeadlessHost();
        var config = Parse("""
            {"weapons":[{"item":{"name":"m4","price":1}},{"item":{"name":"m4","price":2}}],
             "equipments":[{"item":{"name":"vest"}}], "custumes":[{"item":{"name":"cap"}}],
             "enemies":[{"name":"thug","life":60}], "agents":[{"agentName":"Jill"}]}
            """);
        // Opened only after parsing, because reading a document that lacks top-level lists logs
        // warnings of its own, which would upset the exact list checked at the end.
        using var logs = Log.Capture();

        Assert.Equal(1, config.getWeaponByName("m4")!.item.price);
        Assert.Same(config.weapons[0], config.getItem("m4", HomeItemListType.weapons));
        Assert.Same(config.equipments[0], config.getItem("vest", HomeItemListType.equipments));
        Assert.Same(config.custumes[0], config.getItem("cap", HomeItemListType.custumes));
        // Names are compared with case, so "M4" does not find "m4".
        Assert.Null(config.getWeaponByName("M4"));
        Assert.Null(config.getEquipmentByName("cap"));
        Assert.Null(config.getCustumeByName("vest"));
        // A list type outside the enum gives null instead of an exception, and its warning is the
        // bare item name.
        Assert.Null(config.getItem("m4", (HomeItemListType)7));
        Assert.Null(config.getEnemyByName("boss"));
        Assert.Null(config.GetAgent("Ghost"));
        Assert.Equal(60f, config.getEnemyByName("thug")!.life);

        // The whole list is compared in call order, which also proves that the failed enemy and
        // agent lookups stay silent.
        Assert.Equal(new[] { "getWeaponByName:M4", "getEquipmentByName:cap", "getCustumeByName:vest", "m4" }, logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void WeaponDescribesItselfWhenItHasNoText()
    {
        var weapon = new WeaponConfig { magSize = 30, damage = 12, fireRate = 0.1f };
        // fireRate is the number of seconds between shots, so the rate per minute is 60 / 0.1 =
        // 600.
        Assert.Equal("CC:30 damage:12 RPM:600", weapon.itemDescription);

        weapon.item.description = "Trusty.";
        Assert.Equal("Trusty.", weapon.itemDescription);
    }

    /// <summary>
    /// hpAdd feeds the "hp" part, hpLevel the "armor" part and numMags the last one. A bonus of
    /// zero is left out, and each part ends in two spaces, even at the end of the text.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, "armor +2  magzine +1  ")]
    [InlineData(1, 0, 0, "hp +1  ")]
    [InlineData(2, 1, 3, "hp +2  armor +1  magzine +3  ")]
    [InlineData(0, 0, 0, "")]
    public void EquipmentDescribesItsBonuses(int hpAdd, int hpLevel, int numMags, string expected) =>
        Assert.Equal(expected, new EquipmentConfig { hpAdd = hpAdd, hpLevel = hpLevel, numMags = numMags }.itemDescription);

    [Theory]
    [InlineData(1, 1, "hp +1  armor +1  ")]
    [InlineData(0, 2, "armor +2  ")]
    [InlineData(0, 0, "")]
    public void CostumeDescribesItsBonuses(int hpAdd, int hpLevel, string expected) =>
        Assert.Equal(expected, new CustumeConfig { hpAdd = hpAdd, hpLevel = hpLevel }.itemDescription);

    [Fact]
    public void WeaponKindsFollowTheGunType()
    {
        Assert.True(new WeaponConfig { gunType = GunType.sniper }.isSniperWeapon);
        Assert.True(new WeaponConfig { gunType = GunType.shotgun }.isSingle);
        Assert.True(new WeaponConfig { gunType = GunType.pistol }.isSingle);
        Assert.False(new WeaponConfig { gunType = GunType.rifle }.isSingle);
    }

    [Fact]
    public void LevelRecordWithoutProgramKeysPlaysTheDefaultProgram()
    {
        var level = Parse("""{"levels":[[{"numEnemiesClear":12,"levelType":3}]]}""").getLevel(0, 0);

        Assert.Equal(LevelType.sniper, level.levelType);
        // The default program pairs these screen indices with the percentages below by position.
        // The shares of each screen add up to 1: 0.3 + 0.3 + 0.4 for screen 1, and a single 1 each
        // for screens 2 and 0.
        Assert.Equal(new[] { 1, 2, 1, 0, 1 }, level.camSequenceScreenIndices);
        Assert.Equal(new[] { 0.3f, 1f, 0.3f, 1f, 0.4f }, level.camSequenceEnemiePercent);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.25f }, level.enemyDistribution);
        Assert.Equal(new[] { 3, 3, 3, 3, 3 }, level.maxNumEnemiesMainScreen);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, level.maxNumEnemiesSideScreen);
        // Unlike the program arrays, the star levels have no default, so they stay null and not
        // empty.
        Assert.Null(level.EXPStarsLevels);
        Assert.False(level.hasBoss);
    }

    [Fact]
    public void RecordsKeepTheirDefaultsAndIgnoreUnknownKeys()
    {
        var config = Parse("""
            {"enemies":[{"name":"dummy","colour":"red"}], "weapons":[{"gunType":2}], "agents":[{"agentName":"Jill"}]}
            """);

        Assert.Equal(1, config.enemies[0].numHitStiff);
        Assert.Null(config.enemies[0].shootingParams);
        Assert.Equal(GunType.shotgun, config.weapons[0].gunType);
        // A weapon without an "item" key still owns an item record, so its description can be read
        // without a null check.
        Assert.Equal("", config.weapons[0].item.description);
        Assert.Empty(config.agents[0].defaultEquipments);
        // A missing player record stays null, while missing lists become empty ones.
        Assert.Null(config.player);
    }

    [Fact]
    public void EmptyEntriesAreLeftOutWithAWarning()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();

        var config = Parse("""{"levels":[null,[null,{}]],"weapons":[null,{"item":null}],"agents":null}""");

        // A null group becomes an empty group and a null level becomes a default one, so later
        // entries keep their index, which saved progress refers to. Weapons are found by name, so
        // their null entry can simply be dropped, leaving one.
        Assert.Equal(2, config.NumTotalLevel);
        Assert.Empty(config.levels[0]);
        Assert.Equal(2, config.levels[1].Count);
        Assert.Equal(0, config.getLevel(1, 0).numEnemiesClear);
        Assert.NotNull(config.weapons.Single().item);
        Assert.Empty(config.agents);
        Assert.Contains("The game configuration has empty entries in \"weapons\"; they were left out.", logs.Messages(LogLevel.Warning));
        Assert.Contains("The game configuration has empty entries in \"levels\"; they play as default levels.", logs.Messages(LogLevel.Warning));
        Assert.Contains("The game configuration has no \"agents\"; it stays empty.", logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The multiplier grows by 0.126 a point: 1 + 5 * 0.126 = 1.63. Dexterity is held to 0 to 10
    /// first, so 12 gives the same as 10, and -3 the same as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, 1.63f)]
    [InlineData(10, 2.26f)]
    [InlineData(12, 2.26f)]
    [InlineData(-3, 1f)]
    public void AnimationMultiplierIsHeldToItsRange(float dexterity, float expected) =>
        Assert.Equal(expected, AgentProperties.getAnimationMultiplier(dexterity), 4);

    /// <summary>
    /// The rate is 1 - accuracy / 10, so 7 gives 0.3. Nothing holds it at zero: 12 gives -0.2, and
    /// callers must expect negative results.
    /// </summary>
    [Theory]
    [InlineData(7, 0.3f)]
    [InlineData(12, -0.2f)]
    [InlineData(0, 1f)]
    public void AccuracyRateIsNotHeld(int accuracy, float expected) =>
        Assert.Equal(expected, AgentProperties.getAccuracyRate(accuracy), 5);

    /// <summary>
    /// The rate runs in a straight line over ten points: 0.05 + (0.35 - 0.05) * 5 / 10 = 0.2.
    /// Values above 10 stay at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(5, 0.2f)]
    [InlineData(10, 0.35f)]
    [InlineData(15, 0.35f)]
    public void CritRateRunsFromMinimumToMaximum(int critRate, float expected) =>
        Assert.Equal(expected, AgentProperties.getCRITrate(critRate, new PlayerConfig { minCritRate = 0.05f, maxCritRate = 0.35f }), 5);

    [Fact]
    public void AgentCopyIsNewButSharesItsArrays()
    {
        var agent = new AgentProperties { agentName = "Jill", dexterity = 8, defaultEquipments = new[] { "helmet_light" } };

        var copy = agent.copy();
        copy.dexterity = 2;

        Assert.NotSame(agent, copy);
        Assert.Equal(8, agent.dexterity);
        Assert.Equal("Jill", copy.agentName);
        // The copy is shallow. Plain values can be changed freely, but writing into an array
        // element would change the source agent too, so assign a new array instead.
        Assert.Same(agent.defaultEquipments, copy.defaultEquipments);
    }
}
