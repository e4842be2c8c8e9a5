/*
 * Exercises GameState against the settings store: defaults, saving and reloading, change events,
 * agent records and result lists. A state comes from Restart, from the constructor with false and
 * no campaign, or from the constructor with true, which reads the store but does not write to it.
 * Tests of a restart run two DataTestHosts in turn on one ScratchFolder, and the first must be
 * disposed before the second opens. run.Changes.Data collects the keys announced on writes, so
 * tests clear it after building the state and then count just their own writes.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class GameStateTests
{
    [Fact]
    public void FreshStoreGivesTheDefaults()
    {
        using var run = new DataTestHost();
        // No campaign is passed, so the result lists keep their shortest length of 9, not the 17
        // that Restart gives.
        var state = new GameState(false, null);

        Assert.Equal("Jill", state.AgentName);
        Assert.Equal("glock17", state.WeaponName);
        Assert.Equal(new[] { 0, 0, 0, 0 }, state.CurrentAgentPoints);
        Assert.Empty(state.EquiptedEquipments);
        Assert.Empty(state.EquiptedCustumes);
        Assert.Equal((1, 2, 8), (state.ItemNumber_healthPack, state.ItemNumber_radio, state.ItemNumber_ammoPack));
        Assert.Equal(new[] { "colt_38" }, state.AquiredItems);
        Assert.Equal((500, 4, 0, 0), (state.Coins, state.Lives, state.Ranking, state.NumStars));
        Assert.Equal((0, 0, 0, 0), (state.Level, state.SubLevel, state.Exp, state.ExpPoint));
        Assert.Equal(0.5f, state.DifficultyLevel);
        Assert.True(state.Config_toggle_music && state.Config_toggle_sound && state.Config_toggle_radio
            && state.Config_toggle_shadow && state.Config_toggle_vibration);
        Assert.False(state.WeaponPartsNoteShown || state.SuperComboNoteShown);
        Assert.Equal(0, state.ControlStyle);
        Assert.Equal(new int[9], state.LevelRatings);
        Assert.Equal(new int[9], state.LevelEXPs);
        Assert.Equal(new[] { 0 }, state.AvailableLevels);
        // With no stored time, the state takes the clock's current time.
        Assert.Equal(run.Host.Runtime.Clock.CalendarSeconds, state.MostRecentInApp);
    }

    [Fact]
    public void ChangesSurviveARestart()
    {
        // Declared before the hosts, the folder is disposed after them, because using declarations
        // are released in reverse order.
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        double seenAt;
        // The block ends the first host before the second opens on the same folder. seenAt is
        // declared outside so that it outlives the block.
        using (var run = new DataTestHost(folder))
        {
            // The quarter second is exact in a double but would be lost in a float or in whole
            // seconds, so the equality checks at the end show that the time is stored at full
            // precision.
            run.Host.Runtime.Clock.CalendarSeconds = 1_700_000_000.25;
            var state = SaveStateFixture.Restart(run);
            state.AgentName = "Alex";
            state.ItemNumber_ammoPack = 3;
            state.DifficultyLevel = 0.75f;
            state.Config_toggle_music = false;
            state.giveItem("deagle");
            state.addLevelAvailable(2);
            seenAt = state.UpdateMostRecentInApp();
        }
        using var next = new DataTestHost(folder);
        var again = SaveStateFixture.Restart(next);

        Assert.Equal("Alex", again.AgentName);
        Assert.Equal(3, again.ItemNumber_ammoPack);
        Assert.Equal(0.75f, again.DifficultyLevel);
        Assert.False(again.Config_toggle_music);
        Assert.Equal(new[] { "colt_38", "deagle" }, again.AquiredItems);
        Assert.Equal(new[] { 0, 2 }, again.AvailableLevels);
        Assert.Equal(1_700_000_000.25, seenAt);
        Assert.Equal(seenAt, again.MostRecentInApp);
    }

    [Fact]
    public void EveryWriteStoresItsKeyAndAnnouncesIt()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);
        // Drops anything announced while the state was being built, leaving the three writes
        // below.
        run.Changes.Data.Clear();

        state.Coins = 750;
        state.Config_toggle_radio = false;
        state.WeaponPartsNoteShown = true;

        // Keys are announced in the order of the writes, one for each assignment.
        Assert.Equal(new object?[] { "coins", "config_toggle_radio", "weaponPartsNoteShown" }, run.Changes.Data);
        Assert.Equal(750, Settings.GetInt("coins"));
        // The fallback of 5 is neither on nor off, so reading 0 proves that the key was really
        // written.
        Assert.Equal(0, Settings.GetInt("config_toggle_radio", 5));
        Assert.True(run.Logged(LogLevel.Info, "Saving config : coins -> 750"));
    }

    [Fact]
    public void GivingAnItemAlreadyOwnedStoresNothing()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);
        run.Changes.Data.Clear();

        state.giveItem("colt_38");

        Assert.Empty(run.Changes.Data);
        // The starter item was never stored here, so the missing key shows that giving it again
        // did not trigger a save of the list.
        Assert.False(Settings.HasKey("aquiredItems"));
    }

    [Fact]
    public void EquippingTwiceKeepsOneAndRemovingTakesEveryCopy()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var run = new DataTestHost(folder))
        {
            // A stored record that already holds the name twice.
            Settings.SetString("agentProperties", "{\"Jill\":{\"points\":[1,2,3,4],\"weaponName\":\"m4\",\"equiptedEquipments\":[\"x\",\"x\"],\"equiptedCustumes\":[]}}");
            var state = SaveStateFixture.Restart(run);
            // Equipping looks for the name before adding it, so the second y changes nothing. The
            // two copies of x are left as they were read, because duplicates are not merged on
            // loading.
            state.equiptEquipment("y");
            state.equiptEquipment("y");
            Assert.Equal(new[] { "x", "x", "y" }, state.EquiptedEquipments);
            // Both copies of x must go at once, and the reloaded list holding just y confirms it.
            state.unequiptEquipment("x");
            state.equiptCustume("beanie");
            // The item type decides where the name is looked for. customReward finds beanie among
            // the custumes, weaponPurchasing compares with the current weapon m4, and
            // customPurchasing misses y because y is equipment.
            Assert.True(state.isItemEquipted("beanie", HomeItemType.customReward));
            Assert.True(state.isItemEquipted("m4", HomeItemType.weaponPurchasing));
            Assert.False(state.isItemEquipted("y", HomeItemType.customPurchasing));
            Assert.True(run.Logged(LogLevel.Info, "removed x"));
        }
        using var next = new DataTestHost(folder);
        var again = SaveStateFixture.Restart(next);
        Assert.Equal(new[] { "y" }, again.EquiptedEquipments);
        Assert.Equal(new[] { "beanie" }, again.EquiptedCustumes);
        Assert.Equal(new[] { 1, 2, 3, 4 }, again.CurrentAgentPoints);
    }

    [Fact]
    public void ShownFlagsAreReadByKeyPresence()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var run = new DataTestHost(folder))
        {
            var state = SaveStateFixture.Restart(run);
            state.WeaponPartsNoteShown = true;
            // Writing false still leaves the key in the store. The running state reports false,
            // but a later load goes by the key being there.
            state.WeaponPartsNoteShown = false;
            Assert.False(state.WeaponPartsNoteShown);
        }
        using var next = new DataTestHost(folder);
        var again = SaveStateFixture.Restart(next);
        // The last value written was false, yet the flag reads as shown because its key exists.
        // The other flag has no key and stays false.
        Assert.True(again.WeaponPartsNoteShown);
        Assert.False(again.SuperComboNoteShown);
    }

    /// <summary>
    /// Exactly 1 means on, so 2 and -1 count as off and are not taken as true for being non-zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void StoredTogglesAreOnOnlyWhenOne(int stored, bool on)
    {
        using var run = new DataTestHost();
        Settings.SetInt("config_toggle_sound", stored);
        Settings.SetInt("config_toggle_shadow", stored);

        var state = SaveStateFixture.Restart(run);

        Assert.Equal(on, state.Config_toggle_sound);
        Assert.Equal(on, state.Config_toggle_shadow);
        // Building the state also applies the shadow toggle to the global quality settings.
        Assert.Equal(on ? ShadowQuality.All : ShadowQuality.Disable, QualitySettings.shadows);
        // Loading tidies the stored number too: a 2 or -1 planted above now reads 0. This differs
        // from the damaged lists and counters, which stay in the store as they were.
        Assert.Equal(on ? 1 : 0, Settings.GetInt("config_toggle_shadow"));
    }

    [Fact]
    public void ControlStyleSetToItsValueStoresNothingAndSendsNoEvent()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);
        run.Changes.Data.Clear();

        // The value is already 0 by default, so the setter has nothing to change and must leave
        // neither an event nor a key.
        state.ControlStyle = 0;
        Assert.Empty(run.Changes.Data);
        Assert.False(Settings.HasKey("controlStyle"));

        state.ControlStyle = 1;
        Assert.Equal(new object?[] { "controlStyle" }, run.Changes.Data);
        Assert.Equal(1, Settings.GetInt("controlStyle"));
    }

    [Fact]
    public void TemporaryStateReadsTheStoreButNeverWrites()
    {
        using var run = new DataTestHost();
        Settings.SetInt("coins", 42);
        // Taken after coins is planted, so any key that the temporary state added would show up as
        // a difference.
        var keysBefore = run.Host.Runtime.Settings.Keys.ToArray();
        run.Changes.Data.Clear();

        // The first argument makes the state temporary: the setters below change it in memory
        // alone.
        var temp = new GameState(true, SaveStateFixture.Campaign(2, 3));
        temp.WeaponName = "m4";
        temp.Coins = 1;
        temp.Config_toggle_shadow = false;
        temp.ControlStyle = 1;
        temp.giveItem("ak47");
        temp.updateLevelRatings(3, 2);

        // A second temporary state reads the store afresh. Getting 42 shows that the 1 set above
        // did not reach it.
        Assert.Equal(42, new GameState(true, null).Coins);
        Assert.Equal("m4", temp.WeaponName);
        Assert.Equal(keysBefore, run.Host.Runtime.Settings.Keys.ToArray());
        Assert.Empty(run.Changes.Data);
        // An ordinary state still sees the default weapon, so the m4 stayed inside the temporary
        // one.
        Assert.Equal("glock17", SaveStateFixture.Restart(run).WeaponName);
    }

    [Fact]
    public void ResultListsGrowToTheCampaignSoTheTenthWinIsSaved()
    {
        using var scratch = new ScratchFolder();
        var folder = scratch.Path;
        using (var run = new DataTestHost(folder))
        {
            // Nine results are stored while the campaign needs 17. Loading keeps the stored ones
            // at the front and fills the rest.
            Settings.SetString("levelRatings", "1,2,3,0,0,0,0,0,0");
            var state = SaveStateFixture.Restart(run);
            Assert.Equal(17, state.LevelRatings.Length);
            Assert.Equal(17, state.LevelEXPs.Length);
            Assert.Equal(new[] { 1, 2, 3 }, state.LevelRatings[..3]);
            // Position 9 is the tenth level, the first one past the nine stored values, and 16 is
            // the last of the 17. Both must come back after the restart.
            state.updateLevelRatings(9, 3);
            state.updateLevelEXPs(16, 640);
        }
        using var next = new DataTestHost(folder);
        var again = SaveStateFixture.Restart(next);
        Assert.Equal(3, again.LevelRatings[9]);
        Assert.Equal(640, again.LevelEXPs[16]);
    }

    [Fact]
    public void PositionsBeyondTheListGrowItAndNegativeOnesAreRefused()
    {
        using var run = new DataTestHost();
        var state = new GameState(false, null);

        // The list starts with 9 entries and grows just far enough to hold position 11, which
        // makes 12.
        Assert.Equal(12, state.updateLevelEXPs(11, 5).Length);
        Assert.Equal(5, state.LevelEXPs[11]);
        // A negative position is refused with an error line, and the list comes back at its old
        // length of 12.
        Assert.Equal(12, state.updateLevelEXPs(-1, 5).Length);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("levelEXPs: position -1", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstWriteForANewAgentCreatesItsRecordWithItsDefaultWeapon()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);
        state.AgentName = "Alex";
        // Choosing an agent does not create a record for it, so Alex has no weapon until something
        // of his is written.
        Assert.Null(state.WeaponName);

        // With no record yet, this gives an array of zeros that belongs to the caller. Changing it
        // stores nothing until it is assigned back.
        var points = state.CurrentAgentPoints;
        points[1] = 4;
        state.CurrentAgentPoints = points;
        state.AgentName = "Bill";
        // Bill's record is created by another route, equipping a custume, and must get the same
        // starting values.
        state.equiptCustume("scarf");

        Assert.Equal(new[] { 0, 4, 0, 0 }, state.getAgentPoints("Alex"));
        // A record created by a first write is filled with the agent's default weapon and empty
        // parts, even though the write concerned just the points or a custume.
        Assert.Equal("mp5", state.getAgentWeaponName("Alex"));
        Assert.Equal("mp5", state.getAgentWeaponName("Bill"));
        Assert.Equal(new[] { 0, 0, 0, 0 }, state.getAgentPoints("Bill"));
        Assert.Empty(state.getAgentEquiptedCustumes("Alex"));
        Assert.Contains("\"Bill\"", Settings.GetString("agentProperties"));
    }

    [Fact]
    public void AgentsWithoutRecordsNeverShareOneArray()
    {
        using var run = new DataTestHost();
        var state = SaveStateFixture.Restart(run);

        // Writes into what the getters return for an agent without a record. If those defaults
        // were shared objects, the 9 and the helmet would turn up for Cooper below.
        state.getAgentPoints("Ghost")[0] = 9;
        state.getAgentEquiptedEquipments("Ghost").Add("helmet_light");

        Assert.Equal(new[] { 0, 0, 0, 0 }, state.getAgentPoints("Cooper"));
        Assert.Empty(state.getAgentEquiptedEquipments("Cooper"));
    }

    /// <summary>
    /// A type that saveKeyValuePair has no stored form for.
    /// </summary>
    private sealed class Unstorable;

    [Fact]
    public void AValueOfAnUnknownKindIsNotStoredButStillAnnounced()
    {
        using var run = new DataTestHost();
        var probe = new ProbeState();
        run.Changes.Data.Clear();

        probe.Save("odd", new Unstorable());
        // A null is treated like the unknown type: no key is stored, but the change is still
        // announced.
        probe.Save("none", null);

        Assert.False(Settings.HasKey("odd") || Settings.HasKey("none"));
        Assert.Equal(new object?[] { "odd", "none" }, run.Changes.Data);
        Assert.Contains(run.Logs.Messages(LogLevel.Error), m => m.StartsWith("Can not save unknown type of config data for:odd->", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the test a way to call saveKeyValuePair directly with any value, which GameState's
    /// typed properties do not allow.
    /// </summary>
    private sealed class ProbeState : LocalState
    {
        public void Save(string key, object? value) => saveKeyValuePair(key, value);
    }

    [Fact]
    public void DefaultAgentTextIsWhatSavingTheDefaultRecordWrites()
    {
        using var run = new DataTestHost();
        var state = new GameState(false, null);

        // Assigning the weapon it already has still saves the record, unlike ControlStyle, which
        // skips equal values. The test needs that write to get the default record into the store.
        state.WeaponName = GameState.DefaultWeaponName;

        // Compares the whole text, so a change to the record's fields, their order or their
        // defaults must be made in the constant as well.
        Assert.Equal(GameState.DefaultAgentPropertiesText, Settings.GetString("agentProperties"));
    }

    [Fact]
    public void TextFormListsTheStateAsRead()
    {
        using var run = new DataTestHost();
        var text = new GameState(false, null).ToString();

        // The expected start stops inside Jill's record, so the rest of that record is not pinned
        // here.
        Assert.StartsWith("---------------- GameState ---------------------------\nagent : Jill\nagentProperties : {\"Jill\":{\"points\":[0,0,0,0],\"weaponName\":\"glock17\"", text);
        Assert.Contains("\naquiredItems : colt_38\nlevel : 0\n", text);
        // Nine zeros, because no campaign was passed. The text ends with a plain \n on every
        // platform.
        Assert.EndsWith("\nlevelEXPs : 0,0,0,0,0,0,0,0,0\navailableLevels : 0\n", text);
    }
}
