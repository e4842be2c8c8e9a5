namespace CoverSquad.Engine.Rendering;

/// <summary>
/// A full-screen effect on the camera's object, applied to the 3D picture while the component is enabled.
/// They run in a fixed order whatever the order on the object: depth of field, blur, comic flash, greyscale.
/// </summary>
public abstract class ScreenFilter : Scenes.Behaviour
{
}

/// <summary>Drains the colour (the lost level).</summary>
public sealed class GreyscaleFilter : ScreenFilter
{
    /// <summary>0 keeps the colours, 1 is fully grey.</summary>
    public float Amount = 1f;
}

/// <summary>Blurs the whole picture (behind the ranking list).</summary>
public sealed class BlurFilter : ScreenFilter
{
    /// <summary>Blur radius in pixels of the 720-wide design canvas; 0 leaves the picture sharp.</summary>
    public float Size = 3f;
}

/// <summary>
/// Comic-book speed lines (the super combo), laid over the picture as flat wedges; with <see cref="Inked"/> also
/// inked contrast and dots, which needs a pass over the whole picture and costs many times more.
/// </summary>
public sealed class ComicFlashFilter : ScreenFilter
{
    public float Intensity = 1f;
    public bool Inked;
    public int LineCount = 56;

    /// <summary>How fast the speed lines flicker, in changes a second.</summary>
    public float Speed = 12f;

    public Color LineColor = Color.White;
}

/// <summary>Blurs what lies away from the focal distance (the win shot); the world is drawn at half size under it.</summary>
public sealed class DepthOfFieldFilter : ScreenFilter
{
    /// <summary>Distance in world units that stays sharp; a focal target, when set, overrides it.</summary>
    public float FocalDistance = 10f;

    public Scenes.Transform? FocalTarget;

    /// <summary>Depth around the focal distance that stays fully sharp.</summary>
    public float FocalSize = 1.5f;

    /// <summary>How quickly blur grows with distance from the focal range (per world unit).</summary>
    public float Aperture = 0.25f;

    /// <summary>The largest blur radius in design-canvas pixels.</summary>
    public float MaxBlurSize = 2f;

    /// <summary>The distance in focus this frame, seen from <paramref name="camera"/>.</summary>
    public float FocusDistanceFrom(Camera camera) =>
        FocalTarget != null && FocalTarget.GameObject.IsAlive
            ? System.Numerics.Vector3.Dot(FocalTarget.Position - camera.Transform.Position, camera.Transform.Forward)
            : FocalDistance;
}
