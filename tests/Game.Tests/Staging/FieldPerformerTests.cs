/*
 * Checks the pair of performers that a level brings onto the field beside the player's cover: they
 * start hidden, take a posture, fire, leave and hide again. `Group` builds two of them under one
 * parent inside a `LevelRig`, and the level controller then lists them. One test shows them
 * through the controller, the other calls `showUp` on a performer directly. The phases have
 * varying lengths, so the tests check at the shortest possible total and then wait with a generous
 * limit for the end.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Staging;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Staging;

public sealed class FieldPerformerTests
{
    /// <summary>
    /// Needs a rig that already exists, because the performers are expected in its controller's
    /// list. They stand 1.5 to either side of the group's origin.
    /// </summary>
    private static (Transform Group, FieldChractorPerformer[] Performers) Group(LevelRig rig)
    {
        var group = new GameObject("fieldPerformers").Transform;
        var performers = new FieldChractorPerformer[2];
        for (var i = 0; i < performers.Length; i++)
        {
            var go = new GameObject("teammate" + i);
            // Kept inactive until the animator, the shooter and `isLeft` are in place, so the
            // performer does not wake half set up.
            go.SetActive(false);
            go.Transform.SetParent(group, false);
            go.Transform.LocalPosition = new Vector3(i == 0 ? -1.5f : 1.5f, 0f, 0.5f);
            ParameterAnimator.On(go, c => c.Bool("crouch").Trigger("backward").Trigger("left").Trigger("right"));
            go.AddComponent<CountingShooter>();
            performers[i] = go.AddComponent<FieldChractorPerformer>();
            performers[i].isLeft = i == 0;
            go.SetActive(true);
        }
        // Gives the performers frames to register with the controller and hide themselves, which
        // the callers take as the starting state.
        rig.Host.RunFrames(2);
        return (group, performers);
    }

    [Fact]
    public void TheLevelMovesTheGroupOntoTheCoverNodeAndEachPerformerFiresThenHidesAtItsPlace()
    {
        using var rig = new LevelRig(_ => { });
        var (group, performers) = Group(rig);
        Assert.Equal(2, rig.Controller.FieldPerformers.Count);
        Assert.All(performers, p => Assert.False(p.GameObject.ActiveSelf));
        var node = new GameObject("cover").Transform;
        node.Position = new Vector3(10f, 0f, 5f);

        rig.Controller.showFieldPerformerBeforePlayerMovement(node);
        Assert.Same(node, group.Parent);
        Assert.Equal(Vector3.Zero, group.LocalPosition);
        Assert.All(performers, p => Assert.True(p.GameObject.ActiveSelf && !p.IsReady));
        // The group sits on the node at x = 10 and the left performer at local x = -1.5, hence
        // 8.5.
        Assert.Equal(8.5f, performers[0].Transform.Position.X, 0.001f);

        // Posture 2 to 4 s, fire 5 to 7 s plus its last pass, leave 3 to 5 s.
        rig.Host.RunFrames(60 * 9);
        // 9 s is below the shortest performance of 2 + 5 + 3 = 10 s, so neither performer may have
        // left yet.
        Assert.All(performers, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.All(performers, p => Assert.True(p.GetComponent<CountingShooter>()!.Shots > 0));
        Assert.True(rig.Host.RunUntil(() => performers.All(p => p.IsReady), 60 * 12), "a performer never came back");
        Assert.All(performers, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.Equal(new Vector3(-1.5f, 0f, 0.5f), performers[0].Transform.LocalPosition);
    }

    // Late in the first performance a second call comes: the performer plays one whole performance from then on,
    // instead of hiding when the first one ends (which would also cut the second short).
    [Fact]
    public void AShowUpWhilePerformingStopsTheRunningPerformanceAndStartsAfresh()
    {
        using var rig = new LevelRig(_ => { });
        var (_, performers) = Group(rig);
        var performer = performers[0];
        performer.showUp();
        rig.Host.RunFrames(60 * 9);
        Assert.True(performer.IsPerforming);
        // Moves the performer off its place, so that the next assertion can tell whether `showUp`
        // puts it back.
        performer.Transform.LocalPosition = new Vector3(4f, 0f, 4f);

        performer.showUp();
        Assert.Equal(new Vector3(-1.5f, 0f, 0.5f), performer.Transform.LocalPosition);
        // A whole performance takes at least 10 s: posture 2, fire 5, leave 3.
        rig.Host.RunFrames(60 * 10 - 5);
        Assert.True(performer.GameObject.ActiveSelf);
        Assert.False(performer.IsReady);
        Assert.True(rig.Host.RunUntil(() => performer.IsReady, 60 * 12), "the second performance never ended");
        Assert.False(performer.GameObject.ActiveSelf);
    }
}
