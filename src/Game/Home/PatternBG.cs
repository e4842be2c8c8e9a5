using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>A tiled picture that scrolls without end; it can switch between a normal and a final picture.</summary>
public sealed class PatternBG : Behaviour
{
    public UiTexture? normalLevelBG;
    public UiTexture? finalLevelBG;

    /// <summary>Texture-coordinate offset per frame.</summary>
    public float speedX;
    public float speedY;

    private RawImage? picture;
    private UiRect uvRect = new(0f, 0f, 1f, 1f);

    protected override void Awake()
    {
        picture = GetComponent<RawImage>();
        if (picture != null)
        {
            uvRect = picture.UvRect;
        }
    }

    /// <summary>The normal picture when normalBG, else the final one.</summary>
    public void setBG(bool normalBG)
    {
        // The win dialog picks the look before it is first shown, when this has not woken yet.
        picture ??= GetComponent<RawImage>();
        if (picture != null)
        {
            picture.Texture = normalBG ? normalLevelBG : finalLevelBG;
        }
    }

    protected override void Update()
    {
        // Kept within one tile so the offset never loses precision on a long run.
        uvRect = new UiRect(Wrap(uvRect.X + speedX), Wrap(uvRect.Y + speedY), uvRect.Width, uvRect.Height);
        if (picture != null)
        {
            picture.UvRect = uvRect;
        }
    }

    private static float Wrap(float v) => v - MathF.Floor(v);
}
