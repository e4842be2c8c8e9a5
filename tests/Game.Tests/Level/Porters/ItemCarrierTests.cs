/*
 * Checks when an ItemCarrier hands its item to the player, measured by the item counts in the
 * saved game state. The first test asks the matching rule directly, the second kills a carrying
 * enemy with a shot, and the third calls giveItem on carriers that have no enemy. Counts are read
 * before the carriers exist, and a few frames run before they are compared again.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Porters;

public sealed class ItemCarrierTests
{
    // The carrier's screen and ordinal, then the spawn's; only an exact match carries.
    [Theory]
    [InlineData(-1, -1, 1, 0, false)]
    [InlineData(-1, -1, -1, -1, true)]
    [InlineData(1, 2, 1, 2, true)]
    [InlineData(1, 2, 1, 1, false)]
    [InlineData(1, 2, 0, 2, false)]
    public void A_carrier_names_one_spawn_by_screen_and_ordinal(int screen, int ordinal, int spawnScreen, int spawnOrdinal, bool carried)
    {
        using var rig = new LevelRig(_ => { });
        var carrier = new GameObject("carrier").AddComponent<ItemCarrier>();
        carrier.spawnScreenIndex = screen;
        carrier.spawnIndex = ordinal;
        Assert.Equal(carried, carrier.carriedBy(spawnScreen, spawnOrdinal));
    }

    /// <summary>
    /// The enemy is always spawn 0 of screen 1, so only the row (1, 0) gives an item; the unset
    /// pair (-1, -1) matches no real spawn.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void An_enemy_killed_by_a_shot_hands_over_its_item_only_when_it_is_the_named_spawn(int screen, int ordinal, int given)
    {
        using var rig = new LevelRig(_ => { });
        rig.Start();
        var packs = rig.Config.gameState!.ItemNumber_healthPack;
        var point = LevelRig.Points(1, 1)[0];
        var body = new GameObject("carrying enemy");
        // The body stays inactive until the enemy and its carrier are fully set up, so neither
        // starts with default values.
        body.SetActive(false);
        var enemy = body.AddComponent<EnemyController>();
        enemy.CycleTypeName = "soldier_rifle";
        var carrier = body.AddComponent<ItemCarrier>();
        carrier.itemType = GameItem.HPPack;
        carrier.spawnScreenIndex = screen;
        carrier.spawnIndex = ordinal;
        carrier.exclusive = false;
        body.SetActive(true);
        rig.Host.RunFrames(1);
        enemy.activateEnemy(point, 0);

        // The shot travels over the event bus as the player's fire does, so the whole way from hit
        // to death to item is covered, not just a direct call to die.
        GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new FireInfo(body, true, 10000f, 1f, false, false));
        rig.Host.RunFrames(3);
        Assert.False(enemy.IsAlive);
        Assert.Equal(packs + given, rig.Config.gameState.ItemNumber_healthPack);
    }

    [Fact]
    public void A_second_exclusive_radio_carrier_gives_nothing_but_a_plain_one_still_does()
    {
        using var rig = new LevelRig(_ => { });
        rig.Start();
        var radios = rig.Config.gameState!.ItemNumber_radio;
        var first = Radio(exclusive: true);
        var second = Radio(exclusive: true);
        var plain = Radio(exclusive: false);
        rig.Host.RunFrames(1);
        first.giveItem();
        second.giveItem();
        rig.Host.RunFrames(2);
        // Two exclusive carriers raise the count by one in total, because the first gift uses up
        // the exclusive one.
        Assert.Equal(radios + 1, rig.Config.gameState.ItemNumber_radio);
        plain.giveItem();
        rig.Host.RunFrames(2);
        Assert.Equal(radios + 2, rig.Config.gameState.ItemNumber_radio);
    }

    /// <summary>
    /// Leaves the spawn screen and ordinal unset, since these tests call giveItem directly and no
    /// spawn has to match.
    /// </summary>
    private static ItemCarrier Radio(bool exclusive)
    {
        var carrier = new GameObject("radio carrier").AddComponent<ItemCarrier>();
        carrier.itemType = GameItem.radio;
        carrier.exclusive = exclusive;
        return carrier;
    }
}
