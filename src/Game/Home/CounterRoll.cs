using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>
/// A counter that rolls to a new value instead of jumping: the number counts there over a short time, eased,
/// and the label beats once, so a change is seen. The first value shows at once.
/// </summary>
public sealed class CounterRoll : Behaviour
{
    public const float RollSeconds = 0.6f;
    public const float BeatScale = 1.3f;

    public Label? label;

    private int shown;
    private int from;
    private int to;
    private float elapsed = RollSeconds;
    private bool hasValue;

    /// <summary>The value the counter is rolling to (or shows).</summary>
    public int Target => to;

    public void RollTo(int value)
    {
        if (!hasValue || label == null)
        {
            hasValue = true;
            from = to = value;
            Show(value);
            return;
        }
        if (value == to)
        {
            return;
        }
        from = shown;
        to = value;
        elapsed = 0f;
        UiSystem.Current.Tweens.PopFrom(label.Rect, new Vector2(BeatScale, BeatScale), RollSeconds * 0.6f, Ease.OutBack);
    }

    protected override void Update()
    {
        if (elapsed >= RollSeconds)
        {
            return;
        }
        elapsed += Time.unscaledDeltaTime;
        var t = Easing.Evaluate(Ease.OutCubic, elapsed / RollSeconds);
        var value = elapsed >= RollSeconds ? to : (int)MathF.Round(from + (to - from) * t);
        if (value != shown)
        {
            Show(value);
        }
    }

    private void Show(int value)
    {
        shown = value;
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
