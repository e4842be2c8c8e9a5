/*
 * Shows the unlock panel in a scene of its own and checks how it steps through a list of weapons.
 * Fixture registers a scene whose callback builds canvas, dialog and panel, then goes to it;
 * Present starts loopShowWeapons as a routine on the panel. Tests run host time and tap buttons: a
 * free weapon waits for useNow or next, while a priced one moves on by itself. The equipped weapon
 * is read back through a newly built GameState.
 */
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Player;

public sealed class UnlockedWeaponPanelTests
{
    private const string SceneName = "UnlockPanel";

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Game = new FrameTestHost();
            Game.Host.Runtime.Scenes.Register(SceneName, _ =>
            {
                var canvas = Widgets.Canvas("UnlockCanvas");
                var dialog = Widgets.Rect(canvas, "dialog", new(0.5f, 0.5f), new(0f, 0f), new(640f, 1000f));
                Panel = UnlockedWeaponPanelBuilder.Build(dialog, -500f);
            });
            Game.Frame.goLevel(SceneName);
            // Panel is set only when the scene callback runs, so the fixture waits here before a
            // test can read it.
            Game.RunUntilShown(SceneName);
        }

        public FrameTestHost Game { get; }
        public UnlockedWeaponPanel Panel { get; private set; } = null!;
        public GameConfig Config => ConfigController.instance!.gameConfig!;

        /// <summary>
        /// Weapons are shown in the order given, and each name must exist in the config. The handle
        /// tells a test when the whole presentation has finished.
        /// </summary>
        public CoverSquad.Engine.Routines.RoutineHandle Present(params string[] names) =>
            Panel.StartRoutine(Panel.loopShowWeapons(names.Select(n => Config.getWeaponByName(n)!).ToList()))!.Value;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void UseNowEquipsTheFreeWeaponAndTheNextSlidesIn()
    {
        using var f = new Fixture();
        // mp5 is free at ranking 1, deagle costs 600.
        var presenting = f.Present("mp5", "deagle");
        // Longer than the 0.4 s slide in, so the container must have come to rest at x = 0.
        f.Game.Host.RunSeconds(0.6f);
        Assert.True(f.Panel.container!.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Panel.container.AnchoredPosition.X, 1);
        Assert.Equal("1", f.Panel.rankLabel!.Text);
        Assert.True(f.Panel.paused);
        Assert.True(f.Panel.useNow!.GameObject.ActiveSelf);
        Assert.False(f.Panel.price!.ActiveSelf);
        // Free weapons wait for a button, however long.
        f.Game.Host.RunSeconds(5f);
        Assert.Equal("mp5", f.Panel.currentWeaponName);

        f.Game.Tap(f.Panel.useNow);
        // A new GameState sees the choice only if the tap stored it, not just changed the running
        // game's object.
        var saved = new GameState(false);
        Assert.Equal("mp5", saved.WeaponName);
        Assert.True(saved.isItemAcquired("mp5"));
        // Time enough for mp5 to leave and deagle to arrive, with the price now shown in place of
        // the use-now button.
        f.Game.Host.RunSeconds(0.8f);
        Assert.Equal("deagle", f.Panel.currentWeaponName);
        Assert.True(f.Panel.price.ActiveSelf);
        Assert.Equal("600", f.Panel.priceLabel!.Text);
        Assert.False(f.Panel.useNow.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Panel.rendersContainer!.AnchoredPosition.X, 1);
        Assert.False(presenting.IsFinished);
    }

    [Fact]
    public void NextMovesOnWithoutEquipping()
    {
        using var f = new Fixture();
        var before = f.Game.State.WeaponName;
        f.Present("mp5", "deagle");
        f.Game.Host.RunSeconds(0.6f);
        f.Game.Tap(f.Panel.next!);
        f.Game.Host.RunSeconds(0.8f);
        Assert.Equal("deagle", f.Panel.currentWeaponName);
        Assert.Equal(before, new GameState(false).WeaponName);
    }

    [Fact]
    public void APaidWeaponMovesOnAfterTwoSecondsAndThePanelLeaves()
    {
        using var f = new Fixture();
        var presenting = f.Present("deagle");
        // In, two seconds on show, out: 0.4 + 2 + 0.4 s.
        f.Game.Host.RunSeconds(2.2f);
        Assert.False(presenting.IsFinished);
        f.Game.Host.RunSeconds(0.8f);
        Assert.True(presenting.IsFinished);
        Assert.False(f.Panel.container!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The number is the weapon's index in weaponIcons; the other slots must be hidden.
    /// </summary>
    [Theory]
    [InlineData("deagle", 0)]
    [InlineData("remington870", 1)]
    [InlineData("ak47", 2)]
    public void OnlyTheSlotOfTheWeaponsSizeShowsWithThePicturePaintedFromItsModel(string weapon, int size)
    {
        using var f = new Fixture();
        f.Present(weapon);
        f.Game.Host.RunFrames(2);
        for (var s = 0; s < f.Panel.weaponIcons.Length; s++)
        {
            Assert.Equal(s == size, f.Panel.weaponIcons[s].gameObject!.ActiveSelf);
        }
        var slot = f.Panel.weaponIcons[size];
        Assert.Equal(weapon, slot.label!.Text);
        // Compares references: the slot must hold the very texture that ItemPictures returns for
        // this weapon at the large width.
        Assert.Same(CoverSquad.Game.App.ItemPictures.Of(HomeItemListType.weapons, weapon, CoverSquad.Game.App.ItemPictures.LargeWidth), slot.icon!.Texture);
        Assert.NotNull(slot.icon.Texture);
    }
}
