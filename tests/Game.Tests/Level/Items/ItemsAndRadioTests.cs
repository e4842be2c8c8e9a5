/*
 * Checks the level's item gifts, the radio that calls the support team, and the texts and chatter
 * that follow the kill count. The item tests start a LevelRig, act through its controller and read
 * the saved radio count back from gameState. Radio tests add their support members with Member
 * before starting the rig. The progress and chatter tests need no rig, because they call static
 * functions of the two counts.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Items;

public sealed class ItemsAndRadioTests
{
    // Each step: a gift of one radio (exclusive or not), then whether an exclusive gift is still possible.
    [Theory]
    [InlineData(new[] { true }, new[] { false })]
    [InlineData(new[] { true, false }, new[] { false, true })]
    [InlineData(new[] { false, true }, new[] { true, true })]
    [InlineData(new[] { true, false, true }, new[] { false, true, false })]
    public void Exclusive_gifts_keep_a_signed_balance(bool[] exclusive, bool[] canGiveAfter)
    {
        using var rig = new LevelRig(_ => { });
        rig.Start();
        var state = rig.Config.gameState!;
        var before = state.ItemNumber_radio;
        Assert.True(rig.Controller.canGivenItem(GameItem.radio));
        for (var i = 0; i < exclusive.Length; i++)
        {
            // The rows fit a balance that starts at 0, falls by 1 for an exclusive gift and rises
            // by 1 for any other, with giving allowed at 0 or above. The gifts true, false, true
            // run it through -1, 0, -1, hence false, true, false.
            rig.Controller.giveItem(GameItem.radio, 1, null, exclusive[i]);
            Assert.Equal(canGiveAfter[i], rig.Controller.canGivenItem(GameItem.radio));
        }
        // Every gift reaches the saved count, exclusive or not; other types are untouched.
        Assert.Equal(before + exclusive.Length, state.ItemNumber_radio);
        Assert.True(rig.Controller.canGivenItem(GameItem.HPPack));
    }

    [Fact]
    public void A_radio_with_none_left_calls_nobody_but_is_recorded()
    {
        using var rig = new LevelRig(_ => { });
        var member = Member(rig);
        rig.Start();
        rig.Config.gameState!.ItemNumber_radio = 0;
        rig.Controller.onItemUsed(GameItem.radio);
        rig.Host.RunFrames(5);
        Assert.False(member.GameObject.ActiveSelf);
        Assert.True(member.IsReady);
        // The use is listed although nothing was spent, and the count must stay at 0 instead of
        // going negative.
        Assert.Equal(new[] { (int)GameItem.radio }, rig.Controller.ItemUsed);
        Assert.Equal(0, rig.Config.gameState.ItemNumber_radio);
    }

    [Fact]
    public void A_radio_calls_every_member_and_spends_one()
    {
        using var rig = new LevelRig(_ => { });
        var left = Member(rig, isLeft: true);
        var right = Member(rig, isLeft: false);
        rig.Start();
        rig.Config.gameState!.ItemNumber_radio = 2;
        rig.Controller.onItemUsed(GameItem.radio);
        rig.Host.RunFrames(2);
        Assert.Equal(1, rig.Config.gameState.ItemNumber_radio);
        Assert.True(left.GameObject.ActiveSelf && right.GameObject.ActiveSelf);
        // Ready means waiting to be called, so a member who is out is active and not ready, and
        // the team as a whole is not ready either.
        Assert.False(left.IsReady || right.IsReady);
        Assert.False(rig.Controller.areSupportTeamReady);
    }

    [Theory]
    [InlineData(10, 5, 1)]
    [InlineData(10, 7, 2)]
    [InlineData(10, 6, -1)]
    [InlineData(10, 4, -1)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, -1)]
    [InlineData(1, 1, -1)]
    [InlineData(20, 10, 1)]
    [InlineData(20, 15, 2)]
    public void Progress_notes_come_at_half_then_three_quarters(int total, int cleared, int note)
    {
        // A note is due at one exact count and -1 means none. Three quarters of 10 is 7.5 and is
        // met at 7, not 8. With 2 enemies both marks truncate to 1, and the half note wins.
        Assert.Equal(note, LevelController.progressNoteFor(cleared, total));
    }

    [Theory]
    [InlineData(0, 10, 0, "We have 10 targets to deal with.")]
    [InlineData(1, 5, 5, "Confirm 5 targets elimated\uFF0C5 to go!")]
    [InlineData(2, 3, 0, "3 targets to go!")]
    [InlineData(3, 0, 0, "Prime target is in visual!")]
    [InlineData(4, 2, 0, "Targets spotted in 2!")]
    public void Radio_notes_fill_their_numbers(int type, int num, int num2, string text)
    {
        using var rig = new LevelRig(_ => { });
        // The match is exact down to the full-width comma, so a change of wording has to be made
        // here too. Among these rows type 1 prints both numbers and type 3 prints neither.
        Assert.Equal(text, rig.Controller.getRadioNoteText(type, num, num2));
    }

    [Theory]
    [InlineData(1, 20, EnemyLeftChatter.firstBlood)]
    [InlineData(1, 1, EnemyLeftChatter.firstBlood)]
    [InlineData(2, 20, EnemyLeftChatter.none)]
    [InlineData(17, 20, EnemyLeftChatter.threeLeft)]
    [InlineData(18, 20, EnemyLeftChatter.twoLeft)]
    [InlineData(19, 20, EnemyLeftChatter.oneLeft)]
    [InlineData(20, 20, EnemyLeftChatter.noneLeft)]
    public void Chatter_counts_the_enemies_left(int cleared, int total, EnemyLeftChatter line)
    {
        // First blood outranks the enemies-left lines: with 1 cleared of 1 nobody is left, yet
        // firstBlood is expected.
        Assert.Equal(line, LevelController.enemyLeftChatterFor(cleared, total));
    }

    internal static SupportTeam Member(LevelRig rig, bool isLeft = true)
    {
        var go = new GameObject(isLeft ? "supportLeft" : "supportRight");
        var anchor = new GameObject("aim").Transform;
        anchor.SetParent(go.Transform, false);
        var member = go.AddComponent<SupportTeam>();
        member.isLeft = isLeft;
        member.aimmingAnchor = anchor;
        member.targetRef = go.Transform;
        return member;
    }
}
