/*
 * Plays the home screen as a player would, opening pages, previewing and buying items and leaving
 * again, and checks the game state, the stage and the visible widgets. AtHome brings a game to a
 * resting home screen, Unowned picks and prices an item, and Preview opens its panel and previews
 * it; the purchase tests chain them in that order. Coins and ownership are checked right after a
 * button is invoked, while results that wait for a segment need RunUntilStill first.
 */
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;
using Stage = CoverSquad.Game.Home.HomeStage;

namespace CoverSquad.Game.Tests.Home;

public sealed class HomeFlowTests
{
    private static FrameTestHost AtHome(Action<GameState>? arrange = null, HomePages direct = HomePages.none)
    {
        var game = new FrameTestHost();
        // The state and the direct page are set before goHome, so the home screen finds them in
        // place when it opens.
        arrange?.Invoke(game.State);
        game.Frame.HomePageDirect = direct;
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.RunUntilStill();
        return game;
    }

    /// <summary>A configured item the player does not own yet, made to cost the given price from ranking 0.</summary>
    private static PurchasableItemBase Unowned(FrameTestHost game, HomeItemListType type, int price)
    {
        var config = ConfigController.instance!.gameConfig!;
        // Any type other than weapons and equipments falls through to the costumes.
        IEnumerable<PurchasableItemBase> items = type switch
        {
            HomeItemListType.weapons => config.weapons,
            HomeItemListType.equipments => config.equipments,
            _ => config.custumes,
        };
        // Ownership is looked up by name, so items without one are passed over. First throws when
        // the player owns everything, which stops the test at its setup.
        var item = items.First(i => i.item.name != null && !game.State.isItemAcquired(i.item.name));
        // This changes the configured item itself, so the home screen sees the same price and
        // level when it offers the item.
        item.item.price = price;
        item.item.levelRequire = 0;
        return item;
    }

    /// <summary>Taps the item's tile in the list; a tile of its own when the panel has none for it.</summary>
    private static void Select(HomeItemList list, PurchasableItemBase item)
    {
        var tile = list.renderers.FirstOrDefault(r => r.itemID == item.item.name);
        if (tile == null)
        {
            // A panel need not have a tile for the chosen item. The made tile gets its id and a
            // type that fits the list before the data and the click, so the selection still runs
            // through onItemClick.
            tile = new GameObject("Tile_" + item.item.name).AddComponent<HomeListItemRenderer>();
            tile.itemID = item.item.name!;
            tile.itemType = list.type == HomeItemListType.weapons ? HomeItemType.weaponPurchasing
                : list.type == HomeItemListType.equipments ? HomeItemType.equipment : HomeItemType.customPurchasing;
            tile.setData(item);
        }
        list.onItemClick(tile);
    }

    /// <summary>Opens a panel, selects the item and previews it (the list slides the preview button in).</summary>
    private static HomeUIController Preview(FrameTestHost game, Func<HomeUIController, Engine.UI.Button?> panelButton, PurchasableItemBase item)
    {
        game.Press(panelButton);
        var home = game.Home();
        // The current list belongs to the open panel, so the panel button has to be pressed first.
        var list = home.getCurrentItemList()!;
        Select(list, item);
        // Switched on by hand, so the press does not depend on how far the button has slid in.
        list.previewButton!.GameObject.SetActive(true);
        game.Press(_ => list.previewButton);
        return home;
    }

    [Fact]
    public void BuyingAnItemOfOneHundredWithFiveHundredCoinsLeavesFourHundredAndTheItemOwnedAndWorn()
    {
        using var game = AtHome(state => state.Coins = 500);
        var item = Unowned(game, HomeItemListType.weapons, 100);
        var home = Preview(game, h => h.weaponsButton, item);
        Assert.True(home.buyButton!.GameObject.ActiveSelf);
        Assert.True(home.buyButton.Interactable);
        Assert.Equal("100", home.itemPriceLabel!.Text);

        home.buyButton.Invoke();
        // No frame has run since the click: 500 - 100 = 400 is booked within the call, and the
        // item is owned and equipped by then too.
        Assert.Equal(400, game.State.Coins);
        Assert.True(game.State.isItemAcquired(item.item.name!));
        Assert.Equal(item.item.name, game.State.WeaponName);
        Assert.False(home.buyButton.GameObject.ActiveSelf);
        // The counter rolls down to the new amount and rests there.
        Assert.Equal(400, home.coinsRoll!.Target);
        game.Host.RunSeconds(CounterRoll.RollSeconds + 0.1f);
        Assert.Equal("400", home.numCoins!.Text);
    }

    [Theory]
    [InlineData(500, 3, true)]
    [InlineData(99, 0, false)]
    [InlineData(500, 0, false)]
    public void ThePreviewOffersTheBuyButtonUsableOnlyWhenAffordableAndUnlocked(int coins, int ranking, bool usable)
    {
        using var game = AtHome(state =>
        {
            state.Coins = coins;
            state.Ranking = ranking;
        });
        var item = Unowned(game, HomeItemListType.equipments, 100);
        // Only the third row gets a level requirement, 2 against a ranking of 0, and is locked.
        // The second row is unlocked but one coin short of the price of 100, and the first meets
        // both conditions.
        item.item.levelRequire = coins == 500 && ranking == 0 ? 2 : 0;
        var home = Preview(game, h => h.equipmentsButton, item);
        Assert.True(home.buyButton!.GameObject.ActiveSelf);
        Assert.Equal(usable, home.buyButton.Interactable);
        // Price and lock note take turns. An item that is merely too expensive still shows its
        // price; the note's text is filled in even while it is hidden.
        var locked = item.item.levelRequire > ranking;
        Assert.Equal(!locked, home.itemPriceLabel!.GameObject.ActiveSelf);
        Assert.Equal(locked, home.itemLockedNoteLabel!.GameObject.ActiveSelf);
        Assert.Equal("Agent level " + item.item.levelRequire, home.itemLockedNoteLabel.Text);

        // Invoked even when it is not usable: the coins must then stay at 99 or 500, and only the
        // first row goes down to 400.
        home.buyButton.Invoke();
        Assert.Equal(usable ? coins - 100 : coins, game.State.Coins);
    }

    // Left showing, the buy button would sell an item again once it is owned, and take the coins twice.
    [Theory]
    [InlineData("cover")]
    [InlineData("back")]
    [InlineData("escape")]
    public void TheBuyButtonGoesWhenThePreviewEnds(string how)
    {
        using var game = AtHome(state => state.Coins = 500);
        var item = Unowned(game, HomeItemListType.custumes, 100);
        var home = Preview(game, h => h.customizationButton, item);
        Assert.True(home.buyButton!.GameObject.ActiveSelf);
        switch (how)
        {
            case "cover":
                // The cover is switched on by hand so that it can be invoked without waiting for
                // the panel to show it.
                home.listCustumes!.panelCoverButton!.GameObject.SetActive(true);
                home.listCustumes.panelCoverButton.Invoke();
                break;
            case "back":
                home.backBG!.Invoke();
                break;
            default:
                // The key goes through the input system and needs frames to be noticed; the other
                // two ways call their handlers directly.
                game.Host.Keyboard.Tap(Key.Escape);
                game.Host.RunFrames(2);
                break;
        }
        // Checked before the segment has played out, because the button must be gone as soon as
        // the preview ends.
        Assert.False(home.buyButton.GameObject.ActiveSelf);
        Assert.False(home.itemPriceLabel!.GameObject.ActiveSelf);
        game.RunUntilStill();
        // Even when fired after the preview, the hidden button sells nothing: the coins stay at
        // 500 and the item stays unowned.
        home.buyButton.Invoke();
        Assert.Equal(500, game.State.Coins);
        Assert.False(game.State.isItemAcquired(item.item.name!));
    }

    [Fact]
    public void BackAfterPreviewingACostumePutsTheSavedOneOnAgainAndSavesNothing()
    {
        using var game = AtHome(state =>
        {
            var saved = ConfigController.instance!.gameConfig!.custumes[0].item.name!;
            // The costume is given first and put on second, so the player wears something owned.
            state.giveItem(saved);
            state.equiptCustume(saved);
        });
        var saved = game.State.EquiptedCustumes.Single();
        var item = Unowned(game, HomeItemListType.custumes, 100);
        var home = Preview(game, h => h.customizationButton, item);
        // Counted after the preview, which dresses the agent as well, so only entries written by
        // going back are examined.
        var before = game.Logs.Entries.Count;

        home.backBG!.Invoke();
        Assert.Equal(Stage.previewCustume, home.Stage);
        Assert.Equal([saved], game.State.EquiptedCustumes);
        // Single also demands that going back dresses the agent exactly once.
        var dressed = game.Logs.Entries.Skip(before).Single(e => e.Message.StartsWith(HomeUIController.AddAllItemsLog, StringComparison.Ordinal));
        // The line breaks on both sides make the name match a whole line, so a longer name that
        // contains it does not pass.
        Assert.Contains("\n" + saved + "\n", dressed.Message);
        Assert.DoesNotContain(item.item.name!, dressed.Message);
    }

    [Fact]
    public void TheStarCounterReadsTheCountAfterABlank()
    {
        using var game = AtHome(state => state.NumStars = 12);
        Assert.Equal(" 12", game.Home().numExpStars!.Text);
    }

    [Theory]
    [InlineData(HomePages.charactor, Stage.showCharactor, "AgentPage")]
    [InlineData(HomePages.weapon, Stage.showWeaponPanel, "WeaponPanel")]
    [InlineData(HomePages.equipment, Stage.showEquipmentPanel, "EquipmentPanel")]
    [InlineData(HomePages.custume, Stage.showCustomPanel, "CustumePanel")]
    [InlineData(HomePages.none, Stage.intro, "Menu")]
    public void TheDirectPageOpensAfterTheIntroAndGoesBackToNone(HomePages direct, Stage stage, string shown)
    {
        // AtHome waits until nothing moves, which takes in the intro and the segment of the direct
        // page after it.
        using var game = AtHome(direct: direct);
        Assert.Equal(stage, game.Home().Stage);
        Assert.True(GameObject.Find(shown)?.ActiveInHierarchy, shown + " is not shown");
        // The request is used up once, so a later visit does not open the same page again.
        Assert.Equal(HomePages.none, game.Frame.HomePageDirect);
    }

    [Fact]
    public void LeavingTheAgentPageShowsTheSavedAgentInItsOwnGearAgain()
    {
        using var game = AtHome();
        game.Press(h => h.charactorButton);
        var home = game.Home();
        Assert.Equal(Stage.showCharactor, home.Stage);
        // A name written to the label alone, with the saved agent left as it was; going back has
        // to replace it from the state.
        home.agentNameLabel!.Text = "Ghost";
        var before = game.Logs.Entries.Count;

        game.Press(h => h.charactorBackButton);
        Assert.Equal(Stage.hideCharactor, home.Stage);
        Assert.Equal(game.State.AgentName, home.agentNameLabel.Text);
        Assert.Contains(game.Logs.Entries.Skip(before), e => e.Message.StartsWith(HomeUIController.AddAllItemsLog, StringComparison.Ordinal));
        Assert.True(GameObject.Find("Menu")?.ActiveInHierarchy);
        // Find gives null for an object that is not active, so this says that the page is hidden.
        Assert.Null(GameObject.Find("AgentPage"));
    }

    [Theory]
    [InlineData("weapons", Stage.hideWeaponPanel)]
    [InlineData("agent", Stage.hideCharactor)]
    [InlineData("missions", Stage.back2home)]
    [InlineData("rankings", Stage.showAllElement)]
    public void EscLeavesThePageShown(string page, Stage after)
    {
        using var game = AtHome();
        // Each page has its own stage to return to, which is why the expected stage is part of the
        // row. Rankings are the fallback case.
        game.Press(h => page switch
        {
            "weapons" => h.weaponsButton,
            "agent" => h.charactorButton,
            "missions" => h.missionButton,
            _ => h.rankingsButton,
        });
        var home = game.Home();
        // Makes sure a page is really open; on the bare home Escape changes nothing, as the next
        // test shows.
        Assert.True(home.IsOnPage);
        game.Host.Keyboard.Tap(Key.Escape);
        game.RunUntilStill();
        Assert.Equal(after, home.Stage);
        Assert.False(home.IsOnPage);
        Assert.False(home.rankingList!.ActiveSelf);
        Assert.True(GameObject.Find("Menu")?.ActiveInHierarchy);
    }

    [Fact]
    public void EscOnTheHomeItselfLeavesTheStageAlone()
    {
        using var game = AtHome();
        game.Host.Keyboard.Tap(Key.Escape);
        game.RunUntilStill();
        Assert.Equal(Stage.intro, game.Home().Stage);
    }

    // Two page buttons in one segment would leave the stage on one page and the screen on the other.
    [Fact]
    public void APageButtonWhileASegmentMovesIsIgnored()
    {
        using var game = AtHome();
        var home = game.Home();
        home.weaponsButton!.Invoke();
        // Two frames start the weapon panel's segment but do not finish it, so the second button
        // arrives while it moves.
        game.Host.RunFrames(2);
        home.charactorButton!.Invoke();
        game.RunUntilStill();
        Assert.Equal(Stage.showWeaponPanel, home.Stage);
        Assert.True(GameObject.Find("WeaponPanel")?.ActiveInHierarchy);
        Assert.Null(GameObject.Find("AgentPage"));
    }

    [Fact]
    public void TheRankingListShowsOnceEverythingElseHasLeftAndGoesWithTheBackButton()
    {
        using var game = AtHome();
        var home = game.Home();
        home.rankingsButton!.Invoke();
        game.Host.RunFrames(2);
        // The other parts are still on their way out after two frames, so the list has to wait.
        // Once all is still, the list is there and the top bar is gone.
        Assert.False(home.rankingList!.ActiveSelf);
        game.RunUntilStill();
        Assert.True(home.rankingList.ActiveSelf);
        Assert.Null(GameObject.Find("TopBar"));

        game.Press(h => h.back2homeButton);
        Assert.False(home.rankingList.ActiveSelf);
        Assert.True(GameObject.Find("TopBar")?.ActiveInHierarchy);
    }

    [Fact]
    public void APurchaseIsStillThereAtTheNextLaunch()
    {
        // Shared by both launches, so whatever the second one knows about the purchase was read
        // from this folder.
        var folder = CoverSquad.Engine.Hosting.HeadlessHost.NewTempFolder();
        string name;
        try
        {
            using (var game = new FrameTestHost(folder: folder))
            {
                game.State.Coins = 500;
                game.Frame.goHome();
                game.RunUntilShown("Home");
                var item = Unowned(game, HomeItemListType.equipments, 100);
                name = item.item.name!;
                var home = Preview(game, h => h.equipmentsButton, item);
                home.buyButton!.Invoke();
            }
            // Starts after the first game is disposed, and is itself disposed at the end of the
            // try block, before finally deletes the folder.
            using var next = new FrameTestHost(folder: folder);
            Assert.Equal(400, next.State.Coins);
            Assert.True(next.State.isItemAcquired(name));
            // Buying also equips the item, and that has to survive the restart along with the
            // coins and the ownership.
            Assert.Contains(name, next.State.EquiptedEquipments);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("home")]
    [InlineData("weapons")]
    [InlineData("missions")]
    public void AtRestTheHomeAllocatesNothingPerFrame(string page)
    {
        using var game = AtHome(state => state.Coins = 500);
        if (page != "home")
        {
            game.Press(h => page == "weapons" ? h.weaponsButton : h.missionButton);
        }
        // Gives rolls and slides time to end, since the claim covers only a screen at rest.
        game.Host.RunSeconds(2f);
        // The counter covers the current thread alone, so it measures work that RunFrames does on
        // this thread. The expected difference is exactly zero, so a single allocation anywhere in
        // the 120 frames fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
