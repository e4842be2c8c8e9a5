/*
 * Checks the mission cards on the home screen: stars, lock, start and continue buttons, and the
 * pictures they download. Home arranges the saved state, opens the screen and presses the mission
 * button; Card then binds a visible cell to the wanted level group. A button press is followed
 * until the level scene is shown, and the saved Level and SubLevel are read back. Levels come in
 * groups with sub-levels, and a scene name joins the two, as in level2_1 for group 2, sub-level 1.
 */
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Home;

public sealed class MissionCardTests
{
    /// <summary>
    /// The state is arranged before goHome, so the screen is built from it. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static FrameTestHost Home(Action<CoverSquad.Game.Data.GameState>? arrange = null)
    {
        var game = new FrameTestHost();
        arrange?.Invoke(game.State);
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.missionButton);
        game.Host.RunSeconds(1f);
        return game;
    }

    /// <summary>
    /// Rebinds the first cell of the row, so a group can be tested without scrolling to it. Calls
    /// on the same host can return the same cell with new content, so finish checking one card
    /// before asking for the next.
    /// </summary>
    private static MissionCardItemRenderer Card(FrameTestHost game, int levelIndex)
    {
        var card = game.All<MissionCardItemRenderer>("MissionRow")[0];
        card.UpdateContent(new MissionCardItem { levelIndex = levelIndex, missionName = "test" });
        return card;
    }

    private static int WhiteStars(MissionCardItemRenderer card) => card.stars.Count(s => s!.Color == Color.White);

    /// <summary>
    /// The mean is rounded down: 3, 2 and 0 give 5/3, so one star, and 3, 3 and 1 give 7/3, so two.
    /// Cleared looks at the last rating alone, so the first row is not cleared despite its star.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, 1, false)]
    [InlineData(3, 3, 1, 2, true)]
    [InlineData(3, 3, 3, 3, true)]
    [InlineData(0, 0, 0, 0, false)]
    public void StarsAreTheGroupsMeanRatingAndClearedMeansItsLastSubLevelIsRated(int a, int b, int c, int stars, bool cleared)
    {
        using var game = Home(state =>
        {
            var config = CoverSquad.Game.Data.ConfigController.instance!.gameConfig!;
            // A rating is stored under one running index across the groups, which
            // getLevelIndexInTotal works out from group and sub-level.
            state.updateLevelRatings(config.getLevelIndexInTotal(2, 0), a);
            state.updateLevelRatings(config.getLevelIndexInTotal(2, 1), b);
            state.updateLevelRatings(config.getLevelIndexInTotal(2, 2), c);
        });
        var card = Card(game, 2);
        Assert.Equal(stars, WhiteStars(card));
        // The rest are greyed out at half opacity, not solid black.
        Assert.All(card.stars.Skip(stars), s => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), s!.Color));
        Assert.Equal(cleared, card.levelCleared!.GameObject.ActiveSelf);
    }

    [Fact]
    public void RatingsOfLaterGroupsAreReadByTheirPositionInTotal()
    {
        using var game = Home(state =>
        {
            var config = CoverSquad.Game.Data.ConfigController.instance!.gameConfig!;
            // NumTotalLevel counts groups, not sub-levels, so the last group is one less. The loop
            // rates as many sub-levels as that group has, giving a mean of 3.
            var last = config.NumTotalLevel - 1;
            for (var sub = 0; sub < config.getNumberSubLevels(last); sub++)
            {
                state.updateLevelRatings(config.getLevelIndexInTotal(last, sub), 3);
            }
        });
        var card = Card(game, CoverSquad.Game.Data.ConfigController.instance!.gameConfig!.NumTotalLevel - 1);
        Assert.Equal(3, WhiteStars(card));
        Assert.True(card.levelCleared!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSavedGroupPartWayThroughShowsContinueAndResumesItsSubLevel()
    {
        using var game = Home(state =>
        {
            state.addLevelAvailable(1);
            state.addLevelAvailable(2);
            state.Level = 2;
            state.SubLevel = 2;
        });
        var card = Card(game, 2);
        Assert.True(card.continueMissionButton!.GameObject.ActiveSelf);
        Assert.False(card.startMissionButton!.GameObject.ActiveSelf);
        Assert.False(card.missionDisabled!.ActiveSelf);

        // Continue must keep the saved sub-level, so the scene is level2_2 and SubLevel is still 2
        // afterwards.
        card.continueMissionButton.Invoke();
        game.RunUntilShown("level2_2");
        Assert.Equal(2, game.State.SubLevel);
    }

    [Fact]
    public void StartingAnEarlierGroupMovesTheSavedPlaceToItsFirstSubLevel()
    {
        using var game = Home(state =>
        {
            state.addLevelAvailable(1);
            state.Level = 1;
            state.SubLevel = 2;
        });
        // The saved place is group 1, sub-level 2. Group 0 is not the saved group, so its card
        // offers start, and pressing it overwrites both saved values with 0.
        var card = Card(game, 0);
        Assert.True(card.startMissionButton!.GameObject.ActiveSelf);
        card.startMissionButton.Invoke();
        game.RunUntilShown("level0_0");
        Assert.Equal(0, game.State.Level);
        Assert.Equal(0, game.State.SubLevel);
    }

    [Fact]
    public void AGroupNotYetOpenShowsTheLockAndNoButton()
    {
        using var game = Home();
        // Nothing is arranged, so group 3 is neither listed as open nor the saved group.
        var card = Card(game, 3);
        Assert.True(card.missionDisabled!.ActiveSelf);
        Assert.False(card.startMissionButton!.GameObject.ActiveSelf);
        Assert.False(card.continueMissionButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSavedGroupIsOpenEvenWhenTheListOfOpenGroupsNeverGotIt()
    {
        // A mission opened straight from the command line and won saves its group's next sub-level without the
        // group ever having been added to the open list.
        using var game = Home(state =>
        {
            state.Level = 1;
            state.SubLevel = 1;
        });
        // Being the saved group is enough to open group 1, and it opens no more than that: group 2
        // stays locked.
        Assert.True(Card(game, 1).continueMissionButton!.GameObject.ActiveSelf);
        Assert.True(Card(game, 2).missionDisabled!.ActiveSelf);
    }

    [Fact]
    public void TheRowRestsOnTheLastCardWhenTheSavedGroupIsPastTheCampaign()
    {
        using var game = Home(state => state.Level = 99);
        var view = game.Find<CoverSquad.Engine.UI.ScrollView>("MissionRow");
        // A saved group of 99 has no card, so the row must stop at its last index instead of
        // scrolling beyond it.
        Assert.Equal(view.ItemCount - 1, view.ScrollPosition, 3);
    }

    [Fact]
    public void AMissionCardOpensItsLevelAndTheLevelsButtonComesBackHome()
    {
        using var game = Home();
        // Looks for the card that the row itself bound to group 0, so this path runs on the
        // shipped content and with real taps.
        var card = game.All<MissionCardItemRenderer>("MissionRow").First(c => c.levelIndex == 0);
        game.Tap(card.startMissionButton!);
        game.RunUntilShown("level0_0");
        var note = game.Find<MissionNote>("MissionNote");
        game.Host.RunSeconds(2.2f);
        game.Tap(note.touchBG!);
        game.Host.RunSeconds(1f);
        game.Tap(game.Find<CoverSquad.Engine.UI.Button>("HomeButton"));
        game.RunUntilShown("Home");
    }

    [Fact]
    public void AFinishedCampaignOpensEveryMissionAndStartsTheChosenOneFromItsFirstSubLevel()
    {
        var groups = 0;
        using var game = Home(state =>
        {
            // The count is read inside the callback because the configuration exists once the host
            // has been created, and kept in the outer variable for the checks below.
            groups = CoverSquad.Game.Data.ConfigController.instance!.gameConfig!.NumTotalLevel;
            // Only the first group is listed as open: the finished campaign alone must open the rest.
            state.Level = groups;
            state.SubLevel = 0;
        });
        Assert.True(game.State.IsCampaignFinished);
        // The same cell is bound to each group in turn. Start and not continue is expected
        // throughout, as a finished campaign has no group part way through.
        for (var i = 0; i < groups; i++)
        {
            var card = Card(game, i);
            Assert.False(card.missionDisabled!.ActiveSelf);
            Assert.True(card.startMissionButton!.GameObject.ActiveSelf);
            Assert.False(card.continueMissionButton!.GameObject.ActiveSelf);
        }
        var view = game.Find<CoverSquad.Engine.UI.ScrollView>("MissionRow");
        Assert.Equal(view.ItemCount - 1, view.ScrollPosition, 3);

        Card(game, groups - 1).startMissionButton!.Invoke();
        game.RunUntilShown("level" + (groups - 1) + "_0");
        // The saved Level was one past the last group and now names the chosen one, so starting a
        // mission moves the saved place back into the campaign.
        Assert.Equal((groups - 1, 0), (game.State.Level, game.State.SubLevel));
    }
}

/// <summary>
/// Covers pictures that fail or arrive late. Downloads finish outside the frame loop, so these
/// tests wait with RunUntilBackground for a sign that the work is done before they look at the
/// card.
/// </summary>
public sealed class MissionCardPictureTests
{
    [Theory]
    [InlineData("refused")]
    [InlineData("not a picture")]
    public void ACardWhosePictureCannotBeFetchedKeepsItsPlaceholderAndTheFrameRunsOn(string kind)
    {
        using var server = new LoopbackHttpServer((context, _) =>
            LoopbackHttpServer.Respond(context, 200, "<html>hello</html>"u8.ToArray(), "text/html"));
        // The refused case uses a free port on which nothing listens, so the connection itself
        // fails. The other case gets a successful answer whose body is HTML, so it fails on
        // decoding.
        var url = kind == "refused" ? "http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/card.png" : server.Address("card.png");
        using var game = new FrameTestHost();
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.missionButton);
        var card = game.All<MissionCardItemRenderer>("MissionRow")[0];
        var placeholder = CoverSquad.Game.Content.Ui.PaintedArt.Backdrop(0);
        card.UpdateContent(new MissionCardItem { levelIndex = 0, levelScene = url, levelScenePlaceholder = placeholder });
        // Waiting for the log line proves that the failure has been handled; the two frames after
        // it give the card a chance to change if it were going to.
        Assert.True(game.Host.RunUntilBackground(() => game.Logs.ContainsText("Downloading the picture " + url + " failed")));
        game.Host.RunFrames(2);
        Assert.Same(placeholder, card.sceneBG!.Texture);
        Assert.Equal(Color.White, card.sceneBG.Color);
    }

    [Fact]
    public void APictureThatArrivesAfterTheCellMovedToAnotherCardIsNotShownOnIt()
    {
        // Holds the server's answer back until the test releases it. The option keeps the waiting
        // handler from running inline on the test's thread inside SetResult.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackHttpServer(async (context, _) =>
        {
            await release.Task;
            await LoopbackHttpServer.Respond(context, 200, CoverSquad.Engine.Imaging.PictureCodec.EncodePng(CoverSquad.Game.Tests.App.Images.Pictures.Checker(3, 2, 200)), "image/png");
        });
        var url = server.Address("late.png");
        using var game = new FrameTestHost();
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.missionButton);
        var card = game.All<MissionCardItemRenderer>("MissionRow")[0];
        card.UpdateContent(new MissionCardItem { levelIndex = 0, levelScene = url, levelScenePlaceholder = CoverSquad.Game.Content.Ui.PaintedArt.Backdrop(0) });
        // The request must have reached the server before the cell is bound again, otherwise no
        // download would be under way to arrive late.
        Assert.True(game.Host.RunUntilBackground(() => server.RequestCount == 1));

        // Scrolled on: the same cell now shows a card with no picture to fetch.
        var other = CoverSquad.Game.Content.Ui.PaintedArt.Backdrop(1);
        card.UpdateContent(new MissionCardItem { levelIndex = 1, levelScene = "", levelScenePlaceholder = other });
        release.SetResult();
        // The picture is in the loader's table by now, so the download did succeed and the
        // unchanged texture is down to the card ignoring it.
        Assert.True(game.Host.RunUntilBackground(() => CoverSquad.Game.App.Images.AsyncImageLoader.Instance.url2Texture.ContainsKey(url)));
        game.Host.RunFrames(2);
        Assert.Same(other, card.sceneBG!.Texture);
    }

}
