/*
 * Plays one real level layout in LevelFixture and checks its carriers and porters from placement
 * to a win. The first two tests read what the set-up made: carriers on the enemy templates, and
 * porters with a drawn kill count. The third follows one porter's item from the shot to the
 * player's item count, and the last leaves the whole mission to the autoplay. The controllers are
 * reached through static instance members, so each test makes its LevelFixture before it reads
 * them.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Level.Porters;

/// <summary>The warehouse escape mission, whose layout sends porters over three screens and gives two enemy types an item.</summary>
public sealed class PorterMissionTests
{
    private const string Scene = "level3_1";

    [Fact]
    public void The_layouts_carriers_ride_on_their_enemy_templates_and_on_every_copy()
    {
        using var level = new LevelFixture(Scene);
        var templates = level.Setup.enemyPrototypes;
        Assert.Null(Array.Find(templates, t => t.enemyType == "soldier_rifle")!.GetComponent<ItemCarrier>());
        Assert.Null(Array.Find(templates, t => t.enemyType == "runner")!.GetComponent<ItemCarrier>());
        var shotgun = Array.Find(templates, t => t.enemyType == "soldier_shotgun")!.GetComponent<ItemCarrier>()!;
        Assert.Equal((GameItem.ammoPack, 1, 2, false), (shotgun.itemType, shotgun.spawnScreenIndex, shotgun.spawnIndex, shotgun.exclusive));
        var pistol = Array.Find(templates, t => t.enemyType == "thug_pistol")!.GetComponent<ItemCarrier>()!;
        Assert.Equal((GameItem.HPPack, 0, 1, true), (pistol.itemType, pistol.spawnScreenIndex, pistol.spawnIndex, pistol.exclusive));

        var copy = ObjectPool.instance!.getInstance<EnemyController>("soldier_shotgun", Vector3.Zero, Quaternion.Identity)!;
        var carried = copy.GetComponent<ItemCarrier>();
        Assert.NotNull(carried);
        // The copy needs a carrier of its own: NotSame fails if the pool hands out an enemy that
        // shares the template's component.
        Assert.NotSame(shotgun, carried);
        // The carrier answers by screen and spawn number together: the template is set to screen
        // 1, spawn 2, so the next spawn on that screen, 3, carries nothing.
        Assert.True(carried.carriedBy(1, 2));
        Assert.False(carried.carriedBy(1, 3));
    }

    [Fact]
    public void The_porters_of_the_layout_wait_hidden_with_their_kill_counts_drawn_from_their_shares()
    {
        using var level = new LevelFixture(Scene);
        level.Host.RunUntil(() => LevelController.instance is { IsLevelRunning: true }, 60 * 30);
        var controller = LevelController.instance!;
        var porters = controller.ItemPorters;
        Assert.Equal(4, porters.Count);
        Assert.Equal(new[] { GameItem.HPPack, GameItem.ammoPack, GameItem.radio, GameItem.HPPack }, porters.Select(p => p.itemType));
        Assert.Equal(new[] { false, false, true, false }, porters.Select(p => p.exclusive));
        // The first porter comes at 5 % to 12 % of the enemies to clear, the last at 80 % to 90 %.
        var clear = controller.LevelConfig!.numEnemiesClear;
        Assert.True(controller.isPorterScheduled(porters[0], out var early));
        // Both ends are cut to whole kills and count as in range. With 40 enemies to clear, 5 % to
        // 12 % is 2 to 4.8, so a draw of 2, 3 or 4 passes.
        Assert.InRange(early, (int)(0.05f * clear), (int)(0.12f * clear));
        Assert.True(controller.isPorterScheduled(porters[3], out var late));
        Assert.InRange(late, (int)(0.8f * clear), (int)(0.9f * clear));
        // -1 ties a porter to no screen, so its count is measured against the whole level; the two
        // in the middle belong to screens 0 and 2.
        Assert.Equal(new[] { -1, 0, 2, -1 }, porters.Select(p => p.screenIndex));
        Assert.All(porters, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_porter_shot_down_drops_its_item_with_a_chime_and_it_flies_to_the_hud_before_it_counts()
    {
        using var level = new LevelFixture(Scene);
        // Sound is switched on because the test counts the chime among the names the mixer has
        // played.
        ConfigController.instance!.gameState!.Config_toggle_sound = true;
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.IsLevelRunning, 60 * 30), "the level never started");
        var mixer = (SilentMixer)AudioSystem.Current.Mixer;
        var chime = SoundLibrary.Shared.Find(SoundNames.Coin)!.Name;
        var porter = LevelController.instance!.ItemPorters[0];
        var state = ConfigController.instance.gameState;
        var packs = state.ItemNumber_healthPack;
        // Nothing may have chimed yet, or the count of 1 further down would not prove that the
        // chime came from this item.
        Assert.DoesNotContain(chime, mixer.Played);

        // Shown by hand, so the test does not have to kill its way to the porter's scheduled
        // count.
        porter.show();
        level.Host.RunFrames(30);
        PorterRig.Shoot(porter, 100f);
        // The item drops a second after the hit; 61 frames is that second and one frame more.
        level.Host.RunFrames(61);
        var item = porter.itemContainer!;
        Assert.True(item.ActiveInHierarchy, "the item is out a second after the fall");
        Assert.Equal(1, mixer.Played.Count(n => n == chime));
        var destination = UIElementController.instance!.getScreenItemDestination()!;
        var before = Vector3.Distance(item.Transform.Position, destination.Position);
        level.Host.RunFrames(45);
        Assert.True(Vector3.Distance(item.Transform.Position, destination.Position) < before, "the item flies toward the item buttons");
        // 106 frames after the shot the item is still in the air, and the player's count must not
        // have moved: it goes up on landing, not on the drop.
        Assert.Equal(packs, state.ItemNumber_healthPack);
        level.Host.RunFrames(60);
        Assert.Equal(packs + 1, state.ItemNumber_healthPack);
        Assert.False(item.ActiveInHierarchy);
        // Still one: the landing must not chime a second time.
        Assert.Equal(1, mixer.Played.Count(n => n == chime));
    }

    [Fact]
    public void The_bot_wins_the_mission_shooting_porters_down_on_the_way_without_a_warning()
    {
        using var level = new LevelFixture(Scene, autoplay: true);
        var downed = new HashSet<ItemPorter>();
        // The condition also serves as an observer. A porter that is active but not alive is a
        // body on the ground, a state that ends when it hides, so it has to be caught while the
        // mission runs. The set keeps a body seen in many frames as one entry.
        level.Host.RunUntil(() =>
        {
            foreach (var porter in LevelController.instance!.ItemPorters)
            {
                if (porter.GameObject.ActiveSelf && !porter.IsAlive)
                {
                    downed.Add(porter);
                }
            }
            return LevelController.instance is { IsWin: true };
        }, 60 * 300);

        var controller = LevelController.instance!;
        Assert.True(controller.IsWin, Scene + " was not won: " + controller.NumEnemiesCleared + " of " + controller.LevelConfig?.numEnemiesClear + " down");
        Assert.NotEmpty(downed);
        // Anything logged above or below Info fails the test, and the joined text puts the message
        // itself into the failure.
        Assert.Empty(level.Game.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Level + ": " + e.Message));
    }
}
