/*
 * Exercises the HUD's lose, win, unlock and pause dialogs against a real game state. Each test
 * changes the state or passes a WinInfo, opens a dialog through the HUD, and presses its buttons
 * by calling Invoke or onNext. Changes such as a spent life or an acquired weapon are then read
 * back from the game state. Text that counts up and dialogs that appear in sequence need the host
 * to run before they can be checked.
 */
using CoverSquad.Engine.Input;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class HudDialogTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the game state exists when
    /// LevelHud.Build is called.
    /// </summary>
    private readonly FrameTestHost game = new();
    private readonly UIElementController hud;

    public HudDialogTests()
    {
        hud = LevelHud.Build();
        game.Host.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ContinueIsOffWithoutLivesAndTakesOneLifeWithThem()
    {
        game.State.Lives = 0;
        hud.toggleLoseUI(true, true, LevelType.seige);
        Assert.False(hud.lose_continueButton!.IsInteractable);
        // Invoking a button that is not interactable must do nothing, so the lives stay at 0
        // instead of going negative.
        hud.lose_continueButton.Invoke();
        Assert.Equal(0, game.State.Lives);

        // The dialog is closed and opened again so that it takes up the new number of lives. With
        // two lives the heart at index 1 is lit and the one at index 2 is not.
        hud.toggleLoseUI(false, true, LevelType.seige);
        game.State.Lives = 2;
        hud.toggleLoseUI(true, true, LevelType.seige);
        Assert.True(hud.hearts[1].ActiveSelf);
        Assert.False(hud.hearts[2].ActiveSelf);
        hud.lose_continueButton.Invoke();
        Assert.Equal(1, game.State.Lives);
        Assert.False(hud.loseUI!.ActiveSelf);
    }

    /// <summary>
    /// A dead player gives "you died" whatever the level type, as the vip and sniper rows show.
    /// Otherwise the type picks the reason, and seige, with no reason of its own here, also gives
    /// "you died".
    /// </summary>
    [Theory]
    [InlineData(true, LevelType.vip, "you died")]
    [InlineData(false, LevelType.seige, "you died")]
    [InlineData(false, LevelType.tackle, "target escaped")]
    [InlineData(false, LevelType.bomb, "bomb exploded")]
    [InlineData(false, LevelType.sniper, "target escaped")]
    [InlineData(true, LevelType.sniper, "you died")]
    [InlineData(false, LevelType.vip, "vip lost")]
    public void TheLossReasonFollowsTheDeathAndTheLevelType(bool playerDied, LevelType type, string reason)
    {
        hud.toggleLoseUI(true, playerDied, type);
        Assert.Equal(reason, hud.lose_reasonLabel!.Text);
    }

    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 120, true)]
    public void TheWinDialogShowsTheBarsAndContinueByTheirRules(bool isPB, int money, bool hasNext)
    {
        hud.showWinUI(new WinInfo { numStars = 2, expGain = 50, moneyGain = money, isPB = isPB, hasNext = hasNext });
        Assert.Equal(isPB, hud.win_barPB!.ActiveSelf);
        Assert.Equal(money > 0, hud.win_barMoney!.ActiveSelf);
        Assert.False(hud.win_barWeaponPart!.ActiveSelf);
        Assert.Equal(hasNext, hud.win_continueMission!.GameObject.ActiveSelf);
        // Two seconds let the experience label finish counting up to 50 and the stars appear. Two
        // stars light indexes 0 and 1 only.
        game.Host.RunFrames(120);
        Assert.Equal("+ 50", hud.win_labelEXP!.Text);
        Assert.True(hud.goldStars[1].ActiveSelf);
        Assert.False(hud.goldStars[2].ActiveSelf);
    }

    /// <summary>
    /// The current rank is 1, so a new rank of 0 is no promotion and must leave the arrow and the
    /// new-rank parts hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void TheNewRankShowsOnlyWithAPromotion(int newRanking, bool shown)
    {
        hud.showWinUI(new WinInfo { currentRanking = 1, newRanking = newRanking, hasNext = true });
        Assert.Equal(shown, hud.win_rankArrow!.GameObject.ActiveSelf);
        Assert.Equal(shown, hud.win_levelNumberNew!.GameObject.ActiveSelf);
        Assert.Equal(shown, hud.rankingIconsNew[newRanking].ActiveSelf);
        Assert.True(hud.rankingIconsOld[1].ActiveSelf);
    }

    [Fact]
    public void APromotionPresentsTheUnlockedWeaponsOneAfterAnotherAndThenMarksHome()
    {
        // Ranking 1 unlocks mp5 (free) and deagle (600 coins).
        hud.showWinUI(new WinInfo { currentRanking = 0, newRanking = 1, hasNext = true });
        // The first weapon appears only after both delays have passed; the extra 0.6 seconds leave
        // room for its entry motion.
        game.Host.RunSeconds(UIElementController.LevelupDelay + UIElementController.UnlockDelay + 0.6f);
        var panel = hud.unlockWeaponUI!;
        Assert.True(panel.container!.GameObject.ActiveInHierarchy);
        Assert.Equal("mp5", panel.currentWeaponName);
        // The free weapon is acquired by being presented. The home button is not marked yet
        // because another weapon is still waiting.
        Assert.True(game.State.isItemAcquired("mp5"));
        Assert.False(hud.win_home!.Transform.Find("unlock")!.GameObject.ActiveSelf);

        panel.onNext();
        game.Host.RunSeconds(0.5f);
        Assert.Equal("deagle", panel.currentWeaponName);
        // The paid weapon's panel closes by itself after its time, without onNext. As it is the
        // last in the queue, the mark on the home button follows.
        game.Host.RunSeconds(UnlockedWeaponPanel.PaidWeaponSeconds + 0.6f);
        Assert.False(panel.container.GameObject.ActiveSelf);
        Assert.True(hud.win_home.Transform.Find("unlock")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EscOpensAndClosesThePauseDialog()
    {
        // startGameUI is a coroutine. Stepping it by hand to its end ignores its waits, so the
        // level counts as started at once and Escape can open the dialog.
        var run = hud.startGameUI();
        while (run.MoveNext())
        {
        }
        game.Host.RunFrames(1);
        game.Host.Runtime.Input.Keyboard.Tap(Key.Escape);
        // Frames must run for the tap to be read and acted on; the dialog and the frame's isPaused
        // flag then have to agree.
        game.Host.RunFrames(2);
        Assert.True(hud.pauseUI!.ActiveSelf);
        Assert.True(game.Frame.isPaused);
        game.Host.Runtime.Input.Keyboard.Tap(Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(hud.pauseUI.ActiveSelf);
        Assert.False(game.Frame.isPaused);
    }
}
