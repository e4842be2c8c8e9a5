using CoverSquad.Engine.Rendering;

namespace CoverSquad.Engine.Imaging;

/// <summary>
/// A widget that shows a picture: a sprite image cuts one sprite from the whole picture (pivot at its centre,
/// 100 pixels per unit), a raw image shows it unchanged. Loaders fill it when the picture arrives.
/// </summary>
public interface IPictureTarget
{
    /// <summary>False once the widget is gone: a picture that arrives late is not shown.</summary>
    bool IsPictureTargetAlive { get; }

    void ShowPicture(Picture picture, bool resizeToPicture);

    /// <summary>The widget's tint: white shows the picture as it is, clear hides it.</summary>
    void SetTint(Color color);
}
