using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>Lets the image loader fill an image widget: the picture becomes the widget's texture.</summary>
public sealed class ImagePictureTarget(Image image) : IPictureTarget
{
    public bool IsPictureTargetAlive => image.IsAlive && image.GameObject.IsAlive;

    public void ShowPicture(Picture picture, bool resizeToPicture)
    {
        image.Texture = UiTexture.FromPixels(picture.Width, picture.Height, picture.Pixels);
        if (resizeToPicture)
        {
            image.Rect.SetSize(picture.Width, picture.Height);
        }
    }

    public void SetTint(Color color) => image.Color = color;
}
