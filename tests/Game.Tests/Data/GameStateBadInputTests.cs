/*
 * Feeds damaged, partial or out-of-range settings to GameState and checks what it makes of them. A
 * test opens a DataTestHost, plants raw values through the static Settings, and then calls
 * SaveStateFixture.Restart, so the values have to be in place before the state is built. The
 * assertions look at the state's properties and, in most tests, at the error lines kept in
 * run.Logs. Several tests also read Settings again to show that loading left the damaged value
 * where it was.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

/// <summary>Stored values that cannot be used as they are: each falls back with an error line, keeping the rest.</summary>
public sealed class GameStateBadInputTests
{
    /// <summary>
    /// The three cases are broken syntax, a JSON null, and sound JSON of the wrong shape, an array
    /// where an object keyed by agent name is expected. They share one fallback and one error line,
    /// even though the last two parse.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    public void UnreadableAgentRecordsFallBackToTheDefaultRecord(string stored)
    {
        using var run = new DataTestHost();
        Settings.SetString("agentProperties", stored);

        var state = SaveStateFixture.Restart(run);

        Assert.Equal("glock17", state.WeaponName);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("Stored \"agentProperties\" is not valid JSON", StringComparison.Ordinal));
        // Loading must not write the default over the text it could not read.
        Assert.Equal(stored, Settings.GetString("agentProperties"));
    }

    [Fact]
    public void OneDamagedAgentRecordLeavesTheOthersTheirProgress()
    {
        using var run = new DataTestHost();
        // Jill's record is whole, Alex has text where the points array belongs, and Bill is a bare
        // number. Records are judged one at a time, so two bad ones give two error lines and Jill
        // keeps hers.
        Settings.SetString("agentProperties", "{\"Jill\":{\"points\":[2,1,0,0],\"weaponName\":\"m4\"},\"Alex\":{\"points\":\"lots\"},\"Bill\":7}");

        var state = SaveStateFixture.Restart(run);

        Assert.Equal("m4", state.WeaponName);
        Assert.Equal(new[] { 2, 1, 0, 0 }, state.CurrentAgentPoints);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("Stored record of agent Alex in \"agentProperties\" cannot be read", StringComparison.Ordinal));
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("Stored record of agent Bill in \"agentProperties\" cannot be read", StringComparison.Ordinal));
        // Equipping saves the agent records again, so the next check shows that Jill's points and
        // weapon go through a write after the damaged load.
        state.equiptEquipment("vest_soft");
        Assert.Contains("\"Jill\":{\"points\":[2,1,0,0],\"weaponName\":\"m4\"", Settings.GetString("agentProperties"));
    }

    [Fact]
    public void PartialAgentRecordsAreMended()
    {
        using var run = new DataTestHost();
        // Jill's points are too short, her equipment list is null and her custume list is absent,
        // while Alex has no record body.
        Settings.SetString("agentProperties", "{\"Jill\":{\"points\":[3],\"weaponName\":\"m4\",\"equiptedEquipments\":null},\"Alex\":null}");

        var state = SaveStateFixture.Restart(run);

        // The single stored 3 keeps its position and zeros fill the array up to four entries.
        Assert.Equal(new[] { 3, 0, 0, 0 }, state.CurrentAgentPoints);
        Assert.Empty(state.EquiptedEquipments);
        Assert.Empty(state.EquiptedCustumes);
        // Adding an item shows that the null list was replaced by one that can be written to, not
        // just reported as empty.
        state.equiptEquipment("vest_soft");
        Assert.Equal(new[] { "vest_soft" }, state.EquiptedEquipments);
    }

    /// <summary>
    /// The bad pieces are a word, an empty piece between two commas, and a fraction. One of them is
    /// enough to drop the whole list, so the good numbers beside it are lost too.
    /// </summary>
    [Theory]
    [InlineData("levelRatings", "1,two,3")]
    [InlineData("levelEXPs", "1,,3")]
    [InlineData("availableLevels", "0,1.5")]
    public void ListPieceThatIsNoNumberGivesTheDefaultList(string key, string stored)
    {
        using var run = new DataTestHost();
        Settings.SetString(key, stored);

        var state = SaveStateFixture.Restart(run);

        // AvailableLevels is copied to an array so that the three arms share one type.
        var read = key switch
        {
            "levelRatings" => state.LevelRatings,
            "levelEXPs" => state.LevelEXPs,
            _ => state.AvailableLevels.ToArray(),
        };
        // The default depends on the key: availableLevels starts with level 0 open, while the two
        // result lists are 17 zeros, the length they have in a state from Restart when no campaign
        // is passed.
        Assert.Equal(key == "availableLevels" ? new[] { 0 } : new int[17], read);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("Stored \"" + key + "\" has a piece that is not a number", StringComparison.Ordinal));
        Assert.Equal(stored, Settings.GetString(key));
    }

    [Fact]
    public void EmptyStoredItemListGivesTheDefault()
    {
        using var run = new DataTestHost();
        // The key is present but its text is empty, which must give the same starter item as a
        // missing key.
        Settings.SetString("aquiredItems", "");

        Assert.Equal(new[] { "colt_38" }, SaveStateFixture.Restart(run).AquiredItems);
    }

    [Fact]
    public void NegativeCountersReadAsZeroAndHugeOnesStay()
    {
        using var run = new DataTestHost();
        Settings.SetInt("coins", -300);
        Settings.SetInt("lives", -1);
        Settings.SetInt("exp", int.MaxValue);
        Settings.SetInt("ranking", 1_000_000);

        var state = SaveStateFixture.Restart(run);

        Assert.Equal((0, 0), (state.Coins, state.Lives));
        Assert.Equal(int.MaxValue, state.Exp);
        Assert.Equal(1_000_000, state.Ranking);
        Assert.True(run.Logged(LogLevel.Error, "Stored \"coins\" is negative (-300); 0 is used."));
        // The zero lives in the state, and the store still holds -300 after loading.
        Assert.Equal(-300, Settings.GetInt("coins"));
    }

    [Fact]
    public void StoredProgressBeyondTheCampaignIsHeldToItsLastLevel()
    {
        using var run = new DataTestHost();
        Settings.SetInt("level", 40);
        Settings.SetInt("subLevel", 7);

        // The campaign has three groups of 3, 2 and 4 levels. Level 40 is held to the last group,
        // 2, and subLevel 7 is then held to that group's last position, 3. The limit has to come
        // from the group already corrected, since group 1 would give 1.
        var state = SaveStateFixture.Restart(run, SaveStateFixture.Campaign(3, 2, 4));

        Assert.Equal((2, 3), (state.Level, state.SubLevel));
        Assert.True(run.Logged(LogLevel.Error, "Stored \"level\" 40 lies beyond the campaign; 2 is used."));
    }

    [Fact]
    public void UnreadableStoredTimeGivesTheCurrentTime()
    {
        using var run = new DataTestHost();
        Settings.SetString("mostRecentInApp", "yesterday");

        var state = SaveStateFixture.Restart(run);

        // Comparing without a tolerance relies on the host's clock standing still between Restart
        // and this line.
        Assert.Equal(run.Host.Runtime.Clock.CalendarSeconds, state.MostRecentInApp);
        Assert.Equal(0, state.SinceMostRecentInApp, 6);
    }

    [Fact]
    public void AnAgentCannotBeUnnamed()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);

        // The setter refuses null and keeps the old name. WeaponName follows the current agent, so
        // it must still find Jill's weapon, whereas asking for the weapon of a null name gives
        // null and does not throw.
        state.AgentName = null!;

        Assert.Equal("Jill", state.AgentName);
        Assert.Equal("glock17", state.WeaponName);
        Assert.Null(state.getAgentWeaponName(null));
        Assert.True(run.Logged(LogLevel.Error, "AgentName cannot be set to none; it stays Jill."));
    }
}
