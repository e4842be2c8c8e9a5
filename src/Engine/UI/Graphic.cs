using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>
/// A drawn widget on a <see cref="RectTransform"/>. The colour is the widget's own; buttons tint it for their
/// states and canvas groups fade it, both at draw time, so game code can keep setting the colour freely.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Whether touches stop at this widget (transparent widgets count too).</summary>
    public bool RaycastTarget = true;

    private RectTransform? rect;

    /// <summary>The rectangle this graphic fills; added on first use when the builder forgot it.</summary>
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Multiplied into the colour when drawn: the state tint of a button or toggle.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The product of the canvas groups above it, refreshed every frame.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Set while the graphic lies under a disabled button or toggle: the colour of its disabled look.</summary>
    public Color? DisabledColor { get; internal set; }

    /// <summary>The colour the backend draws: colour × tint, alpha × group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = StateColor(Color);
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>
    /// A colour of this graphic in its current state (labels pass each markup run's colour). Disabled, shapes
    /// turn flat grey and text keeps its colour but fades, so it still reads on the grey.
    /// </summary>
    public Color StateColor(Color own)
    {
        if (DisabledColor is not { } disabled)
        {
            return own * Tint;
        }
        return this is Label ? own with { A = own.A * disabled.A } : disabled with { A = disabled.A * own.A };
    }

    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);
}

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A flat or textured rectangle, optionally rounded, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    public UiTexture? Texture;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>For horizontal and vertical fills: grow from the right or top instead of the left or bottom.</summary>
    public bool FillFromEnd;

    /// <summary>For radial fills: clockwise from the top.</summary>
    public bool FillClockwise = true;

    private float fillAmount = 1f;

    /// <summary>Corner radius in design pixels; panels use 12.</summary>
    public float CornerRadius;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

/// <summary>A texture shown through a UV rectangle; with a repeating texture, moving the rectangle scrolls it.</summary>
public sealed class RawImage : Graphic
{
    public UiTexture? Texture;

    /// <summary>The part of the texture shown, in texture units (x, y, width, height); values past 1 repeat.</summary>
    public UiRect UvRect = new(0f, 0f, 1f, 1f);
}

/// <summary>A circle outline of the rectangle's smaller side, drawn part way round from the top.</summary>
public sealed class Ring : Graphic
{
    public float Thickness = 4f;
    private float fill = 1f;

    public Ring() => RaycastTarget = false;

    public float Fill
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Sets the ring's diameter (both sides of its rectangle).</summary>
    public void SetSize(float diameter) => Rect.SizeDelta = new System.Numerics.Vector2(diameter, diameter);
}
