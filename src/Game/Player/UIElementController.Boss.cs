/*
 * Shows and hides the boss's health bar and the banner for its fall. Showing activates the object
 * and then animates it; hiding animates first and leaves the deactivation to a callback at the
 * tween's end. bossBarShown and bossBannerShown hold the latest request, which the callbacks check
 * before they switch anything off. toggleBossHPBar also sets the fill, so a health value from
 * updateBossHP has to come after it to remain visible.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>The boss's health bar, which slides in under the top band, and the banner when it falls.</summary>
public sealed partial class UIElementController
{
    public const float BossSlideSeconds = 0.3f;

    /// <summary>How far above its place the boss bar waits while hidden.</summary>
    public const float BossSlideDistance = 140f;

    public RatioControl? bossHPBar;
    public Label? bossNameLabel;
    public CanvasGroup? bossKilledUI;

    private Vector2 bossBarHome;
    private bool bossBarPlaced;
    private bool bossBarShown;
    private bool bossBannerShown;
    /// <summary>
    /// Limits the warning to the first bad total, since updateBossHP may be called many times in a
    /// fight.
    /// </summary>
    private bool bossTotalLogged;
    private Action? hideBossBarWhenUp;
    private Action? hideBossBannerWhenFaded;

    public void toggleBossHPBar(bool isOn)
    {
        if (bossHPBar == null)
        {
            return;
        }
        var rect = bossHPBar.GetComponent<RectTransform>()!;
        // The home position is read once, before the first slide moves the bar. Read again during
        // a slide, it would take a displaced spot for home and the bar would drift.
        if (!bossBarPlaced)
        {
            bossBarPlaced = true;
            bossBarHome = rect.AnchoredPosition;
            hideBossBarWhenUp = hideBossBarIfStillOff;
        }
        bossBarShown = isOn;
        if (isOn)
        {
            bossHPBar.GameObject.SetActive(true);
            // Each showing starts from the raised place, even if the bar was still sliding: with
            // home at y = -60 it starts at y = 80.
            rect.AnchoredPosition = bossBarHome + new Vector2(0f, BossSlideDistance);
            UiSystem.Current.Tweens.MoveTo(rect, bossBarHome, BossSlideSeconds, Ease.OutCubic);
        }
        else if (bossHPBar.GameObject.ActiveSelf)
        {
            UiSystem.Current.Tweens.MoveTo(rect, bossBarHome + new Vector2(0f, BossSlideDistance), BossSlideSeconds, Ease.OutCubic, hideBossBarWhenUp);
        }
        // A shown bar starts full; a hidden one empties at once, while it still slides away.
        bossHPBar.Ratio = isOn ? 1f : 0f;
    }

    public void updateBossHP(float hp, float total)
    {
        if (bossHPBar == null)
        {
            return;
        }
        // Written as a negation so that NaN is caught along with zero and negative totals; every
        // comparison with NaN is false.
        if (!(total > 0f))
        {
            if (!bossTotalLogged)
            {
                bossTotalLogged = true;
                Log.Warning("UIElementController: the boss's total health is " + total + "; its bar shows empty");
            }
            bossHPBar.Ratio = 0f;
            return;
        }
        bossHPBar.Ratio = hp / total;
    }

    public void toggleBossKilledUI(bool isOn)
    {
        if (bossKilledUI == null)
        {
            return;
        }
        hideBossBannerWhenFaded ??= hideBossBannerIfStillOff;
        var rect = bossKilledUI.GetComponent<RectTransform>()!;
        if (isOn)
        {
            bossKilledUI.GameObject.SetActive(true);
            // Starts transparent and at 1.8 times its size, so the fade and the shrink below,
            // equally long, bring the banner in as one movement.
            bossKilledUI.Alpha = 0f;
            rect.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
            UiSystem.Current.Tweens.FadeTo(bossKilledUI, 1f, BossSlideSeconds, Ease.OutCubic);
            UiSystem.Current.Tweens.ScaleTo(rect, Vector2.One, BossSlideSeconds, Ease.OutBack);
        }
        else if (bossKilledUI.GameObject.ActiveSelf)
        {
            UiSystem.Current.Tweens.FadeTo(bossKilledUI, 0f, BossSlideSeconds, Ease.OutCubic, hideBossBannerWhenFaded);
        }
        bossBannerShown = isOn;
    }

    // A bar shown again while it slid away stays.
    private void hideBossBarIfStillOff()
    {
        if (!bossBarShown && bossHPBar != null)
        {
            bossHPBar.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Runs when the fade-out ends; a banner requested again in the meantime stays active.
    /// </summary>
    private void hideBossBannerIfStillOff()
    {
        if (!bossBannerShown && bossKilledUI != null)
        {
            bossKilledUI.GameObject.SetActive(false);
        }
    }
}
