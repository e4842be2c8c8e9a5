using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.App.Images;

/// <summary>The outcome of one download: the picture, or the reason there is none.</summary>
internal readonly record struct DownloadResult(Picture? picture, string? error);

/// <summary>
/// Fetches web pictures (PNG or JPEG) off the main thread: download, decode, write the PNG cache file. Never throws:
/// every failure comes back as an error text.
/// </summary>
internal sealed class PictureDownloader : IDisposable
{
    private readonly HttpClient http;
    private readonly ImageLoaderOptions options;
    private readonly CancellationTokenSource shutdown = new();

    public PictureDownloader(ImageLoaderOptions options)
    {
        this.options = options;
        // The timeout is ours and covers the body too; the client's own stops at the headers.
        http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<DownloadResult> downloadAsync(string url, string cacheFile)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        deadline.CancelAfter(options.RequestTimeout);
        try
        {
            using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return new DownloadResult(null, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }
            var bytes = await readBodyAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                return new DownloadResult(null, "the picture is larger than " + options.MaxDownloadBytes + " bytes");
            }
            if (!PictureCodec.TryDecode(bytes, out var picture, out var decodeError))
            {
                return new DownloadResult(null, "the answer is not a picture: " + decodeError);
            }
            // A cache that cannot be written only costs a download next run; FileStore logs why.
            FileStore.WriteBytes(cacheFile, PictureCodec.EncodePng(picture!));
            return new DownloadResult(picture, null);
        }
        catch (OperationCanceledException) when (shutdown.IsCancellationRequested)
        {
            return new DownloadResult(null, "the loader was shut down");
        }
        catch (OperationCanceledException)
        {
            return new DownloadResult(null, "no answer within " + options.RequestTimeout.TotalSeconds + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new DownloadResult(null, e.Message);
        }
    }

    private async Task<byte[]?> readBodyAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > options.MaxDownloadBytes)
        {
            return null;
        }
        await using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > options.MaxDownloadBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public void Dispose()
    {
        shutdown.Cancel();
        http.Dispose();
    }
}
