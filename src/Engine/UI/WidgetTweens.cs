/*
 * Moves widget values (position, scale, size, opacity) toward a target over time along an easing
 * curve. The typed helpers all end in Add, which queues an entry, and Advance steps the queue: it
 * reads the start value on an entry's first step, blends toward the target and writes the result
 * back. Values travel as Vector2 whatever the property, with Read and Write translating to and
 * from the widget. UiSystem calls Advance once per frame after late update, so a tween with a
 * positive duration normally first shows there and not inside the call that added it.
 */
using System.Numerics;

namespace CoverSquad.Engine.UI;

public enum Ease { Linear, OutQuad, OutCubic, InOutQuad, InQuad, OutBack }

/// <summary>Easing for widget motion; the input is clamped to 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Advance may pass more than 1 on the last step, so clamping makes a tween end exactly on
        // its target: 0.32 s into a 0.3 s tween gives about 1.07, treated as 1.
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        switch (ease)
        {
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.OutCubic:
                var u = 1f - t;
                return 1f - u * u * u;
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                // Two half parabolas that meet at 0.5: input 0.25 gives 0.125 and input 0.75 gives
                // 0.875.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) * 0.5f;
            case Ease.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                var v = t - 1f;
                // Goes past 1 before settling: input 0.5 gives about 1.088, while 0 and 1 still
                // map to 0 and 1. Vector2.Lerp does not clamp its amount, so the widget really
                // overshoots.
                return 1f + c3 * v * v * v + c1 * v * v;
            default:
                return t;
        }
    }
}

public enum WidgetProperty { AnchoredPosition, Scale, Size, GroupAlpha, GraphicAlpha }

/// <summary>
/// Widget tweens, run by the UI system on real time (menus move while the game is frozen). A new tween of the
/// same widget and property replaces the running one, so a panel told to slide back turns round smoothly.
/// </summary>
public sealed class WidgetTweenRunner
{
    /// <summary>
    /// A value type, so Advance works on a copy and has to store it back for progress to persist.
    /// </summary>
    private struct Entry
    {
        public object Target;
        public WidgetProperty Property;
        /// <summary>
        /// Filled on the first step from the widget's live value, not when the tween is added.
        /// </summary>
        public Vector2 From;
        public Vector2 To;
        public float Duration;
        public float Elapsed;
        public Ease Ease;
        public Action? Done;
        public bool Started;
    }

    private readonly List<Entry> entries = new();
    /// <summary>
    /// Callbacks of tweens that ended in the current sweep, emptied once they have run.
    /// </summary>
    private readonly List<Action> finished = new();

    public int ActiveCount => entries.Count;

    public void MoveTo(RectTransform target, Vector2 to, float duration, Ease ease = Ease.OutCubic, Action? done = null) =>
        Add(target, WidgetProperty.AnchoredPosition, to, duration, ease, done);

    public void ScaleTo(RectTransform target, Vector2 to, float duration, Ease ease = Ease.OutCubic, Action? done = null) =>
        Add(target, WidgetProperty.Scale, to, duration, ease, done);

    /// <summary>A beat: the widget jumps to <paramref name="scale"/> and eases back to its own size.</summary>
    public void PopFrom(RectTransform target, Vector2 scale, float duration, Ease ease = Ease.OutBack)
    {
        // Set at once, so the first step reads this as the start value. The end scale is 1 on both
        // axes, whatever the scale was before the call.
        target.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        ScaleTo(target, Vector2.One, duration, ease);
    }

    public void SizeTo(RectTransform target, Vector2 to, float duration, Ease ease = Ease.OutCubic, Action? done = null) =>
        Add(target, WidgetProperty.Size, to, duration, ease, done);

    public void FadeTo(CanvasGroup target, float to, float duration, Ease ease = Ease.OutCubic, Action? done = null) =>
        Add(target, WidgetProperty.GroupAlpha, new Vector2(to, 0f), duration, ease, done);

    public void FadeTo(Graphic target, float to, float duration, Ease ease = Ease.OutCubic, Action? done = null) =>
        Add(target, WidgetProperty.GraphicAlpha, new Vector2(to, 0f), duration, ease, done);

    /// <summary>Stops every tween of a widget where it stands.</summary>
    public void Kill(object target)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Target, target))
            {
                entries.RemoveAt(i);
            }
        }
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Target, target))
            {
                return true;
            }
        }
        return false;
    }

    public void Add(object target, WidgetProperty property, Vector2 to, float duration, Ease ease, Action? done)
    {
        // Keeps at most one entry per widget and property, since two would write over each other.
        // The replaced tween's Done is not called.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Target, target) && entries[i].Property == property)
            {
                entries.RemoveAt(i);
            }
        }
        entries.Add(new Entry { Target = target, Property = property, To = to, Duration = duration, Ease = ease, Done = done });
        if (duration <= 0f)
        {
            // Applies a zero-length tween within this call instead of waiting for the frame step.
            // Passing 0 adds no time to the other running entries.
            Advance(0f);
        }
    }

    public void Advance(float dt)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Started)
            {
                // Reading late lets a replacement tween start from wherever the earlier one left
                // the widget.
                e.From = Read(e.Target, e.Property);
                e.Started = true;
            }
            e.Elapsed += dt;
            // The zero-duration case avoids a division by zero and finishes on this step.
            var t = e.Duration <= 0f ? 1f : e.Elapsed / e.Duration;
            Write(e.Target, e.Property, Vector2.Lerp(e.From, e.To, Easing.Evaluate(e.Ease, t)));
            if (t >= 1f)
            {
                if (e.Done != null)
                {
                    finished.Add(e.Done);
                }
                entries.RemoveAt(i);
                // Removal shifts the next entry into this slot, so the index steps back to keep it
                // from being skipped.
                i--;
                continue;
            }
            entries[i] = e;
        }
        // Callbacks run after the sweep, so one that starts a new tween does not disturb it.
        for (var i = 0; i < finished.Count; i++)
        {
            finished[i]();
        }
        finished.Clear();
    }

    /// <summary>
    /// Alpha sits in X with Y unused. A pair with no match reads as zero and is ignored by Write,
    /// yet its entry still runs out its time and calls Done.
    /// </summary>
    private static Vector2 Read(object target, WidgetProperty property) => (target, property) switch
    {
        (RectTransform r, WidgetProperty.AnchoredPosition) => r.AnchoredPosition,
        (RectTransform r, WidgetProperty.Scale) => new Vector2(r.Transform.LocalScale.X, r.Transform.LocalScale.Y),
        (RectTransform r, WidgetProperty.Size) => r.SizeDelta,
        (CanvasGroup g, WidgetProperty.GroupAlpha) => new Vector2(g.Alpha, 0f),
        (Graphic g, WidgetProperty.GraphicAlpha) => new Vector2(g.Color.A, 0f),
        _ => Vector2.Zero,
    };

    private static void Write(object target, WidgetProperty property, Vector2 value)
    {
        switch (target, property)
        {
            case (RectTransform r, WidgetProperty.AnchoredPosition):
                r.AnchoredPosition = value;
                break;
            case (RectTransform r, WidgetProperty.Scale):
                // Tweens carry only two axes, so Z is kept as it is.
                r.Transform.LocalScale = new Vector3(value.X, value.Y, r.Transform.LocalScale.Z);
                break;
            case (RectTransform r, WidgetProperty.Size):
                r.SizeDelta = value;
                break;
            case (CanvasGroup g, WidgetProperty.GroupAlpha):
                g.Alpha = value.X;
                break;
            case (Graphic g, WidgetProperty.GraphicAlpha):
                g.SetAlpha(value.X);
                break;
        }
    }
}
