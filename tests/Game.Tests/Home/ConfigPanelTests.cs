/*
 * Opens the settings panel over the running game and checks what its switches show and store, and
 * how it sits over the home screen. Open toggles the panel through the frame and waits for its
 * slide; tests then tap switches and read the result from Settings, the game state or the toggles.
 * The panel takes its switch positions from the game state when it is opened, which the reopening
 * tests depend on. Each test runs its own host, and the restart test passes one folder to two
 * hosts in turn.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;
using CoverSquad.Game.Tests.Data;

namespace CoverSquad.Game.Tests.Home;

public sealed class ConfigPanelTests
{
    private static ConfigPanel Open(FrameTestHost game)
    {
        game.Frame.toggleConfigPanel(true);
        // Half a second lets the slide finish, so taps that follow land on switches that have come
        // to rest.
        game.Host.RunSeconds(0.5f);
        var panel = game.Find<ConfigPanel>("SettingsPanel");
        Assert.True(panel.GameObject.ActiveInHierarchy);
        return panel;
    }

    // A home widget that the open panel covers only in part shows as a stray piece beside the panel's edge.
    [Fact]
    public void TheOpenPanelOverHomeCutsThroughNoWidget()
    {
        using var game = new FrameTestHost(() => Settings.SetInt("numAppLaunches", 2));
        game.Tap(game.Frame.logo!);
        game.RunUntilShown("Home");
        game.Host.RunSeconds(1.5f);
        Open(game);
        // The rectangles compared below come from the layout, so it is brought up to date after
        // the panel has moved.
        UiSystem.Current.Layout();
        var panel = game.Find<RectTransform>("Panel").CanvasRect;
        var cut = new List<string>();
        foreach (var item in UiSystem.Current.DrawList)
        {
            // The draw list holds graphics of other canvases too, the panel's own among them. An
            // empty label draws nothing that could be cut.
            if (item.Graphic.Transform.Root.GameObject.Name != "HomeCanvas" || item.Graphic is Label { Text.Length: 0 })
            {
                continue;
            }
            // Only the visible part counts. Taking the horizontal alone, with a panel from 100 to
            // 300: a widget from 150 to 250 overlaps in its whole self and is hidden, a background
            // from 0 to 400 overlaps in the whole panel and passes behind it, but one from 50 to
            // 150 overlaps in 100 to 150, which equals neither, so it is cut.
            var shown = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            var overlap = shown.Intersect(panel);
            var insidePanel = overlap == shown;
            var behindWhole = overlap == panel;
            if (!overlap.IsEmpty && !insidePanel && !behindWhole && item.Graphic.Color.A > 0f)
            {
                // The name and rectangle are kept so that a failing check tells which widget
                // sticks out.
                cut.Add(item.Graphic.GameObject.Name + " " + shown);
            }
        }
        Assert.Empty(cut);
    }

    [Fact]
    public void TheHandSwitchesTakeTurnsAndStoreTheControlStyle()
    {
        using var game = new FrameTestHost();
        var panel = Open(game);
        Assert.True(panel.toggle_right!.IsOn);
        Assert.False(panel.toggle_left!.IsOn);

        game.Tap(panel.toggle_left);
        Assert.True(panel.toggle_left.IsOn);
        Assert.False(panel.toggle_right.IsOn);
        // The store holds 1 for the left hand and 0 for the right, and is read while the panel is
        // still open, so the tap itself must have written it.
        Assert.Equal(1, Settings.GetInt("controlStyle"));

        game.Tap(panel.toggle_right);
        Assert.True(panel.toggle_right.IsOn);
        Assert.False(panel.toggle_left.IsOn);
        Assert.Equal(0, Settings.GetInt("controlStyle"));
    }

    [Fact]
    public void ASwitchStoresItsSettingAtOnceAndAnnouncesIt()
    {
        using var game = new FrameTestHost();
        var changes = new EventRecorder();
        GameEventBus.instance!.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, changes);
        var panel = Open(game);
        game.Tap(panel.toggle_music!);
        // The fallback of 1 makes a missing entry fail the check; only a stored 0 passes.
        Assert.Equal(0, Settings.GetInt("config_toggle_music", 1));
        Assert.Contains("config_toggle_music", changes.Data);
        Assert.False(game.State.Config_toggle_music);
    }

    [Fact]
    public void TheCoverClosesThePanelAndAReopenedPanelShowsChangesMadeElsewhere()
    {
        using var game = new FrameTestHost();
        var panel = Open(game);
        // Outside the panel, on the cover around it.
        game.Tap(new System.Numerics.Vector2(360f, 80f));
        game.Host.RunSeconds(0.5f);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        // The raycaster goes off with the panel; the home button test checks that it comes on with
        // it.
        Assert.False(game.Frame.raycaster!.Enabled);

        // The training level picks the hand while the panel is closed.
        game.State.ControlStyle = ConfigPanel.ControlStyleLeft;
        Open(game);
        // The hand was changed in the state and not by a tap, so the switches can be right only if
        // reopening reads the state again.
        Assert.True(panel.toggle_left!.IsOn);
        Assert.False(panel.toggle_right!.IsOn);
    }

    [Fact]
    public void SwitchesPersistAcrossRestarts()
    {
        // Both hosts use this folder, and the first is disposed before the second starts, so the
        // second sees only what was saved.
        var folder = HeadlessHost.NewTempFolder();
        using (var game = new FrameTestHost(folder: folder))
        {
            var panel = Open(game);
            game.Tap(panel.toggle_vibration!);
            game.Tap(panel.toggle_left!);
        }
        using (var next = new FrameTestHost(folder: folder))
        {
            var panel = Open(next);
            Assert.False(panel.toggle_vibration!.IsOn);
            Assert.True(panel.toggle_left!.IsOn);
            // A switch nobody touched keeps its default through the restart.
            Assert.True(panel.toggle_music!.IsOn);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheHomeSettingsButtonOpensThePanelOverTheHomeScreen()
    {
        using var game = new FrameTestHost();
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.Tap(game.Find<Button>("SettingsButton"));
        game.Host.RunSeconds(0.5f);
        Assert.True(game.Find<ConfigPanel>("SettingsPanel").GameObject.ActiveInHierarchy);
        Assert.True(game.Frame.raycaster!.Enabled);
    }

    [Fact]
    public void APanelReopenedWhileItIsStillSlidingAwayShowsTheSavedState()
    {
        using var game = new FrameTestHost();
        var panel = Open(game);
        game.Frame.toggleConfigPanel(false);
        // Two frames are far fewer than the slide needs, so the panel is still on screen when it
        // is reopened. A refresh made only after a completed close would miss the changes below.
        game.Host.RunFrames(2);
        game.State.ControlStyle = ConfigPanel.ControlStyleLeft;
        game.State.Config_toggle_radio = false;
        game.Frame.toggleConfigPanel(true);
        game.Host.RunSeconds(0.5f);
        Assert.True(panel.toggle_left!.IsOn);
        Assert.False(panel.toggle_right!.IsOn);
        Assert.False(panel.toggle_radio!.IsOn);
    }
}
