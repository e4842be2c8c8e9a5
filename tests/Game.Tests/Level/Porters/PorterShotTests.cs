/*
 * Follows a released porter through each way its run can go: shot down, escaped, hurt but alive,
 * or not hit at all. Shots go through GameEventBus by PorterRig.Shoot and take effect during the
 * call, so several checks come right after the shot with no frame run between. What happens later,
 * such as the drop, the delivery and the hiding, is timed in frames at 60 to the second. Most
 * porters here have a share of 0, so one frame after rig.Start brings them out. The last two tests
 * look at the item models, which are settled before the level starts.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Level.Porters;

public sealed class PorterShotTests
{
    [Fact]
    public void A_porter_shot_down_leaves_the_targets_in_the_same_frame_then_delivers_and_hides_with_full_life()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, GameItem.HPPack, life: 30f);
        rig.Start();
        var packs = rig.Config.gameState!.ItemNumber_healthPack;
        rig.Host.RunFrames(1);
        Assert.Contains(porter, rig.Controller.ActiveEnemiesCurrentScreen);

        // 40 damage against a life of 30. No frame runs before the next check, so the porter must
        // leave the targets inside the dispatch itself.
        PorterRig.Shoot(porter, 40f);
        Assert.DoesNotContain(porter, rig.Controller.ActiveEnemiesCurrentScreen);
        // A spawn or a kill rebuilds the list: a falling porter is not put back.
        PorterRig.KillCentre(rig, 1);
        Assert.DoesNotContain(porter, rig.Controller.ActiveEnemiesCurrentScreen);
        Assert.True(porter.GameObject.ActiveSelf, "it falls where it was hit");

        // 50 frames is short of the one-second drop, so the count must stand; the 20 after it take
        // the porter past the second.
        rig.Host.RunFrames(50);
        Assert.Equal(packs, rig.Config.gameState.ItemNumber_healthPack);
        // No HUD here, so the item lands as soon as it drops, a second after the fall.
        rig.Host.RunFrames(20);
        Assert.Equal(packs + 1, rig.Config.gameState.ItemNumber_healthPack);
        Assert.True(porter.GameObject.ActiveSelf, "the body lies a while");
        rig.Host.RunFrames(60 * 2);
        Assert.False(porter.GameObject.ActiveSelf);
        Assert.False(porter.itemContainer!.ActiveSelf);
        // Checked again after hiding, to show that one fall delivers one item.
        Assert.Equal(packs + 1, rig.Config.gameState.ItemNumber_healthPack);
        Assert.Equal(30f, porter.Life);
    }

    [Fact]
    public void A_porter_that_gets_away_leaves_the_targets_at_once_and_gives_nothing()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, GameItem.radio, walkSeconds: 1f);
        rig.Start();
        var radios = rig.Config.gameState!.ItemNumber_radio;
        rig.Host.RunFrames(1);
        Assert.Contains(porter, rig.Controller.ActiveEnemiesCurrentScreen);
        // The walk takes one second; 120 frames leaves it twice that to reach the end and hide.
        Assert.True(rig.Host.RunUntil(() => !porter.GameObject.ActiveSelf, 120), "it never reached the end of its path");
        Assert.DoesNotContain(porter, rig.Controller.ActiveEnemiesCurrentScreen);
        // Getting away also hides the porter and takes it off the targets, but it is not a death:
        // it stays alive, and no item follows.
        Assert.True(porter.IsAlive);
        // Four seconds is more than a shot porter needs to fall and deliver, so an item given by
        // mistake would have shown up by now.
        rig.Host.RunFrames(60 * 4);
        Assert.Equal(radios, rig.Config.gameState.ItemNumber_radio);
        Assert.False(porter.GameObject.ActiveSelf, "a released porter is never shown again");
    }

    [Fact]
    public void A_hit_that_leaves_life_flinches_the_porter_for_two_seconds_and_is_announced()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, life: 30f, walkSeconds: 4f);
        var hits = 0;
        var listener = new CountingListener(() => hits++);
        GameEventBus.instance!.addGameEventListener(GameEvent.ENEMY_HIT, listener);
        rig.Start();
        rig.Host.RunFrames(30);
        var before = porter.Transform.Position;
        // 10 of 30 life: enough to flinch, not to fall. The event and the flinch are both visible
        // before the next frame.
        PorterRig.Shoot(porter, 10f);
        Assert.Equal(20f, porter.Life);
        Assert.Equal(1, hits);
        Assert.True(porter.IsBeingHit);
        rig.Host.RunFrames(60);
        // Exactly the same position a second later: the walk is halted for the flinch, not slowed.
        Assert.Equal(before, porter.Transform.Position);
        // 130 frames since the hit, ten past the two seconds. With a four-second walk the porter
        // is still far from its end and must be moving again.
        rig.Host.RunFrames(70);
        Assert.False(porter.IsBeingHit);
        Assert.NotEqual(before, porter.Transform.Position);
        Assert.Contains(porter, rig.Controller.ActiveEnemiesCurrentScreen);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_shot_at_someone_else_or_that_misses_by_chance_leaves_the_porter_untouched(float hitOdd, bool aimedAtPorter)
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, life: 30f);
        rig.Start();
        rig.Host.RunFrames(1);
        // The two cases differ in target and odds. True sends a certain hit, odds 1, at an enemy
        // on the centre screen; false sends 100 damage at the porter with odds of 0. Either way
        // its life must stay at 30.
        if (aimedAtPorter)
        {
            // Aimed at an enemy beside it.
            rig.Host.RunUntil(() => rig.LiveOn(1) != null, 60);
            var enemy = rig.LiveOn(1)!;
            GameEventBus.instance!.dispatchEvent(GameEvent.PLAYER_FIRE, new Game.Player.FireInfo(enemy.GameObject, true, 5f, hitOdd, false, false));
        }
        else
        {
            PorterRig.Shoot(porter, 100f, hitOdd);
        }
        Assert.Equal(30f, porter.Life);
    }

    [Fact]
    public void An_item_past_the_porters_item_table_is_refused_with_a_warning_and_the_porter_still_runs()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, GameItem.ammoPack, models: 2);
        // The warning is there before rig.Start, so the table is checked when the porter is made.
        // The ammoPack's place lies beyond a table of two, and neither model is shown in its
        // stead.
        Assert.Contains(rig.Logs.Messages(LogLevel.Warning), m => m.StartsWith("porter: item ammoPack is past its item table of 2 models", StringComparison.Ordinal));
        Assert.All(porter.items, model => Assert.False(model!.ActiveSelf));
        rig.Start();
        rig.Host.RunFrames(1);
        Assert.True(porter.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_the_carried_items_model_shows()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", 0f, 0f, GameItem.radio);
        // The item picks its model by position: radio is the second entry. That model is switched
        // on already, but nothing is seen while its container stays off until the drop.
        Assert.Equal(new[] { false, true, false, false }, porter.items.Select(m => m!.ActiveSelf));
        Assert.False(porter.itemContainer!.ActiveSelf);
    }

    private sealed class CountingListener(Action onEvent) : IGameEventListener
    {
        public void onEventDispatch(string type, object? data) => onEvent();
    }
}
