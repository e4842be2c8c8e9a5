namespace CoverSquad.Engine.Imaging;

/// <summary>
/// A picture in memory: RGBA8 pixels, rows top to bottom. The renderer uploads it lazily into
/// <see cref="BackendHandle"/> and uploads again whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class Picture
{
    public const int BytesPerPixel = 4;

    public Picture(int width, int height)
        : this(width, height, new byte[checked(width * height * BytesPerPixel)])
    {
    }

    /// <summary>Wraps the given pixels without copying; their length must be width × height × 4.</summary>
    public Picture(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive width and height.");
        }
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != (long)width * height * BytesPerPixel)
        {
            throw new ArgumentException("The pixel buffer does not match " + width + " x " + height + " RGBA8.", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA8, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Moves on at every change of the pixels, so an uploaded copy knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's uploaded copy (a GPU texture); the engine never looks inside.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = PixelOffset(x, y);
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = PixelOffset(x, y);
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
        Version++;
    }

    private int PixelOffset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "Pixel " + x + "," + y + " is outside " + Width + " x " + Height + ".");
        }
        return (y * Width + x) * BytesPerPixel;
    }
}
