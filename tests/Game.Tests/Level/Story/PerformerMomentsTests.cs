/*
 * Runs the level's beforeScreenChange routine alone under a HeadlessHost, with no scene built, and
 * measures it in frames. Probe makes the routine callable, Moments listens on the event bus and
 * stamps what it hears, and the test compares both times with the delay and hold of the case.
 */
using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Story;

/// <summary>The harbour's last level: the moment its performers act out before each screen change, and how long it holds the change.</summary>
public sealed class PerformerMomentsTests
{
    private sealed class Moments : IGameEventListener
    {
        public readonly List<(string moment, int frame)> Heard = new();
        /// <summary>
        /// A delegate, so the listener reads the test's running counter at the time of the event
        /// rather than a copy from its creation.
        /// </summary>
        public Func<int> Frame = () => 0;

        public void onEventDispatch(string type, object? data) => Heard.Add(((string)data!, Frame()));
    }

    private sealed class Probe : LevelControl_1_2
    {
        public IEnumerator Before(int nextScreen, float delay) => beforeScreenChange(nextScreen, delay);
    }

    [Theory]
    [InlineData(2, "screen2", 3f)]
    [InlineData(1, "screen1", 2.5f)]
    [InlineData(0, null, 0f)]
    public void Each_screen_change_publishes_its_moment_after_the_delay_and_holds_for_it(int nextScreen, string? moment, float hold)
    {
        using var host = new HeadlessHost();
        var frames = 0;
        var bus = new GameObject("bus").AddComponent<GameEventBus>();
        var moments = new Moments { Frame = () => frames };
        bus.addGameEventListener(GameEvent.PERFORMER_EVENT, moments);
        var probe = new GameObject("level").AddComponent<Probe>();
        var change = probe.StartRoutine(probe.Before(nextScreen, 1.5f))!.Value;

        host.RunUntil(() =>
        {
            frames++;
            return change.IsFinished;
        }, 60 * 10);

        // The delay, the moment's own hold, then one more frame.
        Assert.InRange(frames, (int)((1.5f + hold) * 60f), (int)((1.5f + hold) * 60f) + 3);
        if (moment == null)
        {
            Assert.Empty(moments.Heard);
            return;
        }
        var heard = Assert.Single(moments.Heard);
        Assert.Equal(moment, heard.moment);
        // The moment belongs at the end of the 1.5 s delay, around frame 90, and not after the
        // hold.
        Assert.InRange(heard.frame, 89, 92);
    }
}
