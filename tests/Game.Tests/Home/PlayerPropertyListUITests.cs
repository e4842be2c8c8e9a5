/*
 * Drives the agent page of the home screen through paging, assigning an agent and spending upgrade
 * points, and checks both the widgets and the saved state. A test seeds the player state through
 * HomePanels, opens the page, then taps buttons or calls the page's handlers directly. An edit
 * starts with the upgrade button, collects points on the property bars against a shared allowance,
 * and ends in confirm, cancel or back. HomePanels.Reread supplies the saved state, which shows
 * whether an action was stored and not merely displayed.
 */
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

// The shipped agents in order: Jill, Alex, Bill, Brandon, Cooper, Ghost. Jill's highest values: 8, 6, 5, 6.
public sealed class PlayerPropertyListUITests
{
    /// <summary>
    /// Taps until the bar hides its add button and returns the number of taps. The cap of 20 ends
    /// the loop if the button never hides, so a broken limit fails an assertion and does not hang
    /// the run.
    /// </summary>
    private static int Adds(HomePanels home, PropertyBar bar)
    {
        var adds = 0;
        while (bar.addButton!.GameObject.ActiveInHierarchy && adds < 20)
        {
            home.Game.Tap(bar.addButton);
            adds++;
        }
        return adds;
    }

    /// <summary>
    /// Hidden pips are filtered out first, so a toggle that is on but not shown does not count.
    /// </summary>
    private static int LitPips(PropertyBar bar) =>
        bar.barContainer!.Children.Count(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<CoverSquad.Engine.UI.Toggle>()!.IsOn);

    [Fact]
    public void AddingStopsAtTheLimitAndTheAllowanceShowsWhatIsLeft()
    {
        // Three points are already on the third property, whose limit is 5, so two of the four
        // available points fit and two are left over.
        using var home = new HomePanels(state => { state.CurrentAgentPoints = [0, 0, 3, 0]; state.ExpPoint = 4; });
        var page = home.ShowAgentPage();
        home.Game.Tap(page.upgradeButton!);
        var crit = page.bars[2]!;
        Assert.Equal(5, crit.limit);
        Assert.Equal(2, Adds(home, crit));
        Assert.Equal(2, page.pointHolder.allowence);
        // The allowance is checked straight after the taps, but the label is read only once a
        // frame has run.
        home.Game.Host.RunFrames(1);
        Assert.Equal("2", page.pointsLabel!.Text);
        Assert.Equal(5, LitPips(crit));
        // Pips above the agent's highest value are not shown at all.
        Assert.Equal(5, crit.barContainer!.Children.Count(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void ConfirmSavesThePointsAndSpendsTheAllowance()
    {
        // Two taps raise the second property from 3 to 5, still below its limit of 6, and bring
        // the allowance from 4 down to 2.
        using var home = new HomePanels(state => { state.CurrentAgentPoints = [0, 3, 0, 0]; state.ExpPoint = 4; });
        var page = home.ShowAgentPage();
        home.Game.Tap(page.upgradeButton!);
        home.Game.Tap(page.bars[1]!.addButton!);
        home.Game.Tap(page.bars[1]!.addButton!);
        home.Game.Tap(page.confirmButton!);

        var saved = HomePanels.Reread();
        Assert.Equal([0, 5, 0, 0], saved.CurrentAgentPoints);
        Assert.Equal(2, saved.ExpPoint);
        Assert.False(page.isAdding);
        Assert.False(page.confirmButton!.GameObject.ActiveSelf);
        Assert.True(page.upgradeButton!.GameObject.ActiveSelf);
        // Two points remain after the save, so another edit can be started.
        Assert.True(page.upgradeButton.Interactable);
    }

    [Fact]
    public void CancelRestoresTheAllowanceAndThePipsAndSavesNothing()
    {
        using var home = new HomePanels(state => { state.CurrentAgentPoints = [2, 0, 0, 0]; state.ExpPoint = 3; });
        var page = home.ShowAgentPage();
        home.Game.Tap(page.upgradeButton!);
        home.Game.Tap(page.bars[0]!.addButton!);
        // The added point lights a pip before anything is saved: 2 stored plus 1 pending gives 3,
        // and cancelling must bring it back to 2.
        Assert.Equal(3, LitPips(page.bars[0]!));
        home.Game.Tap(page.cancelButton!);
        Assert.Equal(3, page.pointHolder.allowence);
        Assert.Equal(2, LitPips(page.bars[0]!));
        Assert.Equal([2, 0, 0, 0], HomePanels.Reread().CurrentAgentPoints);
        Assert.Equal(3, HomePanels.Reread().ExpPoint);
        // Paging has to work again once the edit is over.
        Assert.True(page.prevButton!.button!.Interactable);
    }

    [Fact]
    public void WithNoPointsTheUpgradeButtonShowsButCannotBePressed()
    {
        using var home = new HomePanels(state => state.ExpPoint = 0);
        var page = home.ShowAgentPage();
        // Having no points disables the button without hiding it, and the points box stays visible
        // too.
        Assert.True(page.upgradeButton!.GameObject.ActiveSelf);
        Assert.False(page.upgradeButton.Interactable);
        Assert.True(page.pointsBox!.ActiveSelf);
    }

    /// <summary>
    /// Differing values give the new one in white, a slash and the old one in grey; equal values
    /// collapse to a single grey figure. The symbol precedes each number, and the text ends in a
    /// newline so that results can be stacked as lines.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.3f, "+", "<color=#ffffff>+0.40</color>/<color=#888888>+0.30</color>\n")]
    [InlineData(1.5f, 1.5f, "x", "<color=#888888>x1.50</color>\n")]
    [InlineData(1f, 0.25f, "+", "<color=#ffffff>+1.00</color>/<color=#888888>+0.25</color>\n")]
    public void TheValueTextShowsNewOverOldWithTwoDecimals(float newValue, float oldValue, string symbol, string expected) =>
        Assert.Equal(expected, PlayerPropertyListUI.getValueString(newValue, oldValue, symbol));

    [Fact]
    public void TheEditShowsEachLineWithTheAddedPointAndLuckInTenths()
    {
        // The second and fourth properties go from 3 to 4 points, which at a tenth per point reads
        // as +0.40 over +0.30. The first gets no point, so its line shows one grey value.
        using var home = new HomePanels(state => { state.CurrentAgentPoints = [0, 3, 0, 3]; state.ExpPoint = 2; });
        var page = home.ShowAgentPage();
        home.Game.Tap(page.upgradeButton!);
        home.Game.Tap(page.bars[1]!.addButton!);
        home.Game.Tap(page.bars[3]!.addButton!);
        // Splitting at the newline strips the terminator, hence the expected strings here have
        // none.
        var lines = page.updatedValueLabel!.Text.Split('\n');
        Assert.True(page.updatedValueLabel.GameObject.ActiveSelf);
        Assert.Equal("<color=#888888>x1.00</color>", lines[0]);
        Assert.Equal("<color=#ffffff>+0.40</color>/<color=#888888>+0.30</color>", lines[1]);
        Assert.Equal("<color=#ffffff>+0.40</color>/<color=#888888>+0.30</color>", lines[3]);
    }

    [Fact]
    public void PagingWrapsRoundAndMarksTheEnds()
    {
        using var home = new HomePanels();
        var page = home.ShowAgentPage();
        Assert.Equal(6, page.agents.Count);
        // The page opens on Jill, the first of six, and the previous button is marked as selected
        // to show that end of the list. Stepping back from there lands on Ghost, the last, where
        // the mark moves to the next button.
        Assert.True(page.prevButton!.IsSelected);
        home.Game.Tap(page.prevButton.button!);
        Assert.Equal("Ghost", page.agentNameLabel!.Text);
        Assert.True(page.nextButton!.IsSelected);
        Assert.False(page.prevButton.IsSelected);
        home.Game.Tap(page.nextButton.button!);
        Assert.Equal("Jill", page.agentNameLabel.Text);
        home.Game.Tap(page.nextButton.button!);
        Assert.Equal("Alex", page.currentAgentName);
    }

    [Theory]
    [InlineData(2, 2, "Bill", true)]
    [InlineData(2, 2, "Brandon", false)]
    public void AnotherAgentCanBeAssignedOnlyOnceLevelAndRankingAllow(int level, int ranking, string agent, bool available)
    {
        using var home = new HomePanels(state => { state.Level = level; state.Ranking = ranking; });
        var page = home.ShowAgentPage();
        // Pages by handler until the wanted agent is reached; a name missing from the list would
        // make this loop endless.
        while (page.currentAgentName != agent)
        {
            page.on_nextButton();
        }
        // An agent who is not the assigned one offers assigning in place of upgrading, whether or
        // not the requirements are met.
        Assert.True(page.assignButton!.GameObject.ActiveSelf);
        Assert.False(page.upgradeButton!.GameObject.ActiveSelf);
        Assert.Equal(available, page.assignButton.Interactable);
        Assert.Equal(!available, page.rankRequiredBox!.ActiveSelf);
        // Calling the handler directly bypasses the disabled button, so the handler itself must
        // refuse an agent who is not available. Jill then stays the saved agent.
        page.on_assignButton();
        Assert.Equal(available ? agent : "Jill", HomePanels.Reread().AgentName);
    }

    [Fact]
    public void TheFirstAgentWrittenGetsItsOwnRecordAndNoAgentSharesAnArray()
    {
        using var home = new HomePanels(state => { state.Level = 3; state.Ranking = 3; state.ExpPoint = 2; });
        var page = home.ShowAgentPage();
        page.on_nextButton();
        // Alex has no saved points yet, so this is the blank array the page made for him. Moving
        // on to Bill must produce a different instance, or points added to one agent would turn up
        // on the other.
        var blankOfAlex = page.playerPoints;
        page.on_nextButton();
        Assert.NotSame(blankOfAlex, page.playerPoints);
        // Returns from Bill to Alex, who must be assigned before his points can be edited and
        // saved.
        page.on_prevButton();
        page.on_assignButton();
        page.on_upgradeButton();
        home.Game.Tap(page.bars[0]!.addButton!);
        page.on_confirmButton();

        var saved = HomePanels.Reread();
        Assert.Equal([1, 0, 0, 0], saved.getAgentPoints("Alex"));
        Assert.Equal("mp5", saved.getAgentWeaponName("Alex"));
        Assert.Equal([0, 0, 0, 0], saved.getAgentPoints("Jill"));
        Assert.Equal([0, 0, 0, 0], saved.getAgentPoints("Bill"));
        // Bill's bar is read again after Alex's save to show that the new point did not leak into
        // the page's own copy.
        page.on_nextButton();
        Assert.Equal(0, page.bars[0]!.playerPoint);
    }

    [Fact]
    public void AssigningAnotherAgentRedressesTheTilesWithItsGear()
    {
        using var home = new HomePanels(state =>
        {
            state.Level = 1;
            state.Ranking = 1;
            // The beanie is owned and worn while Jill is still the assigned agent.
            state.giveItem("beanie");
            state.equiptCustume("beanie");
        });
        var page = home.ShowAgentPage();
        page.on_nextButton();
        page.on_assignButton();
        var costumes = home.Show(HomeItemListType.custumes);
        var beanie = HomePanels.Tile(costumes, "beanie");
        // Ownership carries over to Alex but what is worn does not: the tile remains acquired,
        // loses its equipped mark, and no tile is selected.
        Assert.False(beanie.IsEquipted);
        Assert.True(beanie.IsAquired);
        Assert.Null(costumes.SelectedRenderer);
    }

    [Fact]
    public void BackCancelsTheEditAndShowsTheAssignedAgentAgain()
    {
        using var home = new HomePanels(state => state.ExpPoint = 2);
        var page = home.ShowAgentPage();
        page.on_upgradeButton();
        home.Game.Tap(page.bars[0]!.addButton!);
        // Back does two jobs here. During an edit it cancels and returns the pending point, taking
        // the allowance from 1 to 2 again; later, while browsing Alex, it brings the page back to
        // Jill.
        page.on_backButton();
        Assert.False(page.isAdding);
        Assert.Equal(2, page.pointHolder.allowence);
        page.on_nextButton();
        page.on_backButton();
        Assert.Equal("Jill", page.agentNameLabel!.Text);
        Assert.True(page.isCurrent);
    }

    [Fact]
    public void ReturningWithTheAgentPageAsDirectPageOpensAnEditAtOnce()
    {
        using var home = new HomePanels(state => state.ExpPoint = 1);
        // Must be set before the page is shown, because opening the page is what turns this into
        // an edit without a tap on upgrade.
        GameControl.instance!.HomePageDirect = HomePages.charactor;
        var page = home.ShowAgentPage();
        Assert.True(page.isAdding);
        Assert.True(page.confirmButton!.GameObject.ActiveSelf);
        Assert.True(page.bars[0]!.addButton!.GameObject.ActiveSelf);
    }
}
