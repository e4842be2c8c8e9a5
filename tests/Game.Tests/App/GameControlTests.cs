/*
 * Drives the game's frame object through whole launches and checks launch counting, lives earned
 * while away, scene changes behind the loading cover, clearing of player data, pausing, focus
 * changes and the start screen's labels. A test may seed the settings through Returning, which
 * FrameTestHost runs after the runtime exists and before the start scene loads, so the game reads
 * those values as if an earlier launch had stored them. Results are read from the live
 * GameControl, from Settings and from the captured log. Timing is counted in frames, 60 to a
 * second.
 */
using System.Globalization;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.App;

public sealed class GameControlTests
{
    /// <summary>
    /// Builds a seeding action and does not run it: Settings may be touched only once the host is
    /// up, so the writes wait for the host to call it. A positive secondsAway puts the last visit
    /// before the launch, a negative one after it, as when the clock was set back. The stored count
    /// of 3 makes the launch under test the fourth.
    /// </summary>
    private static Action Returning(double secondsAway, int lives) => () =>
    {
        Settings.SetInt("numAppLaunches", 3);
        Settings.SetInt("lives", lives);
        Settings.SetString("mostRecentInApp", (FrameTestHost.Calendar - secondsAway).ToString(CultureInfo.InvariantCulture));
    };

    [Fact]
    public void TheVeryFirstLaunchCountsItselfSendsFirstOpenAndTheLogoLeadsToTraining()
    {
        using var game = new FrameTestHost();
        Assert.True(game.Frame.isFirstTimeLaunch);
        Assert.Equal(1, Settings.GetInt("numAppLaunches"));
        Assert.True(game.Logs.Contains(LogLevel.Info, "AppFlyer sendEvent af_first_open"));
        Assert.False(game.Logs.ContainsText("af_app_open"));

        // With no earlier launch stored, the logo leads to training and not home, and the start
        // overlay that holds the logo is switched off.
        game.Tap(game.Frame.logo!);
        game.RunUntilShown("level0_0");
        Assert.False(game.Frame.logo!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheStartSceneGivesEveryConfiguredGunItsSounds()
    {
        using var game = new FrameTestHost();
        foreach (var weapon in game.Frame.configControl!.gameConfig!.weapons)
        {
            // The sound path is built from the weapon's configured item name, so renaming an item
            // without its sound makes this fail.
            Assert.IsType<CoverSquad.Engine.Audio.AudioClip>(ResourceLoader.clipSource?.Invoke("sounds/guns/" + weapon.item.name + "_fire_sound"));
        }
    }

    [Theory]
    [InlineData(2 * 3600 + 59 * 60, 1, 2, 3)]
    [InlineData(10 * 3600, 2, 10, 4)]
    [InlineData(59 * 60, 3, 0, 3)]
    public void LivesGrowOnePerFullHourAwayUpToFour(double away, int before, int hours, int after)
    {
        using var game = new FrameTestHost(Returning(away, before));
        Assert.False(game.Frame.isFirstTimeLaunch);
        // Only full hours count: 2 h 59 min gives 2, so 1 life becomes 3. Ten hours would take 2
        // lives to 12, but the total stops at 4, while the log still reports all 10 hours. 59
        // minutes give nothing.
        Assert.Equal(after, game.State.Lives);
        Assert.Equal(after, Settings.GetInt("lives"));
        // The whole line: the time away as measured (a few frames of start-up on top), then n and the total.
        var line = Assert.Single(game.Logs.Messages(CoverSquad.Engine.Logging.LogLevel.Info), m => m.StartsWith("since_last_quit:", StringComparison.Ordinal));
        var tail = ",give lives:" + hours + ",now total:" + after;
        Assert.EndsWith(tail, line, StringComparison.Ordinal);
        // Cuts out the number between the fixed start of the line and the tail, and allows up to
        // one second more than the seeded time for start-up.
        Assert.InRange(double.Parse(line["since_last_quit:".Length..^tail.Length], CultureInfo.InvariantCulture), away, away + 1);
        // The rounded time is only the beginning of the logged number, so this matches whatever
        // fraction follows. The line break requires the time away to come straight after the open
        // event.
        Assert.True(game.Logs.ContainsText("af_app_open\nsince_last_quit:" + away.ToString("F0", CultureInfo.InvariantCulture)));
        Assert.Equal(4, Settings.GetInt("numAppLaunches"));
    }

    [Fact]
    public void AClockSetBackTakesNoLivesAway()
    {
        using var game = new FrameTestHost(Returning(-5 * 3600, 2));
        Assert.Equal(2, game.State.Lives);
        // Five hours back is logged as -5, but it is not added to the lives, which stay at 2.
        Assert.True(game.Logs.ContainsText(",give lives:-5,now total:2"));
    }

    [Fact]
    public void ALaterLaunchGoesHomeBehindTheCoverWithAMovingProgressBar()
    {
        using var game = new FrameTestHost(Returning(60, 4));
        var bar = game.Frame.progressBar!;
        game.Tap(game.Frame.logo!);
        var seen = new List<float>();
        var coverIn = false;
        // The condition also does the sampling: while the host runs towards the home scene, it
        // notes whether the cover was ever fully in and collects the bar's ratio during loading.
        Assert.True(game.Host.RunUntil(() =>
        {
            coverIn |= game.Frame.loadingComponentReady;
            if (game.Frame.isLoadingScene)
            {
                seen.Add(bar.Ratio);
            }
            return game.ActiveScene == "Home";
        }, 600));
        Assert.True(coverIn);
        Assert.Contains(seen, r => r > 0f && r < 1f);
        // The home scene is already active here, but the cover is still lifting, so the raycaster
        // has to go on blocking touches until RunUntilShown sees it released.
        Assert.True(game.Frame.raycaster!.Enabled, "touches are swallowed while the cover lifts");
        game.RunUntilShown("Home");
        Assert.Equal("500", game.Find<CoverSquad.Engine.UI.Label>("Coins").Text);
        Assert.Equal("4", game.Find<CoverSquad.Engine.UI.Label>("Lives").Text);
        Assert.Equal(" 0", game.Find<CoverSquad.Engine.UI.Label>("Stars").Text);
    }

    // A tap takes two frames, so the second press lands gap + 2 frames (at 60 a second) after the first.
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(20, true)]
    [InlineData(170, true)]
    [InlineData(180, false)]
    public void ClearDataWipesOnlyOnASecondPressBetweenAThirdOfASecondAndThreeSecondsAfterTheFirst(int gapFrames, bool wipes)
    {
        using var game = new FrameTestHost();
        var button = game.Frame.clearDataButton!;
        var note = game.Frame.clearDataNote!;
        Assert.False(note.GameObject.ActiveSelf);

        game.Tap(button);
        Assert.True(note.GameObject.ActiveSelf);
        Assert.Equal("clear player data?", note.Text);
        // With the tap's two frames, a gap of 10 gives 12 frames or 0.2 s, too soon; 20 gives 22
        // or 0.37 s and 170 gives 172 or 2.87 s, both inside the window; 180 gives 182 or 3.03 s,
        // too late.
        game.Host.RunFrames(gapFrames);
        game.Tap(button);

        Assert.Equal(!wipes, Settings.HasKey("numAppLaunches"));
        Assert.Equal(!wipes, Settings.HasKey("version"));
        Assert.True(note.GameObject.ActiveSelf);
        // A press that comes too late finds the prompt withdrawn and opens it anew, so the
        // question shows in that case as well.
        Assert.Equal(wipes ? "data cleared!" : "clear player data?", note.Text);
    }

    [Fact]
    public void TheClearDataPromptWithdrawsAfterThreeSecondsAndThePressAfterOnlyAsksAgain()
    {
        using var game = new FrameTestHost();
        var note = game.Frame.clearDataNote!;
        game.Tap(game.Frame.clearDataButton!);
        game.Host.RunFrames(170);
        Assert.True(note.GameObject.ActiveSelf);
        // These ten frames carry the total past 180, which is three seconds, so the prompt is gone
        // after them and was still there before them.
        game.Host.RunFrames(10);
        Assert.False(note.GameObject.ActiveSelf);

        game.Tap(game.Frame.clearDataButton!);
        Assert.Equal("clear player data?", note.Text);
        Assert.True(Settings.HasKey("numAppLaunches"));
    }

    [Fact]
    public void TheClearDataButtonIsAWordedButtonClearOfTheCornersAndItsTapDoesNotStartTheGame()
    {
        using var game = new FrameTestHost();
        var button = game.Frame.clearDataButton!;
        Assert.Equal("clear data", button.GetComponentInChildren<CoverSquad.Engine.UI.Label>()!.Text);
        var rect = button.GetComponent<CoverSquad.Engine.UI.RectTransform>()!.CanvasRect;
        Assert.True(rect.Center.X > 200f && rect.Center.X < 520f, "the button sits away from the side corners");

        game.Tap(button);
        // Half a second gives a wrongly started scene load time to show itself before the scene is
        // checked.
        game.Host.RunFrames(30);
        Assert.Equal("Start", game.ActiveScene);
        Assert.True(button.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(60f, 1300f)]
    [InlineData(360f, 720f)]
    [InlineData(660f, 200f)]
    [InlineData(40f, 40f)]
    public void ATapAnywhereOnTheStartScreenStarts(float x, float y)
    {
        using var game = new FrameTestHost();
        // The points include places near the corners, far from the logo, so the whole screen has
        // to take the tap. No settings are seeded, so the start leads to training.
        game.Tap(new System.Numerics.Vector2(x, y));
        game.RunUntilShown("level0_0");
    }

    [Fact]
    public void PauseFreezesOnTheNextFrameResumeActsAtOnceAndASceneLoadAlwaysUnpauses()
    {
        using var game = new FrameTestHost(Returning(60, 4));
        var time = TimeControl.instance!;
        game.Frame.pauseGame(0f);
        // Even a delay of zero takes effect only when the next frame runs, whereas resumeGame
        // below works within the call.
        Assert.False(game.Frame.isPaused);
        game.Host.RunFrames(1);
        Assert.True(game.Frame.isPaused);
        Assert.True(time.timePaused);

        game.Frame.resumeGame();
        Assert.False(game.Frame.isPaused);
        Assert.False(time.timePaused);

        game.Frame.pauseGame(0f);
        game.Host.RunFrames(200);
        Assert.Equal(0f, EngineTime.timeScale);
        // Called while the time scale is 0, so the cover and the scene load must not depend on
        // scaled time, or the home screen would never be reached.
        game.Frame.goHome();
        game.RunUntilShown("Home");
        Assert.False(game.Frame.isPaused);
        Assert.False(time.timePaused);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void ASceneThatDoesNotExistIsLoggedAndThePlayerStaysWhereTheyWere()
    {
        using var game = new FrameTestHost(Returning(60, 4));
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Frame.goLevel("level99_9");
        // Long enough for the failed load to end. The cover must have let go by then, or the
        // player would be stuck on a screen that takes no touches.
        game.Host.RunFrames(200);
        Assert.Equal("Home", game.ActiveScene);
        Assert.False(game.Frame.raycaster!.Enabled);
        Assert.False(game.Frame.isLoadingScene);
        Assert.Contains(game.Logs.Messages(LogLevel.Error), m => m.Contains("level99_9", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyAChangeFromFocusedToUnfocusedWhileRunningSendsBackstage()
    {
        using var game = new FrameTestHost(Returning(60, 4));
        var runtime = game.Host.Runtime;
        // The runtime has not been given focus yet, so this call is no change and must not report
        // the end of a session.
        runtime.SetFocus(false);
        Assert.False(game.Logs.ContainsText("af_app_end"), "a window that never had focus did not lose it");

        runtime.SetFocus(true);
        // Pausing comes before the loss of focus, so the loss happens while the app is not running
        // and is not reported.
        runtime.SetPaused(true);
        runtime.SetFocus(false);
        Assert.False(game.Logs.ContainsText("af_app_end"), "losing focus while paused");

        runtime.SetPaused(false);
        runtime.SetFocus(true);
        // Lets the clock move on, so that a newly stored time can be told from the old one.
        game.Host.RunSeconds(2f);
        var before = game.State.MostRecentInApp;
        runtime.SetFocus(false);
        Assert.True(game.Logs.ContainsText("af_app_end\nsince_last_launch:"));
        Assert.True(game.State.MostRecentInApp > before);
    }

    [Fact]
    public void QuittingStoresTheTimeLastSeen()
    {
        var folder = CoverSquad.Engine.Hosting.HeadlessHost.NewTempFolder();
        double lastSeen;
        using (var game = new FrameTestHost(folder: folder))
        {
            game.Host.RunSeconds(5f);
            // Read just before the host is disposed, since it is the quit that stores this time.
            // The next launch starts three hours later, which it must report as 10800 seconds.
            lastSeen = CoverSquad.Engine.Timing.Time.calendarSeconds;
        }
        using (var next = new FrameTestHost(folder: folder, calendar: lastSeen + 3 * 3600))
        {
            Assert.True(next.Logs.ContainsText("since_last_quit:10800"));
        }
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(12, 0, "level12_0")]
    [InlineData(3, 2, "level3_2")]
    [InlineData(0, 0, "level0_0")]
    public void LevelSceneNamesHaveNoLeadingZerosAndOneUnderscore(int level, int subLevel, string name) =>
        Assert.Equal(name, GameControl.getLevelSceneName(level, subLevel));

    [Fact]
    public void TheLabelsShowTheBuildAndTheFrameRateAlsoWhilePlayIsFrozen()
    {
        try
        {
            // The frame rate setting is changed before the start scene loads, because the seeding
            // action runs first.
            using var game = new FrameTestHost(() => { Returning(60, 4)(); BuildSettings.Current.showFPS = true; });
            Assert.Equal("Early Access build " + CoverSquad.Engine.Hosting.EngineRuntime.Current.Platform.AppVersion, game.Frame.versionLabel!.Text);
            game.Frame.pauseGame(0f);
            game.Host.RunSeconds(1f);
            Assert.True(game.Frame.frameRateLabel!.GameObject.ActiveInHierarchy);
            // Play is frozen here, so a rate measured in scaled time could not come out at 60.
            Assert.Equal("60.00", game.Frame.frameRateLabel.Text);
        }
        finally
        {
            // BuildSettings.Current is shared between tests, so the changed value is dropped even
            // when an assertion fails.
            BuildSettings.Reload();
        }
    }

    [Fact]
    public void TheShippedBuildHidesTheFrameRate()
    {
        BuildSettings.Reload();
        using var game = new FrameTestHost(Returning(60, 4));
        game.Host.RunSeconds(1f);
        Assert.False(game.Frame.frameRateLabel!.GameObject.ActiveInHierarchy);
        Assert.Equal("", game.Frame.frameRateLabel.Text);
    }
}
