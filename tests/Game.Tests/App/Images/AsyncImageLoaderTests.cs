/*
 * Follows a picture request through AsyncImageLoader to a RecordingImage or a callback, from each
 * source: the url2Texture memory, the cache file in the data folder, a download, or a packaged
 * file. A test starts requests on its own thread and then steps HeadlessHost frames until the
 * background answer arrives. Web addresses point at a LoopbackHttpServer, whose request count
 * shows whether a cache was used. PackagedResources.Root is static, so the constructor redirects
 * it and Dispose puts it back.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.App.Images;

namespace CoverSquad.Game.Tests.App.Images;

public sealed class AsyncImageLoaderTests : IDisposable
{
    /// <summary>
    /// Has transparent and opaque pixels of differing colours, so comparing its pixels also catches
    /// lost alpha or swapped channels.
    /// </summary>
    private static readonly Picture Portrait = Pictures.Checker(3, 2, 200);
    private static readonly Picture Placeholder = Pictures.Checker(1, 1, 9);

    private readonly string dataFolder = HeadlessHost.NewTempFolder();
    private readonly string resourceFolder = HeadlessHost.NewTempFolder();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the root;
    /// reading it later would save the temporary folder instead.
    /// </summary>
    private readonly string previousResourceRoot = PackagedResources.Root;
    /// <summary>
    /// Gate that slow server handlers await. Asynchronous continuations keep the rest of a handler
    /// from running inside the SetResult call on the test thread.
    /// </summary>
    private readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Not readonly, because the cache file test swaps in a second host halfway.
    /// </summary>
    private HeadlessHost host;

    public AsyncImageLoaderTests()
    {
        host = NewHost();
        PackagedResources.Root = resourceFolder;
    }

    public void Dispose()
    {
        // Frees handlers still waiting at the gate. It must be the Try form, since a test may have
        // opened the gate already and SetResult would then throw.
        release.TrySetResult();
        host.Dispose();
        PackagedResources.Root = previousResourceRoot;
        // Deleted after the host is disposed, because the host works in this folder.
        Directory.Delete(dataFolder, recursive: true);
        Directory.Delete(resourceFolder, recursive: true);
    }

    [Fact]
    public void AWebPictureIsDownloadedOnceThenServedFromMemory()
    {
        using var server = PictureServer();
        var url = server.Address("portraits/agent.png");
        var image = new RecordingImage();

        AsyncImageLoader.Instance.LoadTextureToImage(url, image, usePlaceHolder: true, defaultTexture: Placeholder, resetScale: true);

        // The placeholder is shown inside the call, before any frame runs, and counts as show 1;
        // the wait below for ShowCount 2 is therefore a wait for the downloaded picture.
        Assert.Same(Placeholder, image.Shown);
        Assert.True(host.RunUntilBackground(() => image.ShowCount == 2));
        Assert.Equal(Portrait.Pixels, image.Shown!.Pixels);
        Assert.True(image.ResizedToPicture);
        Assert.Equal(Color.White, image.Tint);

        // No frame is run for this second request, so it must be answered inside the call, with
        // the very same Picture object and no new server request.
        var again = new RecordingImage();
        AsyncImageLoader.Instance.LoadTextureToImage(url, again);
        Assert.Same(image.Shown, again.Shown);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void ALaterRunReadsTheCacheFileWithoutDownloading()
    {
        string url;
        using (var server = PictureServer())
        {
            url = server.Address("icons/radio.png");
            Picture? first = null;
            AsyncImageLoader.Instance.LoadPicture(url, p => first = p);
            Assert.True(host.RunUntilBackground(() => first != null));
        }
        // The cache file name is the stable hash of the whole address, without an extension. The
        // hash has to be the same in every run, or a later run would not find the file.
        var file = Path.Combine(dataFolder, "ImageCache", CoverSquad.Engine.Mathematics.Mathx.StableHash(url).ToString());
        Assert.True(File.Exists(file));
        Assert.True(PictureCodec.TryDecode(File.ReadAllBytes(file), out var stored, out _));
        Assert.Equal(Portrait.Pixels, stored!.Pixels);

        // A second host on the same data folder plays the later run: the file is still there while
        // the new loader has to start without the picture in memory.
        host.Dispose();
        host = NewHost();
        var image = new RecordingImage();
        AsyncImageLoader.Instance.LoadTextureToImage(url, image);

        // The server is gone: only the file can have supplied it, and at once.
        Assert.Equal(Portrait.Pixels, image.Shown!.Pixels);
        // A picture read from the file is also put in memory under its address.
        Assert.True(AsyncImageLoader.Instance.url2Texture.ContainsKey(url));
    }

    [Fact]
    public void FramesGoOnWhileADownloadIsPendingAndOneDownloadServesEveryWaiter()
    {
        using var server = new LoopbackHttpServer(async (context, _) =>
        {
            await release.Task;
            await LoopbackHttpServer.Respond(context, 200, PictureCodec.EncodePng(Portrait), "image/png");
        });
        var url = server.Address("slow.png");
        var first = new RecordingImage();
        var second = new RecordingImage();

        AsyncImageLoader.Instance.LoadTextureToImage(url, first, clearOnLoad: true);
        AsyncImageLoader.Instance.LoadTextureToImage(url, second, clearOnLoad: true);
        // The server counts a request before calling the handler, so the count reaches 1 while the
        // answer is still held back at the gate.
        Assert.True(host.RunUntilBackground(() => server.RequestCount == 1));
        // These frames complete with the answer withheld, which shows that a pending download does
        // not block the frame loop.
        host.RunFrames(30);

        // With clearOnLoad and no placeholder the image is tinted clear while it waits, and goes
        // back to white once the picture is shown.
        Assert.Null(first.Shown);
        Assert.Equal(Color.Clear, first.Tint);
        release.SetResult();
        Assert.True(host.RunUntilBackground(() => first.Shown != null && second.Shown != null));
        Assert.Equal(Color.White, second.Tint);
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void AJpegDownloadIsShownAndCachedAsPng()
    {
        using var server = new LoopbackHttpServer((context, _) =>
            LoopbackHttpServer.Respond(context, 200, Pictures.FlatJpeg(12, 6, 180, 40, 90), "image/jpeg"));
        var url = server.Address("photos/agent.jpg");
        var image = new RecordingImage();

        AsyncImageLoader.Instance.LoadTextureToImage(url, image);

        Assert.True(host.RunUntilBackground(() => image.Shown != null));
        Assert.Equal((12, 6), (image.Shown!.Width, image.Shown.Height));
        // JPEG is lossy, so the colour is compared with a tolerance and not byte for byte.
        Assert.True(Pictures.IsNearly(image.Shown, 180, 40, 90));
        var cached = File.ReadAllBytes(AsyncImageLoader.Instance.cacheFilePath(url));
        // These are the first four bytes of the PNG signature. The cache holds a re-encoded
        // picture and not the downloaded bytes, and as PNG is lossless the stored pixels equal the
        // shown ones exactly.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, cached[..4]);
        Assert.True(PictureCodec.TryDecode(cached, out var stored, out _));
        Assert.Equal(image.Shown.Pixels, stored!.Pixels);
    }

    /// <summary>
    /// Each row breaks the download in another way: an error status, a body that is no picture, a
    /// truncated picture, an answer that never comes in time, and a port where nothing listens.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP 404")]
    [InlineData("html", "not a picture")]
    [InlineData("cut", "not a picture")]
    [InlineData("slow", "no answer within")]
    [InlineData("refused", "")]
    public void AFailedDownloadLogsAndKeepsThePlaceholder(string kind, string reason)
    {
        using var server = new LoopbackHttpServer(async (context, _) =>
        {
            switch (kind)
            {
                case "missing":
                    await LoopbackHttpServer.Respond(context, 404, "gone"u8.ToArray(), "text/plain");
                    break;
                case "html":
                    await LoopbackHttpServer.Respond(context, 200, "<html>hello</html>"u8.ToArray(), "text/html");
                    break;
                case "cut":
                    // The PNG signature and header chunk take 33 bytes, so 40 bytes end 7 bytes
                    // into the next chunk: the size can be read but the picture data is missing.
                    await LoopbackHttpServer.Respond(context, 200, PictureCodec.EncodePng(Portrait)[..40], "image/png");
                    break;
                // Reached by the slow row, which gets no answer until Dispose opens the gate. The
                // refused row does not use this server.
                default:
                    await release.Task;
                    break;
            }
        });
        var url = kind == "refused" ? "http://127.0.0.1:" + LoopbackHttpServer.FreePort() + "/a.png" : server.Address(kind + ".png");
        // Has to be set before the first request. It keeps the slow row short, failing after 300
        // ms.
        AsyncImageLoader.Instance.options = new ImageLoaderOptions { RequestTimeout = TimeSpan.FromMilliseconds(300) };
        var image = new RecordingImage();
        // Starts as a picture so that the null check below proves the callback passed null. The
        // separate flag is needed because null is itself a valid answer here.
        Picture? delivered = Placeholder;
        var answered = false;
        using var log = Log.Capture();

        AsyncImageLoader.Instance.LoadTextureToImage(url, image, usePlaceHolder: true, defaultTexture: Placeholder);
        AsyncImageLoader.Instance.LoadPicture(url, p => (delivered, answered) = (p, true));

        Assert.True(host.RunUntilBackground(() => answered));
        Assert.Null(delivered);
        Assert.Same(Placeholder, image.Shown);
        // Two requests for one address give a single error line, so the failure is logged per
        // download and not per waiter.
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("Downloading the picture " + url + " failed: ", line);
        Assert.Contains(reason, line);
        // A failure is stored neither on disk nor in memory, so no bad entry is left to answer a
        // later request for this address.
        Assert.False(File.Exists(AsyncImageLoader.Instance.cacheFilePath(url)));
        Assert.False(AsyncImageLoader.Instance.url2Texture.ContainsKey(url));
    }

    [Fact]
    public void ADamagedCacheFileIsDroppedAndTheAddressFetchedAgain()
    {
        using var server = PictureServer();
        var url = server.Address("damaged.png");
        // Plants the bad file where the loader will look for this address, before the request is
        // made. The write needs the cache folder to exist by then.
        File.WriteAllText(AsyncImageLoader.Instance.cacheFilePath(url), "not a png");
        var image = new RecordingImage();
        using var log = Log.Capture();

        AsyncImageLoader.Instance.LoadTextureToImage(url, image);

        // Checked before any frame runs: the file is tried, and its damage logged, inside the call
        // itself. The download follows in later frames.
        Assert.True(log.ContainsText("cannot be read"));
        Assert.True(host.RunUntilBackground(() => image.Shown != null));
        Assert.Equal(Portrait.Pixels, image.Shown!.Pixels);
        // The download has replaced the damaged file with one that decodes.
        Assert.True(PictureCodec.TryDecode(File.ReadAllBytes(AsyncImageLoader.Instance.cacheFilePath(url)), out _, out _));
    }

    [Fact]
    public void APackagedPictureLoadsByPathAndIsReadAgainEachTime()
    {
        // The file has an extension but the request path below has none; the loader finds the file
        // from the bare path under the resource root.
        var file = Path.Combine(resourceFolder, "buildin", "portraits", "agent1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PictureCodec.EncodePng(Portrait));
        var image = new RecordingImage();

        AsyncImageLoader.Instance.LoadTextureToImage("buildin/portraits/agent1", image, resetScale: true);
        Assert.Equal(Portrait.Pixels, image.Shown!.Pixels);

        // Same size but another shade, written over the first file. Seeing the new pixels on the
        // second call proves that packaged pictures are not held in url2Texture.
        var changed = Pictures.Checker(3, 2, 77);
        File.WriteAllBytes(file, PictureCodec.EncodePng(changed));
        AsyncImageLoader.Instance.LoadTextureToImage("buildin/portraits/agent1", image);

        Assert.Equal(changed.Pixels, image.Shown!.Pixels);
        Assert.Empty(AsyncImageLoader.Instance.url2Texture);
    }

    [Theory]
    [InlineData(".jpg")]
    [InlineData(".jpeg")]
    public void APackagedJpegLoadsByPath(string extension)
    {
        var file = Path.Combine(resourceFolder, "buildin", "weapons", "rifle" + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Pictures.FlatJpeg(4, 4, 20, 200, 60));
        var image = new RecordingImage();

        AsyncImageLoader.Instance.LoadTextureToImage("buildin/weapons/rifle", image);

        Assert.True(Pictures.IsNearly(image.Shown!, 20, 200, 60));
    }

    [Fact]
    public void AMissingPackagedPictureLeavesTheImageAlone()
    {
        var image = new RecordingImage();
        // A non-null start value makes the later null check prove that the callback ran.
        Picture? delivered = Placeholder;
        using var log = Log.Capture();

        AsyncImageLoader.Instance.LoadTextureToImage("buildin/portraits/nobody", image, clearOnLoad: true);
        AsyncImageLoader.Instance.LoadPicture("buildin/portraits/nobody", p => delivered = p);

        Assert.Null(image.Shown);
        // The clearing asked for by clearOnLoad is not undone when the file is missing, so the
        // image stays transparent instead of showing an empty white box.
        Assert.Equal(Color.Clear, image.Tint);
        Assert.Null(delivered);
        Assert.True(log.Contains(LogLevel.Error, "Resource buildin/portraits/nobody was not found."));
    }

    [Fact]
    public void APictureArrivingAfterItsWidgetOrItsLoaderIsGoneIsDropped()
    {
        using var server = PictureServer();
        var gone = new RecordingImage();
        AsyncImageLoader.Instance.LoadTextureToImage(server.Address("late.png"), gone);
        // Switched off after the request but before any frame, so the answer finds its target
        // gone.
        gone.IsPictureTargetAlive = false;
        // The image will not report anything, so the wait watches the memory instead: the picture
        // is still kept there even though its target is dead.
        Assert.True(host.RunUntilBackground(() => AsyncImageLoader.Instance.url2Texture.Count == 1));
        Assert.Null(gone.Shown);

        var orphan = new RecordingImage();
        // Kept in a local because Instance gives a different loader once this one is destroyed, as
        // the last check shows.
        var loader = AsyncImageLoader.Instance;
        loader.LoadTextureToImage(server.Address("orphan.png"), orphan);
        GameObject.Destroy(loader.GameObject);
        // Give a late answer every chance to arrive, bounded in frames.
        host.RunUntilBackground(() => false, maxFrames: 20);

        Assert.Null(orphan.Shown);
        Assert.NotSame(loader, AsyncImageLoader.Instance);
    }

    /// <summary>
    /// The scheme is matched without regard to case and only at the start of the text, so an
    /// address embedded after buildin/ still counts as a packaged path.
    /// </summary>
    [Theory]
    [InlineData("http://cdn.example.com/a.png", true)]
    [InlineData("HTTPS://cdn.example.com/a.png", true)]
    [InlineData("ftp://cdn.example.com/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("buildin/http://cdn.example.com/a.png", false)]
    [InlineData("buildin/portraits/agent1", false)]
    public void OnlyHttpAndHttpsAddressesAreFetched(string url, bool web)
    {
        Assert.Equal(web, AsyncImageLoader.isWebAddress(url));
    }

    /// <summary>
    /// Every host made here uses the same data folder, which lets cache files outlive a host within
    /// one test.
    /// </summary>
    private HeadlessHost NewHost() => new(new RuntimeOptions { InMemorySettings = true, DataDirectory = dataFolder });

    /// <summary>
    /// Answers every path with Portrait, so tests can choose any address to get a separate cache
    /// entry.
    /// </summary>
    private static LoopbackHttpServer PictureServer() =>
        new((context, _) => LoopbackHttpServer.Respond(context, 200, PictureCodec.EncodePng(Portrait), "image/png"));
}
