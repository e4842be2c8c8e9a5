/*
 * Tests how the player's ranking appears on the home screen and how the mission briefing behaves
 * at the start of a level. The ranking tests set ranking and experience on the game state, go
 * home, and feed items to one card or read the top bar's icons. The briefing tests enter a level
 * and follow the note and the paused clock together, since closing the note must also let time run
 * again.
 */
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Home;

public sealed class RankingAndNoteTests
{
    [Fact]
    public void RankingCardsFadeThePastMarkTheCurrentAndCountTheExperienceStillMissing()
    {
        using var game = new FrameTestHost();
        game.State.Ranking = 2;
        game.State.Exp = 700;
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.rankingsButton);
        // One card is taken from the list and given several items in turn, so each update has to
        // overwrite what the previous item left behind.
        var card = game.All<RankingCardItemRenderer>("RankingRow")[0];
        var expRanking = ConfigController.instance!.gameConfig!.player!.expRanking!;

        // Rankings 0 and 1 lie below the player's 2 and count as passed: faded, with no footer.
        for (var r = 0; r < 2; r++)
        {
            card.UpdateContent(new RankingCardItem { ranking = r });
            Assert.Equal(RankingCardItemRenderer.PassedAlpha, card.transparency!.Alpha);
            Assert.False(card.bottomBar!.ActiveSelf);
        }
        card.UpdateContent(new RankingCardItem { ranking = 2 });
        Assert.True(card.activeUpperBarBG!.ActiveSelf);
        Assert.Equal(1f, card.transparency!.Alpha);
        Assert.False(card.bottomBar!.ActiveSelf);

        // A ranking still ahead shows its footer with the total needed and the remainder after the
        // 700 already earned.
        card.UpdateContent(new RankingCardItem { ranking = 3 });
        Assert.False(card.activeUpperBarBG.ActiveSelf);
        Assert.True(card.bottomBar.ActiveSelf);
        Assert.Equal(expRanking[3] + " EXP", card.numStarsNeeded!.Text);
        Assert.Equal(expRanking[3] - 700 + " to go", card.numStarsLack!.Text);
        Assert.True(card.numStarsLack.GameObject.ActiveSelf);

        card.UpdateContent(new RankingCardItem { ranking = 0 });
        Assert.Equal("Candidate", card.rankingLabel!.Text);
    }

    [Fact]
    public void TheLackNeverGoesBelowZero()
    {
        using var game = new FrameTestHost();
        game.State.Ranking = 0;
        game.State.Exp = 5000;
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.rankingsButton);
        var card = game.All<RankingCardItemRenderer>("RankingRow")[0];
        // With 5000 experience the first ranking's requirement is already covered, so the
        // difference is held at zero and not shown as a negative number.
        card.UpdateContent(new RankingCardItem { ranking = 1 });
        Assert.Equal("0 to go", card.numStarsLack!.Text);
    }

    [Fact]
    public void WithNothingEarnedTowardsARankingItsFooterSaysTheFigureOnceOnOneLine()
    {
        using var game = new FrameTestHost();
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Press(h => h.rankingsButton);
        var card = game.All<RankingCardItemRenderer>("RankingRow")[0];
        var needed = ConfigController.instance!.gameConfig!.player!.expRanking![4];
        card.UpdateContent(new RankingCardItem { ranking = 4 });
        Assert.Equal(needed + " EXP", card.numStarsNeeded!.Text);
        // With nothing earned the remainder equals the total, so the second label is hidden and
        // the first sits at height 0 on its own.
        Assert.False(card.numStarsLack!.GameObject.ActiveSelf);
        Assert.Equal(0f, card.numStarsNeeded.Rect.AnchoredPosition.Y);
        Assert.False(card.numStarsNeeded.Wrap);

        // The card reads the experience when its content is updated, so the same item is passed
        // again after the change. The second label must come back, now 10 below the total.
        game.State.Exp = 10;
        card.UpdateContent(new RankingCardItem { ranking = 4 });
        Assert.True(card.numStarsLack.GameObject.ActiveSelf);
        Assert.Equal(needed - 10 + " to go", card.numStarsLack.Text);
        Assert.False(card.numStarsLack.Wrap);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheTopBarShowsOnlyTheInsigniaOfThePlayersRanking(int ranking)
    {
        using var game = new FrameTestHost();
        game.State.Ranking = ranking;
        game.Frame.goHome();
        game.RunUntilShown("Home");
        var icons = game.Find<HomeUIController>("HomeCanvas").rankingIcons;
        // Guards the loop below: with too few icons, ranking 3 would match no index and the test
        // would pass with every icon hidden.
        Assert.True(icons.Length > 3);
        for (var r = 0; r < icons.Length; r++)
        {
            Assert.Equal(r == ranking, icons[r]!.ActiveSelf);
        }
    }

    [Fact]
    public void TheBriefingFreezesTimeIgnoresTapsInItsFirstTwoSecondsAndClosesOnTheNextTap()
    {
        using var game = new FrameTestHost();
        game.Frame.goLevel("level2_1");
        game.RunUntilShown("level2_1");
        var note = game.Find<MissionNote>("MissionNote");
        Assert.True(note.isShowing);
        Assert.Equal(MissionNote.missionBrief[(int)LevelType.vip], note.note!.Text);
        Assert.True(TimeControl.instance!.timePaused);

        // This tap comes too early and must leave the note open; after a further 1.2 seconds the
        // same tap closes it.
        game.Tap(note.touchBG!);
        Assert.True(note.isShowing, "a tap in the first two seconds does nothing");
        game.Host.RunSeconds(1.2f);
        game.Tap(note.touchBG!);
        game.Host.RunFrames(2);
        Assert.False(note.isShowing);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.False(TimeControl.instance.timePaused);
    }

    [Fact]
    public void TheBriefingClosesByItselfAfterItsTimeLimitOfRealTimeThoughItFreezesTheGame()
    {
        using var game = new FrameTestHost();
        game.Frame.goLevel("level1_0");
        // Waits only until the scene is active, then one frame, so that little of the note's time
        // limit has passed when the measuring starts.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == "level1_0", 1200));
        game.Host.RunFrames(1);
        var note = game.Find<MissionNote>("MissionNote");

        // The two runs straddle the limit, ending 0.3 seconds before it and 0.3 seconds after.
        // Game time is paused throughout, so a countdown on game time would never finish.
        game.Host.RunSeconds(note.maxTime2show - 0.3f);
        Assert.True(note.isShowing);
        Assert.True(TimeControl.instance!.timePaused);

        game.Host.RunSeconds(0.6f);
        Assert.False(note.isShowing);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.False(TimeControl.instance.timePaused);
    }
}
