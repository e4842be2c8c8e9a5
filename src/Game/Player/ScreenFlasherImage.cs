using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// Flashes the screen white and fades it out. The fade follows real time, so slow motion does not stretch it,
/// but almost stops during a freeze.
/// </summary>
public sealed class ScreenFlasherImage : Behaviour
{
    public Image? whiteImage;

    /// <summary>Fade per second.</summary>
    public float speed = 1f;
    public Color currentColor = Color.White;

    protected override void Awake()
    {
        whiteImage = GetComponent<Image>();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        currentColor = Color.White;
        Apply();
    }

    /// <summary>Flashes for duration seconds; a flash still fading goes on from where it is, at the new rate.</summary>
    public void show(float duration)
    {
        if (duration <= 0f)
        {
            // A flash of no length is over before it is drawn; an endless rate would turn a frozen frame's 0 into NaN.
            GameObject.SetActive(false);
            return;
        }
        speed = 1f / duration;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        var clock = TimeControl.instance;
        var dt = clock != null && clock.timePaused ? EngineTime.deltaTime : EngineTime.unscaledDeltaTime;
        currentColor = currentColor.WithAlpha(currentColor.A - dt * speed);
        Apply();
        if (currentColor.A <= 0f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Apply()
    {
        if (whiteImage != null)
        {
            whiteImage.Color = currentColor;
        }
    }
}
