/*
 * Builds the boss's health bar and the "BOSS DOWN" banner, and stores both on the HUD controller.
 * Each is left switched off, so neither appears until something activates it. The bar's fill is
 * driven by a RatioControl, whose range is worked out from the same size and inset as the fill
 * itself.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The boss's bar under the top band (red on black, its name on it) and the banner when it falls.</summary>
public static class BossWidgetsBuilder
{
    public const string BossDownText = "BOSS DOWN";
    public static readonly Vector2 BarSize = new(560f, 60f);
    private const float FillInset = 6f;

    public static void Build(Behaviour parent, UIElementController hud)
    {
        var bar = Widgets.Rect(parent, "BossBar", new Vector2(0.5f, 0f), new Vector2(0f, 1110f), BarSize, new Vector2(0.5f, 0f));
        Widgets.Image(bar, Palette.Panel, 12f).RaycastTarget = false;
        // The left-centre pivot holds the left edge still as the width changes, so the bar drains
        // from the right. Its full size is 560 - 12 = 548 by 60 - 12 = 48.
        var fillRect = Widgets.Rect(bar, "Fill", new Vector2(0f, 0.5f), new Vector2(FillInset, 0f), new Vector2(BarSize.X - 2f * FillInset, BarSize.Y - 2f * FillInset), new Vector2(0f, 0.5f));
        var fill = Widgets.Image(fillRect, Palette.Danger, 8f);
        fill.RaycastTarget = false;
        hud.bossNameLabel = Widgets.Label(Widgets.Stretched(bar, "Name", 16f, 0f, 16f, 0f), "BOSS", 30f, TextAlignment.MiddleLeft);
        hud.bossNameLabel.Wrap = false;
        // The bar reads its range when it wakes: set it while the object is off.
        bar.GameObject.SetActive(false);
        var ratio = bar.GameObject.AddComponent<RatioControl>();
        ratio.fg = fill;
        // The upper end must equal the fill's full width, 548, or a full bar would fall short of
        // its frame or spill over it.
        ratio.widthRange = new Vector2(0f, BarSize.X - 2f * FillInset);
        hud.bossHPBar = ratio;

        var banner = Widgets.Rect(parent, "BossKilled", new Vector2(0.5f, 0f), new Vector2(0f, 760f), new Vector2(520f, 120f));
        var group = banner.GameObject.AddComponent<CanvasGroup>();
        // The banner lies over the field, so it lets taps through to what is beneath.
        group.BlocksRaycasts = false;
        Widgets.Image(banner, Palette.Panel, 12f).RaycastTarget = false;
        Widgets.Image(Widgets.Rect(banner, "Stripe", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(440f, 6f)), Palette.Accent, 3f).RaycastTarget = false;
        Widgets.Label(Widgets.Stretched(banner, "Text"), BossDownText, 72f).Wrap = false;
        banner.GameObject.SetActive(false);
        hud.bossKilledUI = group;
    }
}
