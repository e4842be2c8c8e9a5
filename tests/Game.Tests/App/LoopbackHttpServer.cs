using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace CoverSquad.Game.Tests.App;

/// <summary>
/// A small HTTP server on 127.0.0.1 for one test: a free port, a handler per request, and a lifetime limit after
/// which it stops by itself even when a test forgets to.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<HttpListenerContext, byte[], Task> handler;
    private readonly CancellationTokenSource lifetime = new(TimeSpan.FromSeconds(60));
    private int requests;

    public LoopbackHttpServer(Func<HttpListenerContext, byte[], Task> handler)
    {
        this.handler = handler;
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add("http://127.0.0.1:" + Port + "/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Someone took the port between the probe and the start; take another.
            }
        }
        lifetime.Token.Register(Stop);
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Address(string path) => "http://127.0.0.1:" + Port + "/" + path.TrimStart('/');
    public int RequestCount => Volatile.Read(ref requests);

    /// <summary>Every request as it came: path, headers and body.</summary>
    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>A port nobody listens on: requests to it are refused at once.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Respond(HttpListenerContext context, int status, byte[] body, string contentType = "application/octet-stream")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private void Stop()
    {
        try
        {
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
            // Already closed.
        }
    }

    private async Task AcceptLoop()
    {
        while (!lifetime.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var bytes = body.ToArray();
            Received.Enqueue(new ReceivedRequest(context.Request.Url!.AbsolutePath, context.Request.Headers["Authentication"], bytes));
            Interlocked.Increment(ref requests);
            await handler(context, bytes);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            // The client gave up (a timeout test) or the server is stopping.
        }
    }
}

internal sealed record ReceivedRequest(string Path, string? Authentication, byte[] Body);
