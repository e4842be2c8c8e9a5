/*
 * Checks when the level controller releases item porters, using PorterRig's porters in a LevelRig
 * with ten enemies to clear. A porter's range of shares becomes a kill count at rig.Start, so the
 * tests make their porters before that call; one made later is listed but never scheduled. They
 * then kill enemies on the centre screen one by one and look at two things: whether the porter's
 * object is active, and whether isPorterScheduled still holds it. Release and cancellation both
 * end the schedule entry, but only release shows the porter.
 */
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Porters;

public sealed class PorterScheduleTests
{
    // A range of shares of the level's ten enemies, the kill count drawn from it, and the kills that release it.
    [Theory]
    [InlineData(0.5f, 0.5f, 5)]
    [InlineData(0.25f, 0.25f, 2)]
    [InlineData(0f, 0f, 0)]
    public void A_porter_of_no_screen_comes_out_at_the_first_cycle_after_its_share_of_kills(float from, float to, int kills)
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var porter = PorterRig.Porter("porter", from, to);
        rig.Start();
        Assert.True(rig.Controller.isPorterScheduled(porter, out var value));
        // Equal ends leave nothing to chance. The share is cut to whole kills: 0.25 of 10 is 2.5
        // and gives 2.
        Assert.Equal(kills, value);
        // Stops one kill short and waits ten frames to show that time alone releases nothing. At a
        // count of 0 there is no such moment, and the first frame after the start must do.
        if (kills > 0)
        {
            PorterRig.KillCentre(rig, kills - 1);
            rig.Host.RunFrames(10);
            Assert.False(porter.GameObject.ActiveSelf, "out one kill early");
            PorterRig.KillCentre(rig, 1);
        }
        rig.Host.RunFrames(1);
        Assert.True(porter.GameObject.ActiveSelf);
        Assert.Contains(porter, rig.Controller.ActiveEnemiesCurrentScreen);
        // Release takes the porter off the schedule, so it cannot come out twice.
        Assert.False(rig.Controller.isPorterScheduled(porter, out _));
    }

    [Fact]
    public void Two_porters_due_at_the_same_kill_come_out_on_consecutive_frames()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var first = PorterRig.Porter("first", 0.2f, 0.2f);
        var second = PorterRig.Porter("second", 0.2f, 0.2f);
        rig.Start();
        // 0.2 of 10 is 2 kills for both porters, so the first kill may release neither.
        PorterRig.KillCentre(rig, 1);
        Assert.False(first.GameObject.ActiveSelf || second.GameObject.ActiveSelf);
        PorterRig.KillCentre(rig, 1);
        rig.Host.RunFrames(1);
        Assert.True(first.GameObject.ActiveSelf, "the first registered goes first");
        Assert.False(second.GameObject.ActiveSelf, "one porter a frame");
        rig.Host.RunFrames(1);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_screen_porter_waits_for_its_screen_step_to_pass_its_share()
    {
        // Five enemies on the centre, two of them in the first step: each kill there is half the step.
        using var rig = new LevelRig(record =>
        {
            record.numEnemiesClear = 10;
            record.enemyDistribution = new[] { 0f, 0.5f, 0.5f };
            record.camSequenceScreenIndices = new[] { 1, 2 };
            record.camSequenceEnemiePercent = new[] { 0.5f, 1f };
            record.maxNumEnemiesMainScreen = new[] { 3, 3 };
            record.maxNumEnemiesSideScreen = new[] { 0, 0 };
        });
        var centre = PorterRig.Porter("centre", 0.5f, 0.5f, screen: 1);
        var left = PorterRig.Porter("left", 0f, 0f, screen: 0);
        rig.Start();
        // One of the step's two kills is a share of 0.5, equal to the porter's 0.5 and not past
        // it. The second makes it 1, and the porter comes out.
        PorterRig.KillCentre(rig, 1);
        rig.Host.RunFrames(10);
        Assert.False(centre.GameObject.ActiveSelf, "half the step is not past half");
        PorterRig.KillCentre(rig, 1);
        rig.Host.RunFrames(1);
        Assert.True(centre.GameObject.ActiveSelf);
        // Lets the move from screen 1 to screen 2 finish. Screen 0 is in no step, so its porter
        // stays scheduled even with a share of 0.
        rig.Settle();
        Assert.False(left.GameObject.ActiveSelf, "a screen never fought releases nothing");
        Assert.True(rig.Controller.isPorterScheduled(left, out _));
    }

    [Fact]
    public void An_exclusive_porters_item_calls_off_every_porter_still_waiting()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        var exclusive = PorterRig.Porter("exclusive", 0f, 0f, GameItem.radio);
        exclusive.exclusive = true;
        var later = PorterRig.Porter("later", 0.5f, 0.5f);
        var otherScreen = PorterRig.Porter("otherScreen", 0.5f, 0.5f, screen: 2);
        rig.Start();
        var radios = rig.Config.gameState!.ItemNumber_radio;
        rig.Host.RunFrames(1);
        Assert.True(exclusive.GameObject.ActiveSelf);

        // The hit alone cancels nothing. The four seconds that follow cover the fall, the drop and
        // the landing, and it is the landing that clears the schedule.
        PorterRig.Shoot(exclusive, 100f);
        Assert.True(rig.Controller.isPorterScheduled(later, out _), "the schedule stands until the item lands");
        rig.Host.RunFrames(60 * 4);
        Assert.Equal(radios + 1, rig.Config.gameState.ItemNumber_radio);
        Assert.False(rig.Controller.isPorterScheduled(later, out _));
        Assert.False(rig.Controller.isPorterScheduled(otherScreen, out _));
        // Six kills take the level past the five that would have released the later porter, so its
        // absence shows that it was called off and not just early.
        PorterRig.KillCentre(rig, 6);
        rig.Host.RunFrames(5);
        Assert.False(later.GameObject.ActiveSelf || otherScreen.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_porter_registered_after_the_set_up_is_never_scheduled()
    {
        using var rig = new LevelRig(PorterRig.TenOnTheCentre);
        rig.Start();
        var late = PorterRig.Porter("late", 0f, 0f);
        rig.Host.RunFrames(5);
        // Registration and scheduling are separate: the late porter is in the controller's list,
        // but its share of 0, due at once for the others, has no drawn count behind it.
        Assert.Contains(late, rig.Controller.ItemPorters);
        Assert.False(rig.Controller.isPorterScheduled(late, out _));
        Assert.False(late.GameObject.ActiveSelf);
    }
}
