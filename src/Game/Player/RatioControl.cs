using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// A fill bar that grows in width, in height, or in width then height, and can fill itself over a set time.
/// Boss health, the star and combo bars and the loading bar are all one of these.
/// </summary>
public sealed class RatioControl : Behaviour
{
    public bool startAwake;
    public bool waysTogether = true;
    public bool widthFirst = true;

    /// <summary>Bar width at ratio 0 and 1; (0, 0) leaves the width alone.</summary>
    public Vector2 widthRange;

    /// <summary>Bar height at ratio 0 and 1; (0, 0) leaves the height alone.</summary>
    public Vector2 heightRange;

    public Image? fg;
    public Label? percentage;

    /// <summary>Seconds of a self-fill from 0 to 1; 0 disables it.</summary>
    public float durationAuto;

    public bool widthNow = true;
    public bool heightNow = true;
    public float widthTotal;
    public float heightTotal;
    private float ratio;
    private float ratioAxis;
    public bool autoIncrementComplete;
    public bool autoIncrementStarted;
    private int shownPercent = -1;

    /// <summary>Fired once per showing, when the ratio reaches 1.</summary>
    public event Action? onComplete;

    public float Ratio
    {
        get => ratio;
        set
        {
            ratio = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (IsTwoStage)
            {
                widthNow = (widthFirst && ratio < 0.5f) || (!widthFirst && ratio > 0.5f);
                heightNow = !widthNow;
                // A height-first bar is still on its first stage at exactly half, and that stage is then full.
                var firstStageFull = !widthFirst && ratio == 0.5f;
                ratioAxis = ratio >= 1f || firstStageFull ? 1f : 2f * (ratio % 0.5f);
            }
            else
            {
                widthNow = true;
                heightNow = true;
                ratioAxis = ratio;
            }
        }
    }

    private bool HasWidthRange => widthRange != Vector2.Zero;
    private bool HasHeightRange => heightRange != Vector2.Zero;
    private bool IsTwoStage => HasWidthRange && HasHeightRange && !waysTogether;

    protected override void Awake()
    {
        widthTotal = widthRange.Y - widthRange.X;
        heightTotal = heightRange.Y - heightRange.X;
    }

    protected override void OnEnable()
    {
        autoIncrementComplete = false;
        autoIncrementStarted = startAwake;
        Ratio = 0f;
    }

    protected override void Update()
    {
        if (autoIncrementStarted && durationAuto > 0f && ratio < 1f)
        {
            Ratio = ratio + EngineTime.deltaTime / durationAuto;
        }
        if (percentage != null)
        {
            // Halves round up, as the number format does.
            var percent = (int)MathF.Round(ratio * 100f, MidpointRounding.AwayFromZero);
            if (percent != shownPercent)
            {
                shownPercent = percent;
                percentage.Text = percent.ToString("N0", CultureInfo.CurrentCulture) + "%";
            }
        }
        ApplySize();
        if (!autoIncrementComplete && ratio >= 1f)
        {
            ratio = 1f;
            autoIncrementComplete = true;
            autoIncrementStarted = false;
            onComplete?.Invoke();
        }
    }

    private void ApplySize()
    {
        if (fg == null)
        {
            return;
        }
        var rect = fg.Rect;
        var size = rect.SizeDelta;
        if (widthNow && HasWidthRange)
        {
            size.X = widthRange.X + ratioAxis * widthTotal;
        }
        if (heightNow && HasHeightRange)
        {
            size.Y = heightRange.X + ratioAxis * heightTotal;
        }
        rect.SizeDelta = size;
    }
}
