using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The story player of the plain flow: when it jumps in, that it takes over, and that it hands the fight back.</summary>
public sealed class StoryPlayerTests
{
    // The harbour's first level releases one kill in step 0, three in step 1 (on the right screen), one in step 2;
    // a step's last kill opens the next step before the story check, so -1 in step 0 would never come.
    private static StoryPlayerLayout Story(int start, int end, float[] spawnStart, float[] spawnEnd) => new()
    {
        screenSequenceIndexStart = start,
        screenSequenceIndexEnd = end,
        spawnStart = spawnStart,
        spawnEnd = spawnEnd,
    };

    [Fact]
    public void A_story_player_whose_jump_in_and_jump_out_fall_on_one_kill_leaves_the_main_agent_in_charge()
    {
        using var level = new StoryLevel(Story(1, 1, new[] { -1f, -1f }, new[] { -1f, -1f }));
        Assert.Equal(-1, level.Controller.StoryPlayerStartProgress);
        Assert.Equal(-1, level.Controller.StoryPlayerEndProgress);

        // The kill that ends step 0 opens step 1: both tests pass on it.
        level.KillOnMainScreen();
        Assert.True(level.Controller.JumpInPlayerPlayed);
        Assert.True(level.Controller.JumpInPlayerQuit);
        // Jump-in 4.2 s, then the jump-out's 9 s, with room to spare.
        level.RunSeconds(16f);

        Assert.Same(level.Main, PlayerController.instance);
        Assert.Same(level.Main, TargetedPlayer.instance);
        Assert.True(level.Main.IsPlayerActive);
        Assert.False(level.Main.IsFreeFromAttack);
        Assert.True(level.Main.GameObject.ActiveInHierarchy);
        Assert.False(level.Story.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_story_player_jumps_in_at_its_kill_count_of_its_step_takes_over_and_leaves_at_its_end_step()
    {
        using var level = new StoryLevel(Story(1, 2, new[] { 2f, 2f }, new[] { -1f, -1f }));
        Assert.Equal(2, level.Controller.StoryPlayerStartProgress);
        Assert.False(level.Story.GameObject.ActiveSelf);

        level.KillOnMainScreen();
        level.WaitForStep(1);
        level.KillOnMainScreen();
        Assert.False(level.Controller.JumpInPlayerPlayed);
        level.KillOnMainScreen();
        Assert.True(level.Controller.JumpInPlayerPlayed);
        Assert.Same(level.Main, PlayerController.instance);

        level.RunSeconds(4.5f);
        Assert.Same(level.Story, PlayerController.instance);
        Assert.Same(level.Story, TargetedPlayer.instance);
        Assert.True(level.Story.GameObject.ActiveInHierarchy);
        Assert.False(level.Main.IsPlayerActive);
        Assert.True(level.Main.IsFreeFromAttack);
        Assert.False(level.Controller.JumpInPlayerQuit);

        // The step's last kill opens step 2, whose first kill sends the story player away.
        level.KillOnMainScreen();
        level.WaitForStep(2);
        level.KillOnMainScreen();
        Assert.True(level.Controller.JumpInPlayerQuit);
        level.RunSeconds(10f);
        Assert.Same(level.Main, PlayerController.instance);
        Assert.False(level.Story.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_jump_in_kill_counts_are_drawn_whole_from_the_story_players_range()
    {
        using var level = new StoryLevel(Story(1, 3, new[] { 1f, 3f }, new[] { -1f, -1f }));
        Assert.InRange(level.Controller.StoryPlayerStartProgress, 1, 2);
        Assert.Equal(-1, level.Controller.StoryPlayerEndProgress);
    }
}
