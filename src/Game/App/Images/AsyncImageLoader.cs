using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.App.Images;

/// <summary>
/// Puts a picture into an image widget by name: a packaged picture by resource path, or a web picture by an
/// http or https address; either may be PNG or JPEG. Web pictures are downloaded once off the main thread,
/// kept as PNG files under "ImageCache/" for later runs and in memory for this one; results reach widgets on
/// the main thread.
/// </summary>
public sealed class AsyncImageLoader : Behaviour
{
    public const string CacheFolderName = "ImageCache/";

    private static AsyncImageLoader? _instance;

    /// <summary>Web and cache-file pictures by address.</summary>
    internal readonly Dictionary<string, Picture> url2Texture = new(StringComparer.Ordinal);

    /// <summary>Who waits for each address being downloaded: one download serves them all.</summary>
    private readonly Dictionary<string, List<PictureRequest>> downloads = new(StringComparer.Ordinal);

    private PictureDownloader? downloader;
    private string? cacheFolder;

    /// <summary>Set before the first web request; later changes apply to a new loader.</summary>
    public ImageLoaderOptions options = new();

    /// <summary>The loader, made on first use on an object of its own in the active scene.</summary>
    public static AsyncImageLoader Instance
    {
        get
        {
            if (!Exists(_instance))
            {
                _instance = new GameObject("AsyncImageLoader").AddComponent<AsyncImageLoader>();
            }
            return _instance!;
        }
    }

    /// <summary>The data folder + "/ImageCache/", made when missing.</summary>
    public string cacheFolderPath
    {
        get
        {
            if (cacheFolder == null)
            {
                cacheFolder = PersistentData.path + "/" + CacheFolderName;
                FileStore.CreateFolder(cacheFolder);
            }
            return cacheFolder;
        }
    }

    /// <summary>The cache file of an address: its stable 32-bit hash in plain decimal.</summary>
    public string cacheFilePath(string url) => cacheFolderPath + Mathx.StableHash(url);

    /// <summary>Pictures the game paints in code, by resource path (portraits, note icons); asked before packaged files.</summary>
    public static Func<string, Picture?>? paintedSource;

    /// <summary>Whether an address names a picture that can be shown: a web address, a painted or a packaged picture.</summary>
    public static bool hasPicture([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? url) =>
        url != null && (isWebAddress(url) || paintedSource?.Invoke(url) != null || PackagedResources.Exists(url, ".png", ".jpg", ".jpeg"));

    public static bool isWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void LoadTextureToImage(string url, IPictureTarget? image, bool usePlaceHolder = false, bool clearOnLoad = false,
        Picture? defaultTexture = null, bool resetScale = false)
    {
        if (image == null)
        {
            return;
        }
        load(url, new PictureRequest(image, null, resetScale), usePlaceHolder, clearOnLoad, defaultTexture);
    }

    /// <summary>The same lookup for code that wants the picture itself: called on the main thread, with none on failure.</summary>
    public void LoadPicture(string url, Action<Picture?> onLoaded) => load(url, new PictureRequest(null, onLoaded, false), false, false, null);

    protected override void OnDestroy()
    {
        downloader?.Dispose();
        downloader = null;
        downloads.Clear();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void load(string url, PictureRequest request, bool usePlaceHolder, bool clearOnLoad, Picture? defaultTexture)
    {
        if (url2Texture.TryGetValue(url, out var remembered))
        {
            setTexture(request, remembered, null);
            return;
        }
        var cached = readCacheFile(url);
        if (cached != null)
        {
            setTexture(request, cached, url);
            return;
        }
        if (isWebAddress(url))
        {
            if (usePlaceHolder && defaultTexture != null)
            {
                setTexture(request, defaultTexture, null);
            }
            else if (clearOnLoad)
            {
                setClear(request.image, false);
            }
            download(url, request);
            return;
        }
        if (clearOnLoad)
        {
            setClear(request.image, false);
        }
        if (paintedSource?.Invoke(url) is { } painted)
        {
            setTexture(request, painted, null);
            return;
        }
        var bytes = PackagedResources.LoadBytes(url, ".png", ".jpg", ".jpeg");
        var packaged = bytes == null ? null : PictureCodec.Decode(bytes, url);
        if (packaged != null)
        {
            setTexture(request, packaged, null);
        }
        else
        {
            request.onLoaded?.Invoke(null);
        }
    }

    /// <summary>The cache file's picture; a damaged file is deleted so the address can be fetched again.</summary>
    private Picture? readCacheFile(string url)
    {
        var path = cacheFilePath(url);
        if (!FileStore.Exists(path))
        {
            return null;
        }
        var bytes = FileStore.ReadBytes(path);
        var picture = bytes == null ? null : PictureCodec.Decode(bytes, path);
        if (picture == null && bytes != null)
        {
            FileStore.Delete(path);
        }
        return picture;
    }

    private void download(string url, PictureRequest request)
    {
        if (downloads.TryGetValue(url, out var waiting))
        {
            waiting.Add(request);
            return;
        }
        downloads[url] = new List<PictureRequest> { request };
        downloader ??= new PictureDownloader(options);
        var queue = MainThreadQueue.Current;
        var cacheFile = cacheFilePath(url);
        var work = downloader.downloadAsync(url, cacheFile);
        work.ContinueWith(done =>
        {
            var result = done.IsCompletedSuccessfully ? done.Result : new DownloadResult(null, done.Exception?.GetBaseException().Message);
            queue.Post(() => finishDownload(url, result));
        }, TaskScheduler.Default);
    }

    private void finishDownload(string url, DownloadResult result)
    {
        if (!IsAlive || !downloads.Remove(url, out var waiting))
        {
            return;
        }
        if (result.picture == null)
        {
            Log.Error("Downloading the picture " + url + " failed: " + result.error);
        }
        foreach (var request in waiting)
        {
            if (result.picture != null)
            {
                setTexture(request, result.picture, url);
            }
            else
            {
                request.onLoaded?.Invoke(null);
            }
        }
    }

    private void setTexture(PictureRequest request, Picture? texture, string? urlKey)
    {
        if (texture == null)
        {
            Log.Warning("Null texture is being set");
            return;
        }
        if (urlKey != null)
        {
            url2Texture.TryAdd(urlKey, texture);
        }
        if (request.image != null)
        {
            if (!request.image.IsPictureTargetAlive)
            {
                return;
            }
            setClear(request.image, true);
            request.image.ShowPicture(texture, request.resetScale);
        }
        request.onLoaded?.Invoke(texture);
    }

    /// <summary>Visible again (white) when back, fully transparent otherwise.</summary>
    private static void setClear(IPictureTarget? image, bool back) => image?.SetTint(back ? Color.White : Color.Clear);

    private sealed record PictureRequest(IPictureTarget? image, Action<Picture?>? onLoaded, bool resetScale);
}
