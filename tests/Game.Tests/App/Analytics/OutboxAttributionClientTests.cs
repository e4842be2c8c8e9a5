/*
 * Checks the client that stores analytics events in a file and sends them on in batches.
 * StartBridge creates an AppFlyer without a service of its own, so the bridge makes the outbox
 * client; Level then sends events through the bus, the bridge and the client into the file. Tests
 * that need an endpoint use a loopback server and run frames until a condition holds, because
 * sending goes on in the background. File contents and server answers that matter at start must be
 * set before StartBridge. Dispose also checks, after each test, that the developer key never
 * reached the log.
 */
using System.Text;
using System.Text.Json;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Analytics;

namespace CoverSquad.Game.Tests.App.Analytics;

public sealed class OutboxAttributionClientTests : IDisposable
{
    private const string Key = "Kq7vW2mXpL9aR4tB8nC3dE";
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();
    /// <summary>
    /// Holds back the server's answer in the in-flight test. Asynchronous continuations keep the
    /// waiting handler from running inside the test's own SetResult call.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly GameEventBus bus;
    /// <summary>
    /// Written by the test and read by the server's handler on another thread, hence volatile. It
    /// starts at 500, so a StatusServer fails until a test sets 200.
    /// </summary>
    private volatile int answer = 500;
    private AppFlyer? bridge;

    public OutboxAttributionClientTests()
    {
        bus = new GameObject("GameEventBus").AddComponent<GameEventBus>();
    }

    public void Dispose()
    {
        // Lets a handler that is still waiting finish. TrySetResult is used because the test may
        // have released it already, and a second SetResult would throw.
        release.TrySetResult();
        // The host goes first so that messages logged during its shutdown are still captured and
        // checked for the key.
        host.Dispose();
        log.Dispose();
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(Key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Usable only after StartBridge: before that there is no bridge, and the client is made during
    /// the bridge's first frame.
    /// </summary>
    private OutboxAttributionClient Client => (OutboxAttributionClient)bridge!.sdk!;

    [Fact]
    public void EventsAreStoredAsJsonLinesInTheDataFolderWhenNoEndpointIsSet()
    {
        StartBridge(endpoint: null);

        Level("1.0");
        Level("1.1");
        // Leaves ample time for a send to be tried; with no endpoint, both events must still be
        // pending.
        host.RunFrames(120);

        Assert.Equal(Path.Combine(host.Runtime.DataFolder.Path, "analytics-outbox.jsonl"), Client.outboxPath);
        var lines = File.ReadAllLines(Client.outboxPath);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("af_chapter", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("1.0", first.RootElement.GetProperty("values").GetProperty("level_num").GetString());
        // An id has 32 characters and is stored with the event.
        Assert.Equal(32, first.RootElement.GetProperty("id").GetString()!.Length);
        Assert.Equal(2, Client.pendingEvents);
        Assert.DoesNotContain(Key, File.ReadAllText(Client.outboxPath));
    }

    [Fact]
    public void AHalfLineLeftByAKilledProcessSpoilsNothingElse()
    {
        var outbox = Path.Combine(host.Runtime.DataFolder.Path, "analytics-outbox.jsonl");
        var survivor = "{\"id\":\"0123456789abcdef0123456789abcdef\",\"name\":\"af_app_open\",\"time\":1,\"values\":{}}";
        // The second line breaks off without a newline, as after a kill in mid-write. An event
        // appended straight behind it would merge with the fragment and be lost too.
        File.WriteAllText(outbox, survivor + "\n{\"id\":\"dead\",\"na");
        using var server = new LoopbackHttpServer((context, _) => LoopbackHttpServer.Respond(context, 200, Array.Empty<byte>()));
        answer = 200;
        StartBridge(server.Address("events"));

        Level("3.2");

        Assert.True(host.RunUntilBackground(() => Client.pendingEvents == 0));
        var sent = SentEvents(server);
        // The event from the earlier run goes first, followed by the new one; the fragment is only
        // reported and then disappears from the file.
        Assert.Equal(new[] { "af_app_open", "af_chapter" }, sent.Select(e => e.GetProperty("name").GetString()));
        Assert.True(log.ContainsText("1 unreadable line(s)"));
        Assert.Equal("", File.ReadAllText(outbox));
    }

    [Fact]
    public void EventsWaitOutAFailingServerAndGoWhenItRecovers()
    {
        using var server = StatusServer();
        StartBridge(server.Address("events"));

        Level("1.0");
        Level("1.1");
        Level("1.2");
        // Two requests prove that a retry took place, so the checks below see the state after
        // failures and not before the first attempt.
        Assert.True(host.RunUntilBackground(() => server.RequestCount >= 2));

        Assert.Equal(3, Client.pendingEvents);
        Assert.Equal(3, File.ReadAllLines(Client.outboxPath).Length);
        Assert.True(log.ContainsText("Sending analytics events failed (HTTP 500"));

        // The server reads this for each request, so the next retry succeeds.
        answer = 200;
        Assert.True(host.RunUntilBackground(() => Client.pendingEvents == 0));
        var last = server.Received.Last();
        // The key travels with the request as its authentication, although it may appear in
        // neither the file nor the log.
        Assert.Equal(Key, last.Authentication);
        using var body = JsonDocument.Parse(last.Body);
        Assert.Equal("com.example.coversquad", body.RootElement.GetProperty("app_id").GetString());
        Assert.Equal(new[] { "1.0", "1.1", "1.2" },
            body.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("values").GetProperty("level_num").GetString()));
        Assert.Empty(File.ReadAllLines(Client.outboxPath));
    }

    [Fact]
    public void AnEndpointThatIsDownKeepsEveryEvent()
    {
        // A free port has no listener, so the connection itself fails, unlike the HTTP 500 case.
        // Plain http is accepted here because the address is loopback.
        StartBridge("http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/events");

        Level("2.0");
        Assert.True(host.RunUntilBackground(() => log.ContainsText("Sending analytics events failed")));

        Assert.Equal(1, Client.pendingEvents);
        Assert.Single(File.ReadAllLines(Client.outboxPath));
    }

    /// <summary>
    /// Plain http to a remote host, a scheme that is not for the web, and text that is no address
    /// at all. Each is refused with an error, yet events are still stored.
    /// </summary>
    [Theory]
    [InlineData("http://analytics.example.com/events")]
    [InlineData("ftp://analytics.example.com/events")]
    [InlineData("not an address")]
    public void AnEndpointThatWouldExposeTheKeyOrIsNoWebAddressIsRefused(string endpoint)
    {
        StartBridge(endpoint);

        Level("2.0");
        host.RunFrames(60);

        Assert.True(log.Contains(LogLevel.Error, "The analytics endpoint must be an https address; events stay in the outbox."));
        Assert.Equal(1, Client.pendingEvents);
    }

    [Fact]
    public void RetriesBackOffExponentiallyUpToTheCap()
    {
        using var server = StatusServer();
        StartBridge(server.Address("events"), firstRetry: 0.25, maxRetry: 1);
        var clock = host.Runtime.Clock;
        var attempts = new List<double>();

        Level("1.0");
        // Polled as frames run: each newly seen request is stamped with the host's clock, and five
        // attempts give four gaps.
        Assert.True(host.RunUntilBackground(() =>
        {
            if (server.RequestCount > attempts.Count)
            {
                attempts.Add(clock.RealtimeSinceStartup);
            }
            return attempts.Count == 5;
        }));

        var gaps = attempts.Zip(attempts.Skip(1), (a, b) => b - a).ToArray();
        // The wait doubles from 0.25 s and is held at the 1 s cap: 0.25, 0.5, 1, 1.
        var expected = new[] { 0.25, 0.5, 1, 1 };
        for (var i = 0; i < gaps.Length; i++)
        {
            // Attempts are noticed only at a frame, so a measured gap may come out up to one frame
            // short.
            Assert.True(gaps[i] >= expected[i] - 1 / 60.0, "attempt " + (i + 2) + " came after " + gaps[i] + " s");
        }
        // Uncapped, the last wait would have been 2 s; the margin absorbs the loopback round trip.
        Assert.True(gaps[^1] < 1.9, "the last wait was " + gaps[^1] + " s");
    }

    /// <summary>
    /// With 2 s as the first delay, failure n waits 2 × 2^(n-1) s: the fourth gives 16, the fifth
    /// would give 32 and is cut to 30. A thousand failures must still give the cap, however large
    /// the power.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 16)]
    [InlineData(5, 30)]
    [InlineData(1000, 30)]
    public void TheRetryDelayDoublesAndStopsAtTheCap(int failures, double seconds)
    {
        var options = new AttributionOptions { FirstRetryDelay = TimeSpan.FromSeconds(2), MaxRetryDelay = TimeSpan.FromSeconds(30) };

        Assert.Equal(seconds, options.retryDelaySeconds(failures));
    }

    [Fact]
    public void ManyEventsGoInBatchesOldestFirst()
    {
        using var server = StatusServer();
        answer = 200;
        StartBridge(server.Address("events"), batchSize: 50);

        // No frame runs during this loop, so all 120 events are waiting when sending starts and
        // the first batch is full.
        for (var i = 0; i < 120; i++)
        {
            Level("9." + i);
        }
        Assert.True(host.RunUntilBackground(() => Client.pendingEvents == 0));

        var batches = server.Received.Select(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events").GetArrayLength()).ToArray();
        // 120 events in batches of at most 50 make 50, 50 and 20.
        Assert.Equal(new[] { 50, 50, 20 }, batches);
        Assert.Equal(Enumerable.Range(0, 120).Select(i => "9." + i),
            SentEvents(server).Select(e => e.GetProperty("values").GetProperty("level_num").GetString()));
    }

    [Fact]
    public void EventsStoredWhileABatchIsInFlightAreKeptAndSentNext()
    {
        using var server = new LoopbackHttpServer(async (context, _) =>
        {
            await release.Task;
            await LoopbackHttpServer.Respond(context, 200, Array.Empty<byte>());
        });
        StartBridge(server.Address("events"));

        Level("1.0");
        // The server has the first request but has not answered, so the next two events are stored
        // while that batch is under way.
        Assert.True(host.RunUntilBackground(() => server.RequestCount == 1));
        Level("1.1");
        Level("1.2");
        release.SetResult();

        Assert.True(host.RunUntilBackground(() => Client.pendingEvents == 0));
        // Success may remove only the events of the batch that was sent. Clearing the whole outbox
        // would lose 1.1 and 1.2, and resending 1.0 would break the order and the count of ids.
        Assert.Equal(2, server.RequestCount);
        var sent = SentEvents(server);
        Assert.Equal(new[] { "1.0", "1.1", "1.2" }, sent.Select(e => e.GetProperty("values").GetProperty("level_num").GetString()));
        Assert.Equal(3, sent.Select(e => e.GetProperty("id").GetString()).Distinct().Count());
    }

    [Theory]
    // capacity, events stored, events kept (the newest)
    [InlineData(5, 8, 5)]
    [InlineData(20, 20, 20)]
    [InlineData(20, 21, 18)]
    [InlineData(20, 25, 19)]
    public void AFullOutboxDropsTheOldestEventsWithOneWarning(int capacity, int stored, int kept)
    {
        StartBridge(endpoint: null, maxEvents: capacity);

        for (var i = 0; i < stored; i++)
        {
            Level("3." + i);
        }

        Assert.Equal(kept, Client.pendingEvents);
        Assert.Equal(Enumerable.Range(stored - kept, kept).Select(i => "3." + i), StoredLevels(Client.outboxPath));
        // Holds even when the outbox is trimmed twice, as with 25 events; an outbox that is
        // exactly full gives no warning.
        Assert.Equal(stored > capacity ? 1 : 0, log.Messages(LogLevel.Warning).Count(m => m == "The analytics outbox holds more than " + capacity + " events; the oldest are dropped."));
    }

    [Fact]
    public void AnOutboxLeftOverfullIsTrimmedWhenItOpens()
    {
        var path = Path.Combine(host.Runtime.DataFolder.Path, "analytics-outbox.jsonl");
        // D32 pads the number to 32 digits, the length of the ids the client writes.
        File.WriteAllLines(path, Enumerable.Range(0, 7).Select(i =>
            "{\"id\":\"" + i.ToString("D32") + "\",\"name\":\"af_chapter\",\"time\":1,\"values\":{\"level_num\":\"4." + i + "\"}}"));

        StartBridge(endpoint: null, maxEvents: 4);

        // Opening alone must trim the file, since no new event is stored here; the four newest of
        // the seven stay.
        Assert.Equal(4, Client.pendingEvents);
        Assert.Equal(new[] { "4.3", "4.4", "4.5", "4.6" }, StoredLevels(path));
    }

    [Fact]
    public void TheOptionsNeverShowTheDeveloperKey()
    {
        var options = new AttributionOptions { DeveloperKey = Key, AppId = "com.example.coversquad" };

        // Options may end up in a log message or a debugger as text, so the key is left out while
        // the app id remains readable.
        Assert.DoesNotContain(Key, options.ToString());
        Assert.Contains("com.example.coversquad", options.ToString());
    }

    /// <summary>
    /// Leaves sdk unset so that the bridge creates the outbox client itself. The defaults use short
    /// retry delays to keep the tests quick, and an outbox limit that is out of reach unless a test
    /// lowers it.
    /// </summary>
    private void StartBridge(string? endpoint, int batchSize = 50, double firstRetry = 0.5, double maxRetry = 2, int maxEvents = 10_000)
    {
        bridge = new GameObject("AppFlyer").AddComponent<AppFlyer>();
        bridge.options = new AttributionOptions
        {
            DeveloperKey = Key,
            AppId = "com.example.coversquad",
            EndpointAddress = endpoint,
            BatchSize = batchSize,
            RequestTimeout = TimeSpan.FromSeconds(5),
            FirstRetryDelay = TimeSpan.FromSeconds(firstRetry),
            MaxRetryDelay = TimeSpan.FromSeconds(maxRetry),
            MaxOutboxEvents = maxEvents,
        };
        // The bridge reads its options and opens the outbox in this frame, so they must be
        // assigned before it.
        host.RunFrames(1);
    }

    /// <summary>
    /// The level number serves as a label by which tests recognise single events and their order;
    /// the event is stored under the name af_chapter.
    /// </summary>
    private void Level(string levelNum) =>
        bus.dispatchEvent(GameEvent.ANALYTICS_LEVEL_CURRENT, new Dictionary<string, string> { ["level_num"] = levelNum });

    /// <summary>
    /// Reads the file itself rather than the client's count. Each line must be complete JSON, since
    /// parsing a broken one throws and fails the test.
    /// </summary>
    private static string?[] StoredLevels(string outbox) =>
        File.ReadAllLines(outbox).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("values").GetProperty("level_num").GetString()).ToArray();

    /// <summary>
    /// The lambda reads answer anew for each request, so a test can change the status while the
    /// server runs.
    /// </summary>
    private LoopbackHttpServer StatusServer() =>
        new((context, _) => LoopbackHttpServer.Respond(context, answer, Encoding.UTF8.GetBytes("{}"), "application/json"));

    /// <summary>Every event the server acknowledged, in the order it got them.</summary>
    private static List<JsonElement> SentEvents(LoopbackHttpServer server) =>
        server.Received
            .SelectMany(r => JsonDocument.Parse(r.Body).RootElement.GetProperty("events").EnumerateArray().Select(e => e.Clone()))
            .ToList();
}
