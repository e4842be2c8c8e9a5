using CoverSquad.Engine.Input;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// The bot's use of the HUD's item buttons, by what they show: a health pack when health runs low, the radio once a
/// level while there is something to shoot. It taps a button only where it is drawn and only while it is lit.
/// </summary>
public sealed class BotItemTaps
{
    private readonly ScriptedFinger finger;
    private const float TapSeconds = 0.2f;
    private float nextTapAt;
    private float tapEndsAt;
    private bool radioUsed;

    public BotItemTaps(ScriptedFinger finger) => this.finger = finger;

    /// <summary>Seconds between two taps, so one item's beat is seen before the next.</summary>
    public float tapSpacing = 3f;

    /// <summary>Reloads to spend magazines follow each other as fast as the reload lets them.</summary>
    public float reloadTapSpacing = 0.5f;

    public float lowHealthShare = 0.3f;

    /// <summary>Calls the support team once a level, when a target is in view.</summary>
    public bool callsRadio = true;

    public int Taps { get; private set; }

    /// <summary>Taps one lit item button when the view calls for it; true when it did or its tap is still under way.</summary>
    public bool TryTap(in BotView view, float now)
    {
        if (now < tapEndsAt)
        {
            return true;
        }
        if (now < nextTapAt || UIElementController.instance is not { } hud)
        {
            return false;
        }
        if (view.Health < lowHealthShare && tap(hud.itemHealthPackButton, now))
        {
            return true;
        }
        // A training's guide rings the item it teaches; there the radio waits for its ring.
        var level = LevelController.instance;
        if (BotGuide.HighlightedItem(level, hud) is { } ringed && tap(ringed, now))
        {
            return true;
        }
        if (BotGuide.Step(level) == BotGuide.RunDry && view.SpareMagazines > 0 && !view.MagazineFull && tap(hud.reloadButton, now, reloadTapSpacing))
        {
            return true;
        }
        if (callsRadio && !radioUsed && view.HasTarget && !BotGuide.IsTraining(level) && tap(hud.itemSupportButton, now))
        {
            radioUsed = true;
            return true;
        }
        return false;
    }

    private bool tap(Button? button, float now) => tap(button, now, tapSpacing);

    private bool tap(Button? button, float now, float spacing)
    {
        if (button == null || !button.IsInteractable || button.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        finger.Tap(rect.CanvasRect.Center);
        nextTapAt = now + spacing;
        tapEndsAt = now + TapSeconds;
        Taps++;
        return true;
    }
}
