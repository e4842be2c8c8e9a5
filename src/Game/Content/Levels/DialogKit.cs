using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The level dialogs' shared parts: a dimmed full screen with a centred panel, and the rank insignia.</summary>
public static class DialogKit
{
    /// <summary>A full-screen dialog, hidden; its panel carries the canvas group the dialog fades in with.</summary>
    public static RectTransform Dialog(Behaviour canvas, string name, Vector2 panelSize, out GameObject root)
    {
        var screen = Widgets.Stretched(canvas, name);
        // The dim swallows touches, so nothing under the dialog takes a tap.
        Widgets.Image(screen, Color.Black.WithAlpha(0.5f));
        var panel = Widgets.Rect(screen, "panel", UiKit.Center, Vector2.Zero, panelSize);
        UiKit.Panel(panel);
        panel.GameObject.AddComponent<CanvasGroup>();
        root = screen.GameObject;
        root.SetActive(false);
        return panel;
    }

    /// <summary>Rank r wears (r mod 5) + 1 chevrons, orange from rank 5; each chevron is a V of small blocks.</summary>
    public static RectTransform Insignia(Behaviour parent, string name, int rank, Vector2 anchor, Vector2 position)
    {
        var rect = Widgets.Rect(parent, name, anchor, position, new Vector2(64f, 80f));
        var colour = rank >= 5 ? Palette.Accent : Color.White;
        var chevrons = rank % 5 + 1;
        for (var c = 0; c < chevrons; c++)
        {
            for (var b = -2; b <= 2; b++)
            {
                var y = 28f - c * 14f + Math.Abs(b) * 5f;
                var block = Widgets.Rect(rect, "chevron" + c + "_" + (b + 2), UiKit.Center, new Vector2(b * 9f, y), new Vector2(10f, 8f));
                Widgets.Image(block, colour, 2f).RaycastTarget = false;
            }
        }
        return rect;
    }

    public static Button Button(Behaviour parent, string name, string text, Vector2 position, Vector2 size, bool accent)
    {
        var button = UiKit.AccentButton(parent, name, text, UiKit.Bottom, position, size);
        if (!accent && button.TargetGraphic != null)
        {
            button.TargetGraphic.Color = Palette.Muted;
        }
        Clicks(button);
        return button;
    }

    /// <summary>The interface click on every press, through the level's sound desk.</summary>
    public static void Clicks(Button button) =>
        button.GameObject.AddComponent<ButtonSoundTrigger>().clickSound = SoundLibrary.Shared.Find(SoundNames.UiClick);
}
