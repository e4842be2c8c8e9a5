using System.Net.Http.Headers;
using System.Text.Json;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Game.App.Analytics;

/// <summary>
/// Our attribution client: every event goes to the outbox file first, so none is lost to a crash or a dead
/// network. When an endpoint is configured, <see cref="pump"/> (called once per frame) posts the oldest events
/// in batches on a background task; only a 2xx answer removes them, and failures back off exponentially.
/// </summary>
public sealed class OutboxAttributionClient : IAttributionSdk, IDisposable
{
    private readonly AttributionOptions options;
    private readonly Func<double> calendarSeconds;
    private readonly AttributionOutbox outbox;
    private readonly CancellationTokenSource shutdown = new();
    private readonly Uri? endpoint;
    private HttpClient? http;
    private Task<string?>? sending;
    private string developerKey;
    private string appId;
    private bool initialised;
    private int failuresInARow;
    private double nextAttemptAt;

    /// <param name="options">Settings; the outbox path must be set.</param>
    /// <param name="calendarSeconds">The clock that stamps events (seconds since 1970).</param>
    public OutboxAttributionClient(AttributionOptions options, Func<double> calendarSeconds)
    {
        this.options = options;
        this.calendarSeconds = calendarSeconds;
        developerKey = options.DeveloperKey;
        appId = options.AppId;
        outbox = new AttributionOutbox(options.OutboxPath ?? throw new ArgumentException("The outbox path is not set.", nameof(options)), options.MaxOutboxEvents);
        if (!string.IsNullOrEmpty(options.EndpointAddress))
        {
            // The developer key travels with every batch: plain http only to this machine.
            if (Uri.TryCreate(options.EndpointAddress, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)))
            {
                endpoint = uri;
            }
            else
            {
                Log.Error("The analytics endpoint must be an https address; events stay in the outbox.");
            }
        }
    }

    /// <summary>Events stored and not yet acknowledged.</summary>
    public int pendingEvents => outbox.PendingCount;

    public string outboxPath => outbox.path;

    public void setDeveloperKey(string key) => developerKey = key;

    public void setAppId(string id) => appId = id;

    public void initialise(string key, string callbackObjectName)
    {
        developerKey = key;
        initialised = true;
        if (developerKey.Length == 0)
        {
            Log.Warning("The analytics developer key is not set; events are kept in the outbox.");
        }
    }

    public void sendRichEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        outbox.append(eventName, values, calendarSeconds());

    /// <summary>Starts a send when one is due; takes the real time in seconds and never waits for the network.</summary>
    public void pump(double realSeconds)
    {
        if (sending != null)
        {
            if (!sending.IsCompleted)
            {
                return;
            }
            var error = sending.IsCompletedSuccessfully ? sending.Result : sending.Exception?.GetBaseException().Message;
            sending = null;
            if (error == null)
            {
                failuresInARow = 0;
            }
            else
            {
                failuresInARow++;
                var delay = options.retryDelaySeconds(failuresInARow);
                nextAttemptAt = realSeconds + delay;
                Log.Warning("Sending analytics events failed (" + error + "); " + outbox.PendingCount
                    + " wait in the outbox, next try in " + delay.ToString("0.#") + " s.");
            }
        }
        if (endpoint == null || !initialised || developerKey.Length == 0 || realSeconds < nextAttemptAt
            || outbox.PendingCount == 0 || shutdown.IsCancellationRequested)
        {
            return;
        }
        sending = startSend();
    }

    public void Dispose()
    {
        shutdown.Cancel();
        http?.Dispose();
    }

    /// <summary>Kept out of <see cref="pump"/>: its closure would otherwise be allocated on every idle frame.</summary>
    private Task<string?> startSend()
    {
        http ??= new HttpClient { Timeout = options.RequestTimeout };
        var key = developerKey;
        var id = appId;
        return Task.Run(() => sendBatchAsync(key, id));
    }

    /// <summary>Posts the oldest batch; none on success, otherwise why it failed. The events stay until acknowledged.</summary>
    private async Task<string?> sendBatchAsync(string key, string id)
    {
        var batch = outbox.readBatch(Math.Max(1, options.BatchSize));
        if (batch.Count == 0)
        {
            return null;
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, endpoint);
            request.Headers.TryAddWithoutValidation("Authentication", key);
            request.Content = new ByteArrayContent(payload(id, batch));
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await http!.SendAsync(request, shutdown.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
            }
            var acknowledged = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in batch)
            {
                acknowledged.Add(entry.id);
            }
            outbox.remove(acknowledged);
            return null;
        }
        catch (OperationCanceledException) when (!shutdown.IsCancellationRequested)
        {
            return "no answer within " + options.RequestTimeout.TotalSeconds + " s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            return e.Message;
        }
    }

    private static byte[] payload(string appId, List<OutboxEntry> batch)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("app_id", appId);
            json.WriteStartArray("events");
            foreach (var entry in batch)
            {
                json.WriteRawValue(entry.line);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
