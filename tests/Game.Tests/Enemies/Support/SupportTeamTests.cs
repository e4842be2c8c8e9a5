/*
 * Runs support team members in a level advanced frame by frame and checks which enemies they are
 * offered, when they mark and drop a target, and when they come and go. Rig builds a level with
 * one left member and starts it, and Call then sends that member out by using a radio.
 * Configuration has to be changed before the level starts, and time is counted from Call. Frame
 * counts take 60 frames as one second.
 */
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Tests.Level;
using CoverSquad.Game.Tests.Level.Items;

namespace CoverSquad.Game.Tests.Enemies.Support;

public sealed class SupportTeamTests
{
    /// <summary>
    /// Default support time that Rig writes into the configuration. The leaving test adds the same
    /// constant to the two seconds of walk-in, so both move together when it changes.
    /// </summary>
    private const float FireSeconds = 3f;

    private static void Spread(LevelConfig record)
    {
        // The shares are indexed by screen and add up to 1. The side screens need theirs, because
        // the target test waits for live enemies on screens 0 and 2.
        record.enemyDistribution = new[] { 0.3f, 0.4f, 0.3f };
        record.numEnemiesClear = 20;
        record.maxNumEnemiesMainScreen = new[] { 3, 3, 3 };
        record.maxNumEnemiesSideScreen = new[] { 3, 3, 3 };
    }

    [Fact]
    public void Targets_come_only_from_the_members_side_and_unmarked()
    {
        using var rig = new LevelRig(Spread);
        // Asked before the level starts, when there is no enemy to offer.
        Assert.Null(rig.Controller.getOneEnemyForSupportTeam(true));
        ItemsAndRadioTests.Member(rig, isLeft: true);
        rig.Start();
        Assert.True(rig.Host.RunUntil(() => rig.LiveOn(0) != null && rig.LiveOn(2) != null, 600), "no enemies on the side screens");
        Assert.Equal(1, rig.Controller.ScreenIndex);
        // No frame runs inside the loop, so the set of enemies stands still while marks use it up.
        // Both sides are asked before either result is marked, so one enemy on the main screen may
        // be offered to both in the same pass. Screen 1 is open to both sides: left takes 0 and 1,
        // right takes 1 and 2.
        for (var pass = 0; pass < 20; pass++)
        {
            var left = rig.Controller.getOneEnemyForSupportTeam(true);
            var right = rig.Controller.getOneEnemyForSupportTeam(false);
            if (left == null && right == null)
            {
                break;
            }
            if (left != null)
            {
                Assert.True(left.screenIndex <= 1, "a left member was offered screen " + left.screenIndex);
                left.IsMarked = true;
            }
            if (right != null)
            {
                Assert.True(right.screenIndex >= 1, "a right member was offered screen " + right.screenIndex);
                right.IsMarked = true;
            }
        }
        // Once every enemy is marked, neither side is offered anything, though the right screen is full.
        Assert.NotNull(rig.LiveOn(2));
        Assert.Null(rig.Controller.getOneEnemyForSupportTeam(false));
    }

    [Fact]
    public void Choosing_a_member_to_shoot_with_no_members_is_none()
    {
        using var rig = new LevelRig(_ => { });
        Assert.Null(rig.Controller.getRandomSupportTeamMemberTarget());
        var member = ItemsAndRadioTests.Member(rig);
        rig.Host.RunFrames(1);
        // With a single member the random choice has one possible result, so it can be compared
        // exactly.
        Assert.Same(member.targetRef, rig.Controller.getRandomSupportTeamMemberTarget());
    }

    [Fact]
    public void A_member_idles_without_a_target()
    {
        using var rig = Rig(out var member, spawn: false);
        Call(rig);
        // Three seconds outlast the walk-in and the sweep, so a missing target comes from the lack
        // of enemies and not from a member still arriving.
        rig.Host.RunFrames(60 * 3);
        Assert.Null(member.Target);
        Assert.False(member.IsReady);
    }

    [Fact]
    public void A_member_marks_its_target_after_the_sweep_and_drops_it_in_cover()
    {
        // The waits below add up to at most 130 + 60 + 360 = 550 frames. Two seconds of walk-in
        // and eight of support make 600, so the member cannot drop its target merely because its
        // time ran out.
        using var rig = Rig(out var member, fireSeconds: 8f);
        Call(rig);
        // Walk-in, then the half-second sweep.
        rig.Host.RunFrames(60 * 2 + 10);
        Assert.Null(member.Target);
        Assert.True(rig.Host.RunUntil(() => member.Target != null, 60), "no target after the sweep");
        var target = member.Target!;
        Assert.True(target.IsMarked);
        Assert.True(target.screenIndex <= 1);
        // Held in cover against its own stance cycle. Shots go on to the end of the burst; the next pass drops it.
        Assert.True(rig.Host.RunUntil(() =>
        {
            target.setInCover(true);
            return member.Target != target;
        }, 60 * 6), "the target in cover was kept");
        // Dropping a target takes its mark off, which lets it be offered again.
        Assert.False(target.IsMarked);
    }

    [Fact]
    public void A_member_leaves_when_its_time_is_up_and_is_ready_again()
    {
        using var rig = Rig(out var member);
        Call(rig);
        // 60 * (2 + 3) = 300 frames: the support time is over but the walk-out is still ahead, so
        // the member is not ready yet.
        rig.Host.RunFrames((int)(60 * (2f + FireSeconds)));
        Assert.False(member.IsReady);
        // The walk-in, the support time and the walk-out, with a few frames to spare: a burst does not outlast the time.
        Assert.True(rig.Host.RunUntil(() => member.IsReady, 60 * 3 + 20), "the member did not leave on time");
        Assert.False(member.GameObject.ActiveSelf);
        Assert.True(rig.Controller.areSupportTeamReady);
        Assert.Equal(System.Numerics.Vector3.Zero, member.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_a_real_win_a_member_stays_on_stage(bool won, bool comesBack)
    {
        using var rig = Rig(out var member);
        Call(rig);
        // One second past the walk-in, so the member is on stage when the level ends.
        rig.Host.RunFrames(60 * 3);
        rig.Controller.endLevel(won);
        rig.Host.RunFrames(60 * 5);
        Assert.Equal(comesBack, member.IsReady);
        Assert.Equal(!comesBack, member.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_win_walk_in_waits_for_a_member_that_is_out()
    {
        using var rig = Rig(out var member);
        Call(rig);
        rig.Host.RunFrames(30);
        // Taken before the win walk-in is asked for, half a second into the first walk-in; a value
        // other than zero shows the member was already out.
        var position = member.Transform.LocalPosition;
        member.showUpForWin();
        rig.Host.RunFrames(1);
        Assert.NotEqual(System.Numerics.Vector3.Zero, position);
        Assert.False(member.IsReady);
    }

    private static LevelRig Rig(out SupportTeam member, bool spawn = true, float fireSeconds = FireSeconds)
    {
        var rig = new LevelRig(record =>
        {
            Spread(record);
            // Spread sets the enemy count to 20, so the override to zero has to follow it.
            if (!spawn)
            {
                record.numEnemiesClear = 0;
            }
        });
        member = ItemsAndRadioTests.Member(rig, isLeft: true);
        member.stagePosition = new System.Numerics.Vector3(1f, 0f, 2f);
        member.exitPosition = new System.Numerics.Vector3(-3f, 0f, 2f);
        rig.Config.gameConfig!.supportTeam!.maxTimeSupportTeam = fireSeconds;
        rig.Start();
        if (spawn)
        {
            // Waiting here means a member called afterwards finds an enemy on a screen it may
            // shoot at.
            Assert.True(rig.Host.RunUntil(() => rig.LiveOn(1) != null, 600), "no enemy on the main screen");
        }
        return rig;
    }

    private static void Call(LevelRig rig)
    {
        // One radio is put in stock first, so that there is one to use.
        rig.Config.gameState!.ItemNumber_radio = 1;
        rig.Controller.onItemUsed(GameItem.radio);
    }
}
