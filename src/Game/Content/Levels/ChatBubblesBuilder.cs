using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The HUD's four balloons: the tip in the centre, the squad's radio over the left of the field with the
/// speaker's round avatar, and the two speech balloons that stand over a point on screen.
/// </summary>
public static class ChatBubblesBuilder
{
    public static readonly Color Panel = Color.Black.WithAlpha(0.7f);
    public static readonly Color Accent = Color.FromHex("FF8A1F");
    public const float Corner = 12f;

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        hud.leftChatBubble = Speech(canvas, "leftChatBubble", new Vector2(0.3f, 0f));
        hud.rightChatBubble = Speech(canvas, "rightChatBubble", new Vector2(0.7f, 0f));
        hud.radioChatBubble = Radio(canvas);
        hud.note = Note(canvas);
    }

    // Stands over its point: the pivot sits under the balloon, a little to the speaker's side.
    private static ChatBubble Speech(Behaviour canvas, string name, Vector2 pivot)
    {
        var root = Widgets.Rect(canvas, name, Vector2.Zero, new Vector2(360f, 900f), new Vector2(320f, 100f), pivot);
        var background = Widgets.Rect(root, "bg", pivot, Vector2.Zero, new Vector2(320f, 100f), pivot);
        var image = Widgets.Image(background, Panel, Corner);
        var label = Widgets.Label(Widgets.Stretched(background, "label", 16f, 8f, 16f, 8f), "", 24f);
        var bubble = Finish(root, image, label, null);
        bubble.bubbleSize = new Vector4(120f, 360f, 64f, 150f);
        bubble.numChars = new Vector3(6f, 22f, 3f);
        return bubble;
    }

    private static ChatBubble Radio(Behaviour canvas)
    {
        var root = Widgets.Rect(canvas, "radioChatBubble", Vector2.Zero, new Vector2(24f, 880f), new Vector2(536f, 220f), Vector2.Zero);
        var background = Widgets.Stretched(root, "bg", 0f, 40f, 0f, 40f);
        var image = Widgets.Image(background, Panel, Corner);
        // An orange edge and tag: the squad's radio, not a person beside the agent.
        Widgets.Image(Widgets.Rect(background, "radioEdge", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(6f, 120f), new Vector2(0f, 0.5f)), Accent, 3f);
        var tag = Widgets.Rect(background, "radioTag", new Vector2(0f, 1f), new Vector2(132f, -8f), new Vector2(120f, 28f), new Vector2(0f, 1f));
        Widgets.Label(tag, "RADIO", 24f, TextAlignment.MiddleLeft).Color = Accent;
        var label = Widgets.Label(Widgets.Stretched(background, "label", 132f, 10f, 16f, 36f), "", 30f, TextAlignment.MiddleLeft);
        var frame = Widgets.Rect(background, "avatarFrame", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(100f, 100f), new Vector2(0f, 0.5f));
        Widgets.Image(frame, Color.FromHex("1E2A44"), 50f);
        var icon = Widgets.Image(Widgets.Rect(frame, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 88f)), Color.White, 44f);
        Widgets.Ring(Widgets.Rect(frame, "ring", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), Accent, 4f);
        return Finish(root, image, label, icon);
    }

    private static ChatBubble Note(Behaviour canvas)
    {
        var root = Widgets.Rect(canvas, "note", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(620f, 300f));
        var background = Widgets.Stretched(root, "bg");
        var image = Widgets.Image(background, Panel, Corner);
        var label = Widgets.Label(Widgets.Stretched(background, "label", 140f, 20f, 24f, 20f), "", 30f, TextAlignment.MiddleLeft);
        var icon = Widgets.Image(Widgets.Rect(background, "icon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f)), Color.White, 12f);
        icon.GameObject.SetActive(false);
        var bubble = Finish(root, image, label, icon);
        // The whole note takes the tap that closes it.
        var touch = background.GameObject.AddComponent<Button>();
        touch.TargetGraphic = image;
        bubble.touchBG = touch;
        return bubble;
    }

    // Wakes only when first shown, so every field is in place before it reads them.
    private static ChatBubble Finish(RectTransform root, Image background, Label label, Image? icon)
    {
        root.GameObject.SetActive(false);
        var bubble = root.GameObject.AddComponent<ChatBubble>();
        bubble.trans = root;
        bubble.bubbleBG = background;
        bubble.label = label;
        bubble.icon = icon;
        label.Wrap = true;
        return bubble;
    }
}
