/*
 * Checks what CampaignShopping buys and equips from a rank, a purse and the guns already owned.
 * Each test writes these into the live game state, calls ArmForNextMission directly and reads the
 * same state back, so no frames need to run.
 */
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>The campaign bot's shop rule: the strongest cover gun its rank opens that it owns or can pay for.</summary>
public sealed class CampaignShoppingTests
{
    /// <summary>
    /// The ak47 takes 1500 coins: 2000 leaves 500 and 5000 leaves 3500. With 1000 at the same rank
    /// it is out of reach, so the bot falls back to the m4 and the purse stays whole.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "glock17", 500)]
    [InlineData(1, 500, "mp5", 500)]
    [InlineData(4, 1000, "m4", 1000)]
    [InlineData(4, 2000, "ak47", 500)]
    [InlineData(9, 5000, "ak47", 3500)]
    public void TheBotCarriesTheBestGunItOwnsOrCanPayFor(int ranking, int coins, string carried, int coinsLeft)
    {
        using var game = new FrameTestHost();
        var loader = ConfigController.instance!;
        var state = loader.gameState!;
        state.Ranking = ranking;
        state.Coins = coins;
        state.WeaponName = "glock17";

        CampaignShopping.ArmForNextMission(loader.gameConfig!, state);

        Assert.Equal((carried, coinsLeft), (state.WeaponName, state.Coins));
        Assert.True(carried == "glock17" || state.isItemAcquired(carried) || loader.gameConfig!.getWeaponByName(carried)!.item.price == 0);
    }

    [Fact]
    public void AGunBoughtOnceIsNotPaidForAgain()
    {
        using var game = new FrameTestHost();
        var loader = ConfigController.instance!;
        var state = loader.gameState!;
        state.Ranking = 4;
        state.Coins = 2000;
        CampaignShopping.ArmForNextMission(loader.gameConfig!, state);
        // Putting the first gun back forces a new choice. The 500 coins left are less than the
        // 1500 just paid, so only ownership can bring the ak47 back.
        state.WeaponName = "glock17";

        CampaignShopping.ArmForNextMission(loader.gameConfig!, state);

        Assert.Equal(("ak47", 500), (state.WeaponName, state.Coins));
    }
}
