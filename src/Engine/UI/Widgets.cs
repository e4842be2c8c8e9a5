using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>Builders for scene code: a widget object with its rectangle in one call.</summary>
public static class Widgets
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under a parent, anchored at one point with the given pivot.</summary>
    public static RectTransform Rect(Behaviour parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectTransform Stretched(Behaviour parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch(left, bottom, right, top);
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, float cornerRadius = 0f)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Label Label(RectTransform rect, string text, float fontSize = 30f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a rounded background and a centred label child named "Text".</summary>
    public static Button Button(RectTransform rect, string text, Color color, float fontSize = 30f, float cornerRadius = 12f)
    {
        var background = Image(rect, color, cornerRadius);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // A caption is one line: broken, it would strand a word or cut one in two.
        Label(Stretched(rect, "Text", 8f, 4f, 8f, 4f), text, fontSize).Wrap = false;
        return button;
    }

    /// <summary>
    /// A switch: a pill track whose on-colour fades in while its knob slides right, and a label child "Text".
    /// The whole row takes the tap.
    /// </summary>
    public static Toggle Switch(RectTransform rect, string text, Color onColor, Color offColor, bool isOn)
    {
        var height = rect.SizeDelta.Y;
        var trackLength = height * 1.8f;
        var track = Rect(rect, "Track", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(trackLength, height * 0.8f), new Vector2(1f, 0.5f));
        var trackImage = Image(track, offColor, height * 0.4f);
        var fill = Image(Stretched(track, "OnFill"), onColor, height * 0.4f);
        var knob = Rect(track, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height * 0.62f, height * 0.62f));
        var knobImage = Image(knob, Rendering.Color.White, height * 0.31f);
        Label(Stretched(rect, "Text", 16f, 0f, trackLength + 24f, 0f), text, 30f, TextAlignment.MiddleLeft).Wrap = false;
        var hit = Image(rect, Rendering.Color.Clear);
        hit.RaycastTarget = true;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = trackImage;
        toggle.SetIsOnWithoutNotify(isOn);
        var motion = rect.GameObject.AddComponent<SwitchKnob>();
        motion.toggle = toggle;
        motion.knob = knob;
        motion.knobImage = knobImage;
        motion.onFill = fill;
        motion.offPosition = new Vector2(height * 0.4f, 0f);
        motion.onPosition = new Vector2(trackLength - height * 0.4f, 0f);
        return toggle;
    }

    public static Ring Ring(RectTransform rect, Color color, float thickness, float fill = 1f)
    {
        var ring = rect.GameObject.AddComponent<Ring>();
        ring.Color = color;
        ring.Thickness = thickness;
        ring.Fill = fill;
        return ring;
    }
}
