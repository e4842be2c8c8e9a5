/*
 * Checks the event bus that carries named events between parts of the game: who hears an event, in
 * what order, and what happens when listeners join, leave, throw or are destroyed while it is
 * being sent. The constructor puts one bus on a GameObject in a headless host, and the tests
 * subscribe small listeners that write to the shared heard list, so its order is the order of
 * delivery. Several tests also look into the bus's two maps, from event name to listeners and from
 * listener to event names, which must agree after each change. The last tests cover the event
 * names themselves.
 */
using System.Reflection;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class GameEventBusTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host exists by the time the
    /// GameObject is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly GameObject frame;
    private readonly GameEventBus bus;
    private readonly List<string> heard = new();

    public GameEventBusTests()
    {
        frame = new GameObject("GameFrame");
        bus = frame.AddComponent<GameEventBus>();
        // One frame lets the new component start up before a test uses it.
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    private sealed class Ear(string name, List<string> heard, Action<string, object?>? also = null) : IGameEventListener
    {
        public void onEventDispatch(string type, object? data)
        {
            // Records name, event and data in one string. Null data leaves nothing after the last
            // colon, and true is written as True. The entry is made before the extra action runs,
            // so nested events come after it.
            heard.Add(name + ":" + type + ":" + data);
            also?.Invoke(type, data);
        }

        public override string ToString() => name;
    }

    /// <summary>
    /// A listener that is also a component, so its life is tied to a GameObject that can be
    /// switched off or destroyed.
    /// </summary>
    private sealed class EarComponent : Behaviour, IGameEventListener
    {
        public readonly List<string> Heard = new();
        public void onEventDispatch(string type, object? data) => Heard.Add(type);
    }

    private sealed class Thrower : IGameEventListener
    {
        public Exception? Thrown;

        public void onEventDispatch(string type, object? data)
        {
            // Kept so that the test can compare the logged stack trace, which is filled in only
            // when the exception is thrown.
            Thrown = new InvalidOperationException("handler broke");
            throw Thrown;
        }

        public override string ToString() => "thrower";
    }

    [Fact]
    public void TheFirstBusRegistersAndALaterOneStaysUnregistered()
    {
        Assert.Same(bus, GameEventBus.instance);
        var second = new GameObject("other").AddComponent<GameEventBus>();
        host.RunFrames(1);
        Assert.Same(bus, GameEventBus.instance);
        GameObject.Destroy(frame);
        // Destroying the first bus clears the instance, and the second, which was turned down
        // earlier, does not move up into its place.
        Assert.Null(GameEventBus.instance);
        Assert.NotSame(second, GameEventBus.instance);
    }

    [Fact]
    public void ListenersHearTheirNamesInSubscriptionOrderAndOnceEach()
    {
        var a = new Ear("a", heard);
        var b = new Ear("b", heard);
        bus.addGameEventListener(GameEvent.ENEMY_DIE, b);
        bus.addGameEventListener(GameEvent.ENEMY_DIE, a);
        // Subscribing b again neither adds a second entry nor moves it: b still hears first, and
        // once.
        bus.addGameEventListener(GameEvent.ENEMY_DIE, b);
        bus.addGameEventListener(GameEvent.LEVEL_END, a);
        bus.dispatchEvent(GameEvent.ENEMY_DIE, 7);
        bus.dispatchEvent(new GameEvent(GameEvent.LEVEL_END, true));
        bus.dispatchEvent("NOBODY_LISTENS", null);
        Assert.Equal(new[] { "b:ENEMY_DIE:7", "a:ENEMY_DIE:7", "a:LEVEL_END:True" }, heard);
    }

    [Fact]
    public void AThrowingListenerIsLoggedInTheGamesFormatAndTheNextOneStillHears()
    {
        var thrower = new Thrower();
        bus.addGameEventListener(GameEvent.PLAYER_FIRE, thrower);
        bus.addGameEventListener(GameEvent.PLAYER_FIRE, new Ear("after", heard));
        using var log = Log.Capture();
        bus.dispatchEvent(GameEvent.PLAYER_FIRE, null);
        Assert.Equal(new[] { "after:PLAYER_FIRE:" }, heard);
        // The message opens with the name of the bus's GameObject and names the listener through
        // its ToString. The two dashed lines differ in length, 20 and 27, and both are part of the
        // expected format.
        var expected = "GameFrame:: event:PLAYER_FIRE,exception in event handling thrower,error:\n" + new string('-', 20) + "\nhandler broke\n"
            + new string('-', 27) + "\n" + thrower.Thrown!.StackTrace;
        Assert.Equal(new[] { expected }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AListenerSubscribedDuringADispatchHearsThatSameDispatch()
    {
        var late = new Ear("late", heard);
        // The late listener joins behind the early one while the event is being sent, so the bus
        // must still reach entries added at the end during that run.
        bus.addGameEventListener(GameEvent.CAMERA_EVENT, new Ear("early", heard, (type, _) => bus.addGameEventListener(type, late)));
        bus.dispatchEvent(GameEvent.CAMERA_EVENT, "startTrainning");
        Assert.Equal(new[] { "early:CAMERA_EVENT:startTrainning", "late:CAMERA_EVENT:startTrainning" }, heard);
    }

    [Fact]
    public void AListenerLeavingDuringADispatchDoesNotMakeTheNextOneMissIt()
    {
        // Declared before it is assigned because the listener's own action refers to it.
        Ear? self = null;
        self = new Ear("leaver", heard, (type, _) => bus.removeGameEventListener(self!));
        var skipped = new Ear("removed", heard);
        bus.addGameEventListener(GameEvent.ENEMY_HIT, self);
        // Takes the third listener out before its turn, so it must not hear even this first event.
        bus.addGameEventListener(GameEvent.ENEMY_HIT, new Ear("next", heard, (type, _) => bus.removeGameEventListener(type, skipped)));
        bus.addGameEventListener(GameEvent.ENEMY_HIT, skipped);
        bus.dispatchEvent(GameEvent.ENEMY_HIT, 1);
        Assert.Equal(new[] { "leaver:ENEMY_HIT:1", "next:ENEMY_HIT:1" }, heard);
        heard.Clear();
        bus.dispatchEvent(GameEvent.ENEMY_HIT, 2);
        Assert.Equal(new[] { "next:ENEMY_HIT:2" }, heard);
        // Once the dispatch is over, both removed listeners are really gone from the list and only
        // the middle one is left.
        Assert.Single(bus.registeredListener[GameEvent.ENEMY_HIT]);
        Assert.False(bus.eventTypesOnListener.ContainsKey(self));
    }

    [Fact]
    public void AListenerThatLeavesAndComesBackDuringADispatchHearsItOnceAndTheNextOneStillHears()
    {
        // Like a widget that switches itself off and on while handling an event: it unsubscribes and subscribes again.
        var calls = 0;
        Ear? rejoiner = null;
        rejoiner = new Ear("rejoiner", heard, (type, _) =>
        {
            // Stops the loop if a rejoined listener were called again within the same dispatch;
            // without this limit such a failure would run on and not fail the test.
            if (++calls > 5)
            {
                return;
            }
            bus.removeGameEventListener(rejoiner!);
            bus.addGameEventListener(type, rejoiner!);
        });
        bus.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, rejoiner);
        bus.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, new Ear("next", heard));

        bus.dispatchEvent(GameEvent.DATA_CONFIG_CHANGED, "coins");
        bus.dispatchEvent(GameEvent.DATA_CONFIG_CHANGED, "lives");

        Assert.Equal(
            new[] { "rejoiner:DATA_CONFIG_CHANGED:coins", "next:DATA_CONFIG_CHANGED:coins", "rejoiner:DATA_CONFIG_CHANGED:lives", "next:DATA_CONFIG_CHANGED:lives" },
            heard);
        // Two entries after two rounds of leaving and returning: no used-up slots stay behind and
        // the listener is not entered twice.
        Assert.Equal(2, bus.registeredListener[GameEvent.DATA_CONFIG_CHANGED].Count);
        Assert.Equal(new[] { GameEvent.DATA_CONFIG_CHANGED }, bus.eventTypesOnListener[rejoiner]);
    }

    [Fact]
    public void NestedDispatchesReachEveryoneAndRemovalsInsideThemSettleAfterwards()
    {
        var inner = new Ear("inner", heard);
        bus.addGameEventListener(GameEvent.ENEMY_DIE, new Ear("outer", heard, (_, _) =>
        {
            bus.dispatchEvent(GameEvent.ENEMY_RECYCLED, "e1");
            // The inner dispatch has ended but the outer one is still running. The removal must
            // therefore be completed by the time the outer one returns, with the empty event name
            // dropped from the map too.
            bus.removeGameEventListener(inner);
        }));
        bus.addGameEventListener(GameEvent.ENEMY_RECYCLED, inner);
        bus.dispatchEvent(GameEvent.ENEMY_DIE, null);
        Assert.Equal(new[] { "outer:ENEMY_DIE:", "inner:ENEMY_RECYCLED:e1" }, heard);
        Assert.False(bus.registeredListener.ContainsKey(GameEvent.ENEMY_RECYCLED));
        Assert.False(bus.eventTypesOnListener.ContainsKey(inner));
    }

    [Fact]
    public void RemovingAListenerLeavesNoTraceInEitherMap()
    {
        var a = new Ear("a", heard);
        var b = new Ear("b", heard);
        bus.addGameEventListener(GameEvent.ENEMY_FIRE, a);
        bus.addGameEventListener(GameEvent.TEAM_FIRE, a);
        bus.addGameEventListener(GameEvent.TEAM_FIRE, b);
        bus.removeGameEventListener(a);
        Assert.False(bus.eventTypesOnListener.ContainsKey(a));
        // This event had a as its only listener, so its key goes as well, while TEAM_FIRE keeps b.
        Assert.False(bus.registeredListener.ContainsKey(GameEvent.ENEMY_FIRE));
        Assert.Equal(new IGameEventListener?[] { b }, bus.registeredListener[GameEvent.TEAM_FIRE]);
        bus.removeGameEventListener(GameEvent.TEAM_FIRE, b);
        Assert.Empty(bus.registeredListener);
        Assert.Empty(bus.eventTypesOnListener);
        // Removing a listener that is no longer known must pass without an exception, in both
        // forms of the call.
        bus.removeGameEventListener(GameEvent.TEAM_FIRE, b);
        bus.removeGameEventListener(b);
    }

    [Fact]
    public void RemovalWhileTheBusObjectIsInactiveChangesNothing()
    {
        var a = new Ear("a", heard);
        bus.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, a);
        // While its object is inactive the bus ignores removals, so a listener that leaves at that
        // time stays subscribed in both maps.
        frame.SetActive(false);
        bus.removeGameEventListener(a);
        bus.removeGameEventListener(GameEvent.DATA_CONFIG_CHANGED, a);
        Assert.Single(bus.registeredListener[GameEvent.DATA_CONFIG_CHANGED]);
        Assert.Equal(new[] { GameEvent.DATA_CONFIG_CHANGED }, bus.eventTypesOnListener[a]);
    }

    [Fact]
    public void ComponentsOnInactiveObjectsHearButDestroyedOnesAreSkipped()
    {
        var sleeping = new GameObject("sleeping").AddComponent<EarComponent>();
        var doomed = new GameObject("doomed").AddComponent<EarComponent>();
        host.RunFrames(1);
        bus.addGameEventListener(GameEvent.PERFORMER_EVENT, sleeping);
        bus.addGameEventListener(GameEvent.PERFORMER_EVENT, doomed);
        sleeping.GameObject.SetActive(false);
        // No frame runs between this and the dispatch, and the listener was never unsubscribed, so
        // the bus itself has to notice that the component is destroyed.
        GameObject.Destroy(doomed.GameObject);
        bus.dispatchEvent(GameEvent.PERFORMER_EVENT, "screen1");
        Assert.Equal(new[] { GameEvent.PERFORMER_EVENT }, sleeping.Heard);
        Assert.Empty(doomed.Heard);
    }

    [Theory]
    [InlineData("ANALYTICS_LEVEL_START", true)]
    [InlineData("ANALYTICS_APP_FIRST_OPEN", true)]
    [InlineData("MY_ANALYTICS_X", true)]
    [InlineData("ENEMY_DIE", false)]
    [InlineData("analytics_level_start", false)]
    public void AnalyticsEventsAreThoseWhoseNameContainsTheMarker(string name, bool expected) =>
        Assert.Equal(expected, GameEvent.isAnalyticsEvent(name));

    [Fact]
    public void EveryCatalogueNameIsItsOwnText()
    {
        // IsLiteral picks out the constants, so other static fields are not counted.
        var names = typeof(GameEvent).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        // Adding or removing an event constant means changing this count, and the one below when
        // its name contains the analytics marker.
        Assert.Equal(24, names.Count);
        Assert.All(names, f => Assert.Equal(f.Name, f.GetValue(null)));
        Assert.Equal(13, names.Count(f => GameEvent.isAnalyticsEvent(f.Name)));
    }
}
