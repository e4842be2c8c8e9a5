/*
 * Checks which figure stands on the turntable and what it wears, mostly on the bare stage of
 * HomeStageFixture and once through the real home screen. Gear goes on with equiptItem, which puts
 * a pooled model into the container for its body part, and HomeStageFixture.Worn reads back the
 * pool keys found there. The containers belong to the stage and move to whichever agent is
 * current, so the gear survives a change of agent.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

public sealed class HomeStageTests
{
    /// <summary>
    /// Tests three things: the figure's place on the turntable, its own facing and the tilt of the
    /// table. A dot product above 0.9999 allows less than one degree of error.
    /// </summary>
    private static void AssertFacesTheCamera(HomeStageFixture home, string name)
    {
        var figure = home.Figure(name).Transform;
        var roulette = home.Stage.roulette!;
        var fromCentre = figure.Position - roulette.Position;
        // Dropping the height keeps the comparison in the ground plane, so a figure standing above
        // or below the table's origin does not fail.
        fromCentre.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(fromCentre), home.Stage.dir2cam) > 0.9999f, name + " stands in the front slot");
        Assert.True(Vector3.Dot(figure.Forward, home.Stage.dir2cam) > 0.9999f, name + " faces the camera");
        Assert.True(Vector3.Dot(roulette.Up, Vector3.UnitY) > 0.9999f, "the turntable stays level");
    }

    [Theory]
    [InlineData("Bill", true)]
    [InlineData("Jill", true)]
    [InlineData("Jill", false)]
    [InlineData("Ghost", false)]
    public void TheChosenAgentAloneIsShownAndTurnedToTheFront(string name, bool animate)
    {
        // Alex starts in front; Jill stands exactly opposite.
        using var home = new HomeStageFixture(state => state.AgentName = "Alex");
        // With animate false the figure must be in front as soon as the call returns; with true it
        // needs TurnSeconds of frames.
        home.Stage.setAgentInRoullet(name, animate);
        Assert.Equal(new[] { name }, home.Stage.charactors.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Same(home.Figure(name), home.Stage.currentAgent);
        Assert.Same(home.Figure(name).GetComponent<HomePlayerPosMonitor>(), home.Stage.playerPos);
        if (animate)
        {
            home.Host.RunFrames(3);
            // A dot product below 0.99 means more than about 8 degrees still to go after three
            // frames, so the turn was not done in one jump.
            Assert.True(Vector3.Dot(home.Figure(name).Transform.Forward, home.Stage.dir2cam) < 0.99f, "still turning");
            // Jill needs half a turn, where the shortest rotation has no single axis; blending
            // towards it carelessly could tip the table over instead of spinning it.
            Assert.True(Vector3.Dot(home.Stage.roulette!.Up, Vector3.UnitY) > 0.9999f, "level while turning");
            home.RunSeconds(HomeSceneController.TurnSeconds);
        }
        AssertFacesTheCamera(home, name);
    }

    [Fact]
    public void ANameNoFigureHasSwitchesEveryFigureOffAndKeepsTheCurrentOne()
    {
        using var home = new HomeStageFixture();
        var current = home.Stage.currentAgent;
        var pose = home.Stage.playerPos;
        // An unknown name leaves nobody visible, yet currentAgent and playerPos keep their old
        // values, so code that reads them afterwards still finds a figure.
        home.Stage.setAgentInRoullet("Nobody", true);
        Assert.All(home.Stage.charactors, c => Assert.False(c.ActiveSelf));
        Assert.Same(current, home.Stage.currentAgent);
        Assert.Same(pose, home.Stage.playerPos);
    }

    [Fact]
    public void TheStageOpensOnTheSavedAgentInItsSavedGear()
    {
        // These values are in place before the stage is built, so the gear comes on through the
        // stage's own opening and no test call equips it.
        using var home = new HomeStageFixture(state =>
        {
            state.AgentName = "Cooper";
            state.WeaponName = "m4";
            state.EquiptedEquipments = new List<string> { "helmet_light", "vest_plate" };
            state.EquiptedCustumes = new List<string> { "scarf" };
        });
        AssertFacesTheCamera(home, "Cooper");
        var stage = home.Stage;
        Assert.Equal(new[] { "m4" }, HomeStageFixture.Worn(stage.rifleContainer));
        // The m4 goes to the rifle container, so the holster must stay empty.
        Assert.Empty(HomeStageFixture.Worn(stage.pistolLegContainer));
        Assert.Equal(new[] { "helmet_light" }, HomeStageFixture.Worn(stage.headContainer));
        Assert.Equal(new[] { "vest_plate" }, HomeStageFixture.Worn(stage.bodyContainer));
        Assert.Equal(new[] { "scarf" }, HomeStageFixture.Worn(stage.neckContainer));
        Assert.True(stage.playerPos!.animator!.GetBool("isRifle"));
        Assert.Empty(home.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void ARifleAfterAPistolEmptiesTheHolsterAndTakesTheRifleStance()
    {
        using var home = new HomeStageFixture();
        var stage = home.Stage;
        home.Wear(HomeItemListType.weapons, "glock17");
        Assert.Equal(new[] { "glock17" }, HomeStageFixture.Worn(stage.pistolLegContainer));
        Assert.False(stage.playerPos!.animator!.GetBool("isRifle"));

        // Both weapons use separate containers, so putting the rifle on has to clear the other one
        // as well; otherwise the agent would carry two.
        home.Wear(HomeItemListType.weapons, "m4");
        Assert.Empty(HomeStageFixture.Worn(stage.pistolLegContainer));
        Assert.Equal(new[] { "m4" }, HomeStageFixture.Worn(stage.rifleContainer));
        Assert.True(stage.playerPos.animator.GetBool("isRifle"));
        Assert.False(stage.playerPos.IsPistol);
    }

    [Theory]
    [InlineData(HomeItemListType.custumes, "beanie", "cap_swat")]
    [InlineData(HomeItemListType.custumes, "shades", "balaclava")]
    [InlineData(HomeItemListType.equipments, "vest_soft", "vest_plate")]
    public void TheSecondItemOfAKindReplacesTheFirstAndAModelIsLoadedOnceThenReused(HomeItemListType kind, string first, string second)
    {
        using var home = new HomeStageFixture();
        // The container is looked up for the first item alone. Finding the second item in it later
        // shows that both share one place.
        var container = home.Stage.getItemContainer(kind, home.Item(kind, first))!;
        home.Wear(kind, first);
        var firstModel = container.GetChild(0).GameObject;
        home.Wear(kind, second);
        Assert.Equal(new[] { second }, HomeStageFixture.Worn(container));
        // The replaced model is switched off, not destroyed, which is what lets the same object
        // come back when the first item is worn again.
        Assert.False(firstModel.ActiveSelf);

        home.Wear(kind, first);
        Assert.Same(firstModel, container.GetChild(0).GameObject);
        Assert.True(firstModel.ActiveSelf);
        // One template per item, loaded on its first use only.
        var templates = home.Stage.Transform.Find("itemModelTemplates")!;
        // Three wearings of two items must leave two templates. The var pattern matches any name
        // and just gives it a short one for the comparison.
        Assert.Equal(2, Enumerable.Range(0, templates.ChildCount).Count(i => templates.GetChild(i).GameObject.Name is var n && (n == first || n == second)));
    }

    [Fact]
    public void RemovingAnItemClearsItsContainerAndAnItemWithoutAPlaceWearsNothing()
    {
        using var home = new HomeStageFixture();
        var stage = home.Stage;
        // These are parts of the figure itself that a head item covers. They are hidden while it
        // is worn and must come back when it is taken off.
        var helmetParts = stage.currentAgent!.GetComponent<HomeFigureSlots>()!.hiddenByHeadItem;
        Assert.NotEmpty(helmetParts);
        home.Wear(HomeItemListType.equipments, "helmet_light");
        Assert.All(helmetParts, p => Assert.False(p.ActiveSelf));
        stage.unequiptItem(HomeItemListType.equipments, home.Equipment("helmet_light"));
        Assert.Empty(HomeStageFixture.Worn(stage.headContainer));
        Assert.All(helmetParts, p => Assert.True(p.ActiveSelf));

        // The name belongs to a real model but this equipmentType has no container, so a known
        // name is not enough to wear an item. A null item is likewise passed over without an
        // error.
        var noPlace = new EquipmentConfig { equipmentType = 2, item = new PurchasableItem { name = "helmet_light" } };
        stage.equiptItem(HomeItemListType.equipments, noPlace, true);
        stage.equiptItem(HomeItemListType.equipments, null, true);
        Assert.All(new[] { stage.headContainer, stage.faceContainer, stage.bodyContainer, stage.hipContainer }, c => Assert.Equal(0, c!.ChildCount));

        home.Wear(HomeItemListType.custumes, "shades");
        home.Wear(HomeItemListType.equipments, "mag_pouch");
        // Clears costume and equipment together with the weapon the stage opened with, which is
        // why the weapon containers are checked too.
        stage.unequiptAllOfType();
        Assert.All(new[] { stage.pistolLegContainer, stage.rifleContainer, stage.faceContainer, stage.hipContainer }, c => Assert.Equal(0, c!.ChildCount));
        Assert.Empty(home.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void AnotherAgentTakesTheStageWearingWhatIsOnIt()
    {
        using var home = new HomeStageFixture();
        home.Wear(HomeItemListType.custumes, "scarf");
        home.Stage.setAgentInRoullet("Bill", false);
        var bill = home.Figure("Bill").Transform;
        // The containers themselves now hang under Bill, so the scarf moves with its container and
        // is not equipped again.
        Assert.True(home.Stage.neckContainer!.IsChildOf(bill));
        Assert.True(home.Stage.pistolLegContainer!.IsChildOf(bill));
        Assert.Equal(new[] { "scarf" }, HomeStageFixture.Worn(home.Stage.neckContainer));
    }

    [Fact]
    public void EachVisitOfTheHomeScreenStandsTheSavedAgentInItsGearWithTheScenesOwnPool()
    {
        using var game = new CoverSquad.Game.Tests.App.FrameTestHost();
        game.State.AgentName = "Brandon";
        game.State.WeaponName = "mp5";
        // The second visit is the telling one: the static pool instance must then belong to the
        // new stage, not to the one left behind by the first visit.
        for (var visit = 0; visit < 2; visit++)
        {
            game.Frame.goHome();
            game.RunUntilShown("Home");
            var stage = game.Find<HomeSceneController>("HomeStage");
            Assert.Equal("Brandon", stage.currentAgent!.Name);
            Assert.Equal(new[] { "mp5" }, HomeStageFixture.Worn(stage.rifleContainer));
            Assert.True(CoverSquad.Game.App.ObjectPool.instance!.Transform.IsChildOf(stage.Transform));
        }
        Assert.Empty(game.Logs.Messages(LogLevel.Error));
    }
}
