/*
 * Checks the AppFlyer bridge, which listens on the game event bus and passes analytics events to
 * an attribution service under that service's names. xUnit creates the class anew for each test,
 * so each one gets a fresh host, bus and bridge with setup already done. Events normally enter
 * through the bus, pass through the bridge and end in RecordingSdk, whose lists the tests read. No
 * frame is needed between dispatching an event and finding it there.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Analytics;

namespace CoverSquad.Game.Tests.App.Analytics;

public sealed class AppFlyerTests : IDisposable
{
    private const string Key = "Kq7vW2mXpL9aR4tB8nC3dE";
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly RecordingSdk sdk = new();
    private readonly GameEventBus bus;
    private readonly AppFlyer bridge;

    public AppFlyerTests()
    {
        // The bus is created before the bridge, which has to find it in order to listen.
        bus = new GameObject("GameEventBus").AddComponent<GameEventBus>();
        bridge = new GameObject("AppFlyer").AddComponent<AppFlyer>();
        bridge.options = new AttributionOptions { DeveloperKey = Key, AppId = "com.example.coversquad", CallbackObjectName = "AppFlyer" };
        // Options and service are assigned before the first frame, because the bridge sets the
        // service up during that frame.
        bridge.sdk = sdk;
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void StartSetsUpTheServiceInOrder()
    {
        // The recorder writes all three setup calls into one list, so this checks their order as
        // well as their arguments.
        Assert.Equal(new[] { "setDeveloperKey " + Key, "setAppId com.example.coversquad", "initialise " + Key + " AppFlyer" }, sdk.Setup);
        Assert.Same(bridge, AppFlyer.instance);
    }

    /// <summary>
    /// The service names do not follow from the game's names by a rule: APP_BACKSTAGE becomes
    /// af_app_end and LEVEL_CURRENT becomes af_chapter, so each pair is spelled out.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.ANALYTICS_APP_OPEN, "af_app_open", "since_last_quit", "3600")]
    [InlineData(GameEvent.ANALYTICS_APP_BACKSTAGE, "af_app_end", "since_last_launch", "42")]
    [InlineData(GameEvent.ANALYTICS_HOME_SECTION_ACTIVITY, "af_home_section_activity", "section", "shop")]
    [InlineData(GameEvent.ANALYTICS_TUTORIAL_PASSED, "af_tutorial_passed", "step", "2")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_START, "af_start_level", "weapons", "m4,revolver")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_PASSED, "af_level_passed", "exp", "1200")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_DIE_ONCE, "af_level_die_once", "player_killed", "1")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_GIVEUP, "af_level_giveup", "lives", "0")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_QUIT, "af_level_quit", "level_num", "2.1")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_CURRENT, "af_chapter", "level_num", "2.1")]
    [InlineData(GameEvent.ANALYTICS_LEVEL_ACHIEVED, "af_level_achieved", "user_level", "7")]
    [InlineData(GameEvent.ANALYTICS_USERLEVEL_MAX, "af_user_level", "user_level", "9")]
    public void EachAnalyticsEventGoesOutUnderItsServiceName(string gameEvent, string serviceName, string key, string value)
    {
        // The second entry shows that the whole map is passed on and logged, one pair to a line,
        // not just the expected key.
        var values = new Dictionary<string, string> { [key] = value, ["extra"] = "x" };
        using var log = Log.Capture();

        bus.dispatchEvent(gameEvent, values);

        var sent = Assert.Single(sdk.Sent);
        Assert.Equal(serviceName, sent.name);
        Assert.Equal(values, sent.values);
        Assert.True(log.Contains(LogLevel.Info, "AppFlyer sendEvent " + serviceName + "\n" + key + ":" + value + "\nextra:x"));
    }

    /// <summary>
    /// Null, a number and a bare string are not text maps; the event must still go out, with an
    /// empty map rather than null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(17)]
    [InlineData("level_num")]
    public void WithoutATextMapTheEventGoesOutWithNoValues(object? data)
    {
        bus.dispatchEvent(GameEvent.ANALYTICS_APP_FIRST_OPEN, data);

        var sent = Assert.Single(sdk.Sent);
        Assert.Equal("af_first_open", sent.name);
        Assert.Empty(sent.values);
    }

    [Fact]
    public void AnUnmappedAnalyticsNameIsWarnedAboutAndOtherEventsAreIgnoredSilently()
    {
        using var log = Log.Capture();

        // Calls the handler directly, so the bridge sees both names whether or not the bus would
        // deliver them to it.
        bridge.onEventDispatch("ANALYTICS_SHOP_OPENED", new Dictionary<string, string>());
        bridge.onEventDispatch(GameEvent.ENEMY_DIE, null);
        bus.dispatchEvent(GameEvent.ENEMY_DIE, null);

        Assert.Empty(sdk.Sent);
        // One entry in all: the warning for the unmapped analytics name, and nothing for the two
        // enemy events.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("ANALYTICS_SHOP_OPENED", line.Message);
    }

    [Fact]
    public void ADestroyedBridgeLeavesTheBus()
    {
        // No frame runs after this, so the bridge must leave the bus within the Destroy call
        // itself.
        GameObject.Destroy(bridge.GameObject);

        Assert.False(bus.eventTypesOnListener.ContainsKey(bridge));
        // The bridge was the bus's only listener, so nothing may remain registered.
        Assert.Empty(bus.registeredListener);
        bus.dispatchEvent(GameEvent.ANALYTICS_LEVEL_CURRENT, null);
        Assert.Empty(sdk.Sent);
        Assert.Null(AppFlyer.instance);
    }

    private sealed class RecordingSdk : IAttributionSdk
    {
        public readonly List<string> Setup = new();
        /// <summary>
        /// Holds the very map the bridge passed, not a copy, so a later change to that map would
        /// show here.
        /// </summary>
        public readonly List<(string name, IReadOnlyDictionary<string, string> values)> Sent = new();

        public void setDeveloperKey(string developerKey) => Setup.Add("setDeveloperKey " + developerKey);
        public void setAppId(string appId) => Setup.Add("setAppId " + appId);
        public void initialise(string developerKey, string callbackObjectName) => Setup.Add("initialise " + developerKey + " " + callbackObjectName);
        public void sendRichEvent(string eventName, IReadOnlyDictionary<string, string> values) => Sent.Add((eventName, values));
    }
}
