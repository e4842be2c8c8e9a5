/*
 * Drives the shop lists through HomePanels, which arranges a GameState first and then builds the
 * panels over a running frame. A test picks a tile with onItemClick or a real tap, calls
 * equiptCurrentItem or removeCurrentItem, and checks tiles, buttons and saved data. Those two
 * calls take no argument and act on the current selection, so the selection has to come first.
 * Saved data is checked through HomePanels.Reread, which constructs a new GameState, so a change
 * held just in the running one does not pass.
 */
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

public sealed class HomeItemListTests
{
    /// <summary>
    /// In a row, wornAfter is the full set worn at the end, and removedLog is the list of names
    /// taken off, each followed by a comma, or null for no conflict. In the first row the beanie is
    /// worn, the goggles go on, the beanie is gone from the saved lists and the log ends in
    /// "beanie,".
    /// </summary>
    [Theory]
    // A face item takes the head costume off, and the other way round; the same part replaces; neck keeps both.
    [InlineData(HomeItemListType.equipments, "tactical_goggles", new[] { "beanie" }, new string[0], new[] { "tactical_goggles" }, "beanie,")]
    [InlineData(HomeItemListType.custumes, "beanie", new[] { "shades" }, new string[0], new[] { "beanie" }, "shades,")]
    [InlineData(HomeItemListType.equipments, "helmet_light", new[] { "cap_swat" }, new string[0], new[] { "helmet_light" }, "cap_swat,")]
    [InlineData(HomeItemListType.custumes, "scarf", new[] { "beanie" }, new[] { "tactical_goggles" }, new[] { "beanie", "tactical_goggles", "scarf" }, null)]
    [InlineData(HomeItemListType.equipments, "vest_soft", new[] { "shades" }, new string[0], new[] { "shades", "vest_soft" }, null)]
    public void EquippingTakesOffWhatSharesOrExcludesTheBodyPart(HomeItemListType type, string item, string[] custumes, string[] equipments, string[] wornAfter, string? removedLog)
    {
        // The callback runs before the panels are built, so the lists start out with these items
        // already worn.
        using var shop = new HomePanels(state =>
        {
            foreach (var name in custumes) { state.giveItem(name); state.equiptCustume(name); }
            foreach (var name in equipments) { state.giveItem(name); state.equiptEquipment(name); }
        });
        var list = shop.Show(type);
        // Calling onItemClick directly selects the tile without a simulated tap; equiptCurrentItem
        // then works on that selection.
        list.onItemClick(HomePanels.Tile(list, item));
        list.equiptCurrentItem();

        var saved = HomePanels.Reread();
        // A conflict can cross from equipment to costume, so the two saved lists are joined and
        // compared as one set. Sorting both sides keeps the order of wearing out of the result.
        var worn = saved.EquiptedCustumes.Concat(saved.EquiptedEquipments).ToArray();
        Assert.Equal(wornAfter.OrderBy(n => n), worn.OrderBy(n => n));
        // The arrangement gives just what is worn beforehand, not the item under test, so this
        // also checks that the equipped item ends up owned.
        Assert.True(saved.isItemAcquired(item));
        // Without a conflict the phrase must be missing from the log altogether; with one, the
        // names taken off must follow it at Info level.
        if (removedLog == null)
        {
            Assert.False(shop.Game.Logs.ContainsText("removed conflicts"));
        }
        else
        {
            Assert.True(shop.Game.Logs.Contains(CoverSquad.Engine.Logging.LogLevel.Info, "xxxx removed conflicts xxx\n" + removedLog));
        }
    }

    /// <summary>
    /// The rows sit on both sides of the threshold: 0 is below it, 1 meets it exactly and 3 is past
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void AFreeWeaponIsGivenOnceTheRankingReachesIt(int ranking, bool given)
    {
        // mp5 ships free at ranking 1.
        using var shop = new HomePanels(state => state.Ranking = ranking);
        // No tile is clicked in this test, so building and showing the panel must be enough to
        // give the weapon and store it.
        var mp5 = HomePanels.Tile(shop.Weapons, "mp5");
        Assert.Equal(given, HomePanels.Reread().isItemAcquired("mp5"));
        Assert.Equal(given, mp5.IsAquired);
        Assert.Equal(!given, mp5.IsLocked);
    }

    [Fact]
    public void TileColoursAndLabelsTellTheStateAtAGlance()
    {
        // With 700 coins the price is not what holds the deagle back, so its grey tile can be put
        // down to the ranking. The arrangement gives no weapon: glock17 being worn and colt_38
        // being owned are part of the starting state.
        using var shop = new HomePanels(state => state.Coins = 700);
        var worn = HomePanels.Tile(shop.Weapons, "glock17");
        var owned = HomePanels.Tile(shop.Weapons, "colt_38");
        var lockedButAffordable = HomePanels.Tile(shop.Weapons, "deagle");
        Assert.Equal(ShopTileBuilder.Worn, worn.bg!.Color);
        Assert.Equal(HomeListItemRenderer.WornText, worn.stateLabel!.Text);
        Assert.Equal(ShopTileBuilder.Owned, owned.bg!.Color);
        Assert.Equal(HomeListItemRenderer.OwnedText, owned.stateLabel!.Text);
        Assert.False(owned.priceLabel!.GameObject.ActiveSelf);
        // Locked wins over the coins: grey, the ranking it needs, no price.
        Assert.Equal(Palette.Disabled, lockedButAffordable.bg!.Color);
        Assert.True(lockedButAffordable.rankingRequireLabel!.GameObject.ActiveSelf);
        Assert.Equal("Level 1", lockedButAffordable.rankingRequireLabel.Text);
        Assert.False(lockedButAffordable.priceLabel!.GameObject.ActiveSelf);
        Assert.False(lockedButAffordable.stateLabel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The price is 250, so 500 coins show it in white and 200 in the danger colour. The background
    /// stays ForSale in both cases: too few coins change the label, not the state of the tile.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(200, false)]
    public void AnItemForSaleShowsItsPriceRedWhenTooDear(int coins, bool affordable)
    {
        // Ranking 1 is set so that the tile is for sale; a locked tile hides its price label.
        using var shop = new HomePanels(state => { state.Coins = coins; state.Ranking = 1; });
        var goggles = HomePanels.Tile(shop.Show(HomeItemListType.equipments), "helmet_light");
        Assert.True(goggles.priceLabel!.GameObject.ActiveSelf);
        Assert.Equal("250", goggles.priceLabel.Text);
        Assert.Equal(affordable ? CoverSquad.Engine.Rendering.Color.White : Palette.Danger, goggles.priceLabel.Color);
        Assert.Equal(ShopTileBuilder.ForSale, goggles.bg!.Color);
    }

    /// <summary>
    /// The flags are preview, equip and remove, and at most one is true in a row. A locked item can
    /// be previewed, an owned one equipped and a worn costume removed, while the worn weapon gets
    /// no button because a weapon cannot be taken off.
    /// </summary>
    [Theory]
    [InlineData(HomeItemListType.weapons, "glock17", false, false, false)]
    [InlineData(HomeItemListType.weapons, "colt_38", false, true, false)]
    [InlineData(HomeItemListType.weapons, "deagle", true, false, false)]
    [InlineData(HomeItemListType.custumes, "beanie", false, false, true)]
    [InlineData(HomeItemListType.custumes, "shades", false, true, false)]
    public void TappingATileAsksForTheButtonsItsStateAllows(HomeItemListType type, string item, bool preview, bool equip, bool remove)
    {
        using var shop = new HomePanels(state =>
        {
            state.giveItem("beanie");
            state.equiptCustume("beanie");
            state.giveItem("shades");
        });
        var list = shop.Show(type);
        var tile = HomePanels.Tile(list, item);
        shop.Game.Tap(tile.bg!);
        Assert.Same(tile, list.SelectedRenderer);
        Assert.True(tile.IsSelected);
        Assert.Equal(item, list.itemName!.Text);
        // The In flags change as soon as the tile is tapped, but the button objects are checked
        // half a second later, once the panel has had frames to bring them in or out.
        Assert.Equal((preview, equip, remove), (list.isPreviewIn, list.isEquiptIn, list.isRemoveIn));
        shop.Game.Host.RunSeconds(0.5f);
        Assert.Equal(preview, list.previewButton!.GameObject.ActiveSelf);
        Assert.Equal(equip, list.equiptButton!.GameObject.ActiveSelf);
        Assert.Equal(remove, list.removeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AWornItemSelectedByTheRefreshShowsItsRemoveButtonWhenThePageReselectsIt()
    {
        using var shop = new HomePanels(state => { state.giveItem("beanie"); state.equiptCustume("beanie"); });
        var list = shop.Show(HomeItemListType.custumes);
        Assert.Equal("beanie", list.SelectedRenderer!.itemID);
        // The refresh has selected the worn beanie without asking for its button. It takes the
        // reselection in toggle to bring the remove button in.
        Assert.False(list.isRemoveIn);
        list.toggle();
        shop.Game.Host.RunSeconds(0.5f);
        Assert.True(list.removeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSelectionShowsTheRecordsDescription()
    {
        using var shop = new HomePanels();
        var list = shop.Show(HomeItemListType.custumes);
        list.onItemClick(HomePanels.Tile(list, "shades"));
        Assert.Equal("Looks sharp. Does nothing else.", list.itemDescription!.Text);
        // Show has hidden the weapon panel by now, so a tap could not reach this tile; the direct
        // call still selects it and fills in the description.
        shop.Weapons.onItemClick(HomePanels.Tile(shop.Weapons, "glock17"));
        Assert.StartsWith("CC:", shop.Weapons.itemDescription!.Text);
    }

    [Fact]
    public void EquippingAWeaponMakesItTheAgentsAndRemovingItSavesNothing()
    {
        using var shop = new HomePanels();
        // The tile is fetched once and read again after equipping, so the list has to update its
        // existing tiles in place for the later checks to hold.
        var colt = HomePanels.Tile(shop.Weapons, "colt_38");
        shop.Weapons.onItemClick(colt);
        shop.Weapons.equiptCurrentItem();
        Assert.Equal("colt_38", HomePanels.Reread().WeaponName);
        Assert.True(colt.IsEquipted);
        Assert.False(HomePanels.Tile(shop.Weapons, "glock17").IsEquipted);

        // colt_38 is still selected here, and removing it must change neither the store nor the
        // tile, so the agent keeps a weapon.
        shop.Weapons.removeCurrentItem();
        Assert.Equal("colt_38", HomePanels.Reread().WeaponName);
        Assert.True(colt.IsEquipted);
    }

    [Fact]
    public void RemovingACostumeTakesItOffAndTheTileOffersToWearItAgain()
    {
        using var shop = new HomePanels(state => { state.giveItem("beanie"); state.equiptCustume("beanie"); });
        var list = shop.Show(HomeItemListType.custumes);
        var beanie = HomePanels.Tile(list, "beanie");
        // The worn item is already selected when the list opens, so removeCurrentItem needs no
        // click before it.
        Assert.Same(beanie, list.SelectedRenderer);
        list.removeCurrentItem();
        Assert.Empty(HomePanels.Reread().EquiptedCustumes);
        Assert.False(beanie.IsEquipted);
        Assert.True(beanie.IsAquired);
        Assert.True(list.isEquiptIn);
        Assert.False(list.isRemoveIn);
        // Taken off, it no longer conflicts: a face item now removes nothing.
        list.onItemClick(HomePanels.Tile(list, "shades"));
        list.equiptCurrentItem();
        // Shades conflict with a worn beanie, as the first test shows, so silence here proves that
        // the beanie really left the worn list.
        Assert.False(shop.Game.Logs.ContainsText("removed conflicts"));
    }

    [Fact]
    public void RefreshingTwiceStillRaisesOneClickPerTap()
    {
        using var shop = new HomePanels();
        var clicks = 0;
        var colt = HomePanels.Tile(shop.Weapons, "colt_38");
        // The counter hangs on the tile's own event. If a refresh made the tile raise it twice per
        // tap, the count would be 2; if a refresh replaced the tile, the reference would go stale.
        colt.onClick += _ => clicks++;
        shop.Weapons.refreshRenderers();
        shop.Weapons.refreshRenderers();
        shop.Game.Tap(colt.bg!);
        Assert.Equal(1, clicks);
        Assert.Same(colt, shop.Weapons.SelectedRenderer);
    }

    [Fact]
    public void TheCoverFadesInOverThePanelAndOutWithoutTakingTaps()
    {
        using var shop = new HomePanels();
        var list = shop.Weapons;
        list.togglePanelCover(true);
        shop.Game.Host.RunFrames(1);
        Assert.True(list.panelCoverButton!.GameObject.ActiveSelf);
        // The extra 0.05 seconds carry the run past the end of the fade, so the final alpha can be
        // compared to three decimals.
        shop.Game.Host.RunSeconds(HomeItemList.CoverSeconds + 0.05f);
        Assert.Equal(HomeItemList.CoverAlpha, list.coverImage!.Color.A, 3);
        Assert.True(list.panelCoverButton.Interactable);

        list.togglePanelCover(false);
        // The cover stops taking input at once, before any frame of the fade has run, while its
        // object stays active until it has faded out. Otherwise taps on the panel would be
        // swallowed during the fade.
        Assert.False(list.panelCoverButton.Interactable);
        shop.Game.Host.RunSeconds(HomeItemList.CoverSeconds + 0.05f);
        Assert.Equal(0f, list.coverImage.Color.A, 3);
        Assert.False(list.panelCoverButton.GameObject.ActiveSelf);
    }
}
