/*
 * Checks the winning team's performers, which hide at the start and walk a path when called.
 * `Walker` builds one with its own two-node path and walking time, and the level controller
 * collects them once frames have run. `showUp` then reveals a performer, starts its walk and
 * returns how long the walk takes.
 */
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Staging;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Staging;

public sealed class WinTeamTests
{
    private static WinTeamPerformer Walker(float seconds)
    {
        var path = new GameObject("path").AddComponent<PathHelper>();
        for (var i = 0; i < 2; i++)
        {
            var node = new GameObject("n" + i).Transform;
            node.Position = new Vector3(0f, 0f, i * 4f);
            path.transformNodes.Add(node);
        }
        var go = new GameObject("winner");
        go.SetActive(false);
        var mover = go.AddComponent<PositionController>();
        // Path and duration are set while the object is inactive, before the performer can wake
        // and use them.
        mover.path = path;
        mover.durationTween = seconds;
        var performer = go.AddComponent<WinTeamPerformer>();
        go.SetActive(true);
        return performer;
    }

    [Fact]
    public void WinTeamPerformersRegisterHideAndWalkToTheirLastNodeWhenCalled()
    {
        using var rig = new LevelRig(_ => { });
        var walkers = new[] { Walker(3f), Walker(5f) };
        rig.Host.RunFrames(2);
        Assert.Equal(2, rig.Controller.WinTeamPerformers.Count);
        Assert.All(walkers, w => Assert.False(w.GameObject.ActiveSelf));

        // `Select` is lazy, so it is this comparison that calls `showUp` and sets the walkers
        // moving.
        Assert.Equal(new[] { 3f, 5f }, walkers.Select(w => w.showUp()));
        Assert.All(walkers, w => Assert.True(w.GameObject.ActiveSelf));
        // 6 s outlasts the slower walk of 5 s, so both must stand at the last node, z = 4.
        rig.Host.RunFrames(60 * 6);
        Assert.All(walkers, w => Assert.Equal(4f, w.Transform.Position.Z, 0.05f));
    }
}
