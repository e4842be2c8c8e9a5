/*
 * Passes analytics events from the game's event bus to an attribution client. Start picks the
 * client, configures it and then subscribes to the bus for the mapped event names. From then on
 * the bus calls onEventDispatch, which translates the name and hands over to sendEvent. Update
 * pumps the client this component created, and OnDestroy unsubscribes and disposes of it.
 */
using System.Text;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.App.Analytics;

/// <summary>
/// The analytics bridge: hears the game's analytics events on the bus and forwards each, under the attribution
/// service's own event name, with the event's text values.
/// </summary>
public sealed class AppFlyer : Behaviour, IGameEventListener
{
    public static AppFlyer? instance;

    /// <summary>
    /// Stands in for missing values, so the client and the log loop get an empty map and not null.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    /// <summary>
    /// Serves both as the subscription list in Start and as the name lookup on dispatch, so a key
    /// added after Start can be translated but is not subscribed to.
    /// </summary>
    public readonly Dictionary<string, string> gameEvent2afEvent = new(StringComparer.Ordinal)
    {
        [GameEvent.ANALYTICS_APP_FIRST_OPEN] = "af_first_open",
        [GameEvent.ANALYTICS_APP_OPEN] = "af_app_open",
        [GameEvent.ANALYTICS_APP_BACKSTAGE] = "af_app_end",
        [GameEvent.ANALYTICS_HOME_SECTION_ACTIVITY] = "af_home_section_activity",
        [GameEvent.ANALYTICS_TUTORIAL_PASSED] = "af_tutorial_passed",
        [GameEvent.ANALYTICS_LEVEL_START] = "af_start_level",
        [GameEvent.ANALYTICS_LEVEL_PASSED] = "af_level_passed",
        [GameEvent.ANALYTICS_LEVEL_DIE_ONCE] = "af_level_die_once",
        [GameEvent.ANALYTICS_LEVEL_GIVEUP] = "af_level_giveup",
        [GameEvent.ANALYTICS_LEVEL_QUIT] = "af_level_quit",
        [GameEvent.ANALYTICS_LEVEL_CURRENT] = "af_chapter",
        [GameEvent.ANALYTICS_LEVEL_ACHIEVED] = "af_level_achieved",
        [GameEvent.ANALYTICS_USERLEVEL_MAX] = "af_user_level",
    };

    /// <summary>Build settings (developer key, package identifier, callback object) and transport; set before Start.</summary>
    public AttributionOptions options = new();

    /// <summary>The service client; our outbox client unless one is set before Start.</summary>
    public IAttributionSdk? sdk;

    /// <summary>
    /// Set only when Start built the client itself. A client supplied through sdk leaves this null,
    /// so it is neither pumped nor disposed of here.
    /// </summary>
    private OutboxAttributionClient? ownClient;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (sdk == null)
        {
            // The with expression makes a copy, so the default path under the persistent data
            // folder does not show up in options.
            var settings = options.OutboxPath == null
                ? options with { OutboxPath = Path.Combine(PersistentData.path, AttributionOptions.DefaultOutboxFileName) }
                : options;
            // The clock goes in as a delegate, so the client can read the current time whenever it
            // calls it.
            ownClient = new OutboxAttributionClient(settings, () => Time.calendarSeconds);
            sdk = ownClient;
        }
        sdk.setDeveloperKey(options.DeveloperKey);
        sdk.setAppId(options.AppId);
        sdk.initialise(options.DeveloperKey, options.CallbackObjectName);

        var bus = GameEventBus.instance;
        if (bus == null)
        {
            // The client is already set up at this point, so direct calls to sendEvent still reach
            // it without a bus.
            Log.Warning("AppFlyer found no event bus; analytics events will not be heard.");
            return;
        }
        foreach (var gameEventName in gameEvent2afEvent.Keys)
        {
            bus.addGameEventListener(gameEventName, this);
        }
    }

    protected override void Update() => ownClient?.pump(EngineRuntime.Current.Clock.RealtimeSinceStartup);

    protected override void OnDestroy()
    {
        // The bus may be destroyed before this component, so it is checked for existence as well
        // as for null.
        if (GameEventBus.instance != null && Exists(GameEventBus.instance))
        {
            GameEventBus.instance.removeGameEventListener(this);
        }
        ownClient?.Dispose();
        ownClient = null;
        // Clears the shared reference only if it still points here, so a newer instance that took
        // over in Awake keeps its place.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void onEventDispatch(string type, object? data)
    {
        if (!GameEvent.isAnalyticsEvent(type))
        {
            return;
        }
        if (!gameEvent2afEvent.TryGetValue(type, out var afEventName))
        {
            Log.Warning("AppFlyer: the game event " + type + " has no SDK event name; it is not sent.");
            return;
        }
        // A payload of another type becomes null through the cast, and the event then goes out
        // with no values.
        sendEvent(afEventName, data as IReadOnlyDictionary<string, string>);
    }

    public void sendEvent(string afEventName, IReadOnlyDictionary<string, string>? eventValues)
    {
        var values = eventValues ?? NoValues;
        var logText = new StringBuilder();
        foreach (var pair in values)
        {
            // Puts each value on its own line of the log entry, as key:value below the event name.
            logText.Append('\n').Append(pair.Key).Append(':').Append(pair.Value);
        }
        sdk?.sendRichEvent(afEventName, values);
        Log.Info("AppFlyer sendEvent " + afEventName + logText);
    }
}
