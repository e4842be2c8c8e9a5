/*
 * Sends key presses and wheel turns to the running game and checks where they end up: Escape quits
 * from the start screen only after a question, closes an open panel and does nothing on a bare
 * home screen, while the arrows and the wheel scroll the row of the page shown. A test begins on
 * the start screen with a new FrameTestHost, or on the home screen through AtHome. Press runs a
 * few frames so that the game can react, and longer runs let panels, rows and timers finish.
 */
using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Tests.Home;

namespace CoverSquad.Game.Tests.App;

/// <summary>Esc, the arrow keys and the mouse wheel on the start and home screens.</summary>
public sealed class DesktopKeysTests
{
    private static FrameTestHost AtHome()
    {
        // A stored count of 2 makes this a later launch, so the logo leads to the home screen; on
        // a first launch it would lead to the training level.
        var game = new FrameTestHost(() => Settings.SetInt("numAppLaunches", 2));
        game.Tap(game.Frame.logo!);
        game.RunUntilShown("Home");
        game.Host.RunSeconds(1.5f);
        return game;
    }

    private static void Press(FrameTestHost game, Key key)
    {
        game.Host.Runtime.Input.Keyboard.Tap(key);
        // These frames give the game time to handle the key before the caller checks the result.
        game.Host.RunFrames(2);
    }

    [Fact]
    public void EscOnTheStartScreenAsksFirstAndASecondEscQuits()
    {
        using var game = new FrameTestHost();
        Press(game, Key.Escape);
        Assert.False(game.Host.Runtime.QuitRequested);
        Assert.Equal(QuitOnEscape.Question, game.Find<Label>("QuitQuestion").Text);

        Press(game, Key.Escape);
        Assert.True(game.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheQuitQuestionWithdrawsAndTheNextEscOnlyAsksAgain()
    {
        using var game = new FrameTestHost();
        var question = game.Find<QuitOnEscape>("StartOverlay").questionLabel!;
        Press(game, Key.Escape);
        // A tenth of a second past the limit, so the question has gone and the next Escape counts
        // as a first press again.
        game.Host.RunSeconds(QuitOnEscape.QuestionSeconds + 0.1f);
        Assert.False(question.GameObject.ActiveSelf);

        Press(game, Key.Escape);
        Assert.False(game.Host.Runtime.QuitRequested);
        Assert.True(question.GameObject.ActiveSelf);
    }

    [Fact]
    public void EscClosesTheSettingsPanelAndOnHomeWithNothingOpenDoesNotQuit()
    {
        using var game = AtHome();
        game.Frame.toggleConfigPanel(true);
        game.Host.RunSeconds(0.5f);
        Press(game, Key.Escape);
        game.Host.RunSeconds(0.5f);
        Assert.False(GameObjectIsActive("SettingsPanel"));
        Assert.False(game.Frame.raycaster!.Enabled);

        Press(game, Key.Escape);
        Assert.False(game.Host.Runtime.QuitRequested);
        // The closed panel must have given up its claim on Escape as well, so nothing is left to
        // react to the key.
        Assert.Equal(0, UiSystem.Current.Escape.Count);
    }

    [Theory]
    [InlineData(Key.Right, "missions", "MissionRow", 1f)]
    [InlineData(Key.Down, "missions", "MissionRow", 1f)]
    [InlineData(Key.Left, "missions", "MissionRow", 0f)]
    [InlineData(Key.Right, "rankings", "RankingRow", 1f)]
    [InlineData(Key.Right, "rankings", "MissionRow", 0f)]
    public void ArrowKeysStepTheRowOfThePageShown(Key key, string page, string row, float expected)
    {
        using var game = AtHome();
        var rows = game.Find<CoverSquad.Game.Home.RowArrowKeys>("HomeCanvas").rows;
        game.Press(h => page == "missions" ? h.missionButton : h.rankingsButton);
        Press(game, key);
        game.Host.RunSeconds(1f);
        // The position runs from 0 to 1, and one step takes a row all the way. Left at the start
        // stays at 0, and while the rankings page is shown the mission row must stay at 0 too.
        Assert.Equal(expected, rows.Single(r => r!.Name == row)!.ScrollPosition);
    }

    [Fact]
    public void ArrowKeysAndTheWheelLeaveTheRowsAloneWhileTheSettingsPanelIsOpen()
    {
        using var game = AtHome();
        game.Press(h => h.missionButton);
        var missions = game.Find<ScrollView>("MissionRow");
        game.Frame.toggleConfigPanel(true);
        game.Host.RunSeconds(0.5f);
        // The pointer rests over the mission row for the remainder of the test, so both wheel
        // turns are aimed at it and only the open panel explains why the row first stays at 0.
        game.Host.Pointer.MoveTo(missions.Rect.CanvasRect.Center);
        Press(game, Key.Right);
        game.Host.Runtime.Input.AddWheel(-1f);
        game.Host.RunSeconds(1f);
        Assert.Equal(0f, missions.ScrollPosition);

        game.Frame.toggleConfigPanel(false);
        game.Host.RunSeconds(1.5f);
        game.Host.Runtime.Input.AddWheel(-1f);
        game.Host.RunSeconds(1f);
        Assert.Equal(1f, missions.ScrollPosition);
    }

    private static bool GameObjectIsActive(string name) => CoverSquad.Engine.Scenes.GameObject.Find(name)?.ActiveInHierarchy == true;
}
