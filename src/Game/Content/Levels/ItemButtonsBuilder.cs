using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The three round item buttons stacked on the side away from the ammo strip, each with its count badge, and the
/// reload button just above the ammo strip; <see cref="HudItemControls"/> keeps them on the right sides.
/// </summary>
public static class ItemButtonsBuilder
{
    public const float ButtonSize = 96f;
    public const float ButtonGap = 12f;
    public const float ColumnBottom = 140f;
    public const float ReloadBottom = 130f;

    public static HudItemControls Build(Behaviour canvas, UIElementController hud)
    {
        var layer = Widgets.Stretched(canvas, "ItemLayer");
        var group = layer.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        canvas = layer;
        var column = Widgets.Rect(canvas, "ItemButtons", Vector2.Zero, new Vector2(UiKit.SafeMargin, ColumnBottom),
            new Vector2(ButtonSize, 3f * ButtonSize + 2f * ButtonGap), Vector2.Zero);
        // Health lowest, nearest the thumb; the radio above it; ammo on top.
        hud.itemHealthPackButton = Item(column, "itemHealthPack", 0, IconPainter.Paint(64, Palette.Health, ItemIcons.Cross), out hud.numHealthBubble);
        hud.itemSupportButton = Item(column, "itemSupport", 1, IconPainter.Paint(64, Color.White, ItemIcons.Radio), out hud.numRadiosBubble);
        hud.itemAmmoPackButton = Item(column, "itemAmmoPack", 2, IconPainter.Paint(64, Palette.Accent, ItemIcons.Bullets), out hud.numAmmoPacksBubble);

        var reload = Widgets.Rect(canvas, "ReloadHolder", new Vector2(1f, 0f), new Vector2(-UiKit.SafeMargin, ReloadBottom),
            new Vector2(ButtonSize, ButtonSize), new Vector2(1f, 0f));
        hud.reloadButton = UiKit.IconButton(reload, "reloadButton", IconPainter.Paint(64, Color.White, ItemIcons.Reload), UiKit.Center, Vector2.Zero, ButtonSize);

        hud.itemAudioSource = hud.GameObject.GetComponent<AudioSource>() ?? hud.GameObject.AddComponent<AudioSource>();
        hud.itemUseSound = SoundLibrary.Shared.Find(SoundNames.UiClick);
        var controls = hud.GameObject.AddComponent<HudItemControls>();
        controls.hud = hud;
        controls.itemColumn = column;
        controls.reloadHolder = reload;
        controls.itemLayer = group;
        foreach (var bubble in new[] { hud.numHealthBubble, hud.numRadiosBubble, hud.numAmmoPacksBubble })
        {
            if (bubble?.GetComponent<RectTransform>() is { } rect)
            {
                controls.badges.Add(rect);
            }
        }
        controls.sideMargin = UiKit.SafeMargin;
        return controls;
    }

    private static Button Item(RectTransform column, string name, int slot, UiTexture icon, out NumberBubble badge)
    {
        var y = slot * (ButtonSize + ButtonGap) + ButtonSize * 0.5f;
        var button = UiKit.IconButton(column, name, icon, new Vector2(0.5f, 0f), new Vector2(0f, y), ButtonSize);
        // The count sits on the button's upper corner, where the thumb does not cover it; the controls pick the corner.
        var bubble = Widgets.Rect(button, "count", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(40f, 40f));
        Widgets.Image(bubble, Palette.Accent, 20f).RaycastTarget = false;
        var text = Widgets.Label(Widgets.Stretched(bubble, "Text"), "0", UiKit.SmallText);
        text.Bold = true;
        text.RaycastTarget = false;
        badge = bubble.GameObject.AddComponent<NumberBubble>();
        badge.numLabel = text;
        return button;
    }
}
