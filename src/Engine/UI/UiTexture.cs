namespace CoverSquad.Engine.UI;

/// <summary>
/// A picture for widgets: a packaged resource or file by path, or pixels made in code (icons, patterns).
/// The backend uploads it on first draw; a file that cannot be read draws as a flat placeholder colour.
/// </summary>
public sealed class UiTexture
{
    private UiTexture(string? path, int width, int height, byte[]? pixels)
    {
        Path = path;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>A file path (absolute or relative to the working folder); none for pixels made in code.</summary>
    public string? Path { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Whether UVs past 0..1 repeat the picture (else they stretch its edge).</summary>
    public bool Repeat { get; init; }

    /// <summary>Smooth scaling; off for crisp pixel patterns.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Moves whenever the pixels were changed in place, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public static UiTexture FromFile(string path, bool repeat = false) => new(path, 0, 0, null) { Repeat = repeat };

    /// <summary>A packaged resource ("buildin/noteIcons/weaponPart"), tried with .png and .jpg.</summary>
    public static UiTexture? FromResource(string resourcePath, bool repeat = false)
    {
        var file = Storage.PackagedResources.Resolve(resourcePath, ".png", ".jpg");
        if (file == null)
        {
            Logging.Log.Warning("Picture " + resourcePath + " was not found.");
            return null;
        }
        return FromFile(file, repeat);
    }

    public static UiTexture FromPixels(int width, int height, byte[] rgba, bool repeat = false, bool smooth = true)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match " + width + " x " + height + ".", nameof(rgba));
        }
        return new UiTexture(null, width, height, rgba) { Repeat = repeat, Smooth = smooth };
    }

    /// <summary>Call after writing into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The backend reports the size of a picture it read from a file.</summary>
    public void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
