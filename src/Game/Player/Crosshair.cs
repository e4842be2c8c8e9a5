using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>The crosshair widget: three looks (inactive, active, locked) and a spread bar that closes after each shot.</summary>
public partial class Crosshair : Behaviour
{
    /// <summary>Bar pictures of each look, moved apart by <see cref="BarY"/>.</summary>
    public List<RectTransform> imageStates_0 = new();
    public List<RectTransform> imageStates_1 = new();
    public List<RectTransform> imageStates_2 = new();

    /// <summary>Marks at the centre of each look (index = look); shown with it, never moved by the spread.</summary>
    public GameObject?[] centreMarks = new GameObject?[3];

    /// <summary>Bar offset in pixels when closed (x) and fully open (y).</summary>
    public Vector2 range = new(0f, 18f);

    protected CrosshairState state = CrosshairState.active;
    protected List<RectTransform>? currentImages;
    protected float percent;
    protected float durationReset;
    protected float speed;
    protected float barY;
    private RectTransform? rect;

    public List<RectTransform>? CurrentImages => currentImages;

    /// <summary>The crosshair's own rectangle; its anchored position is its canvas point.</summary>
    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public virtual CrosshairState ColorState
    {
        get => state;
        set
        {
            state = value;
            currentImages = imagesOf(value);
            show(imageStates_0, value == CrosshairState.inactive);
            show(imageStates_1, value == CrosshairState.active);
            show(imageStates_2, value == CrosshairState.locked);
            for (var i = 0; i < centreMarks.Length; i++)
            {
                centreMarks[i]?.SetActive(i == (int)value);
            }
        }
    }

    public virtual float Percent
    {
        set
        {
            percent = value;
            BarY = Mathx.Lerp(range.X, range.Y, value);
        }
    }

    public virtual float DurationReset
    {
        set
        {
            durationReset = value;
            // A fixed step per frame, worked out once from this frame's length.
            speed = value > 0f ? range.Y / value * EngineTime.deltaTime : range.Y;
        }
    }

    public float BarY
    {
        get => barY;
        set
        {
            barY = value;
            place(imageStates_0, value);
            place(imageStates_1, value);
            place(imageStates_2, value);
        }
    }

    protected override void Awake() => ColorState = CrosshairState.active;

    protected override void Update()
    {
        if (barY > range.X)
        {
            BarY = barY - speed;
        }
        else if (barY < range.X)
        {
            BarY = range.X;
        }
    }

    private List<RectTransform> imagesOf(CrosshairState look) => look switch
    {
        CrosshairState.inactive => imageStates_0,
        CrosshairState.locked => imageStates_2,
        _ => imageStates_1,
    };

    private static void show(List<RectTransform> images, bool visible)
    {
        for (var i = 0; i < images.Count; i++)
        {
            images[i].GameObject.SetActive(visible);
        }
    }

    private static void place(List<RectTransform> images, float y)
    {
        for (var i = 0; i < images.Count; i++)
        {
            images[i].AnchoredPosition = new Vector2(0f, y);
        }
    }
}
