using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;

namespace CoverSquad.Game.Tests.App.Images;

/// <summary>An image widget that records what it was told to show.</summary>
internal sealed class RecordingImage : IPictureTarget
{
    public bool IsPictureTargetAlive { get; set; } = true;
    public Picture? Shown { get; private set; }
    public bool ResizedToPicture { get; private set; }
    public Color Tint { get; private set; } = Color.White;
    public int ShowCount { get; private set; }

    public void ShowPicture(Picture picture, bool resizeToPicture)
    {
        Shown = picture;
        ResizedToPicture = resizeToPicture;
        ShowCount++;
    }

    public void SetTint(Color color) => Tint = color;
}

internal static class Pictures
{
    public static Picture Checker(int width, int height, byte shade)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var on = (x + y) % 2 == 0;
                picture.SetPixel(x, y, on ? shade : (byte)0, (byte)(x * 40), (byte)(y * 40), on ? (byte)255 : (byte)128);
            }
        }
        return picture;
    }
}
