using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// The bot's hand on the end dialogs: it taps the button a player would, at its place on the screen, a
/// reaction time after it shows. The loss dialog is continued while its continue button can be pressed
/// (lives remain), else given up; the win dialog's buttons are tapped only as the run asks; a tip is tapped away.
/// </summary>
public sealed class BotDialogs
{
    /// <summary>Tap the win dialog's next mission (a campaign run).</summary>
    public bool tapWinContinue;

    /// <summary>Tap the win dialog's home (a run with a window that is not a campaign).</summary>
    public bool tapWinHome;

    /// <summary>The win dialog is read before it is left: its stars and rewards count up first.</summary>
    public float winReadSeconds = 3f;

    private Button? aimedAt;
    private RectTransform? aimedRect;
    private float tapAt;

    /// <summary>True while a dialog button is wanted: the hand belongs to the dialog this frame.</summary>
    public bool Play(BotHand hand, float realNow, float reactionDelay)
    {
        var button = wanted(UIElementController.instance);
        if (button == null)
        {
            aimedAt = null;
            return false;
        }
        if (!ReferenceEquals(button, aimedAt))
        {
            aimedAt = button;
            aimedRect = button.GetComponent<RectTransform>();
            var onWin = ReferenceEquals(button, UIElementController.instance?.win_continueMission) || ReferenceEquals(button, UIElementController.instance?.win_home);
            tapAt = realNow + reactionDelay + (onWin ? winReadSeconds : 0f);
        }
        if (hand.IsDown)
        {
            // A press is lifted on the next frame, which makes the tap; one held from the fight is just lifted.
            hand.Lift();
            return true;
        }
        if (realNow >= tapAt && aimedRect != null)
        {
            hand.Press(aimedRect.CanvasRect.Center);
            tapAt = realNow + reactionDelay;
        }
        return true;
    }

    private Button? wanted(UIElementController? hud)
    {
        if (hud == null)
        {
            return null;
        }
        // A training asks for a handedness before the fight.
        if (BotGuide.ChooserButton(LevelController.instance) is { } hand && shown(hand))
        {
            return hand;
        }
        // The loss dialog first: it covers a tip left open when the agent fell, so the tip can no longer be tapped.
        if (shown(hud.lose_continueButton) && hud.lose_continueButton!.IsInteractable)
        {
            return hud.lose_continueButton;
        }
        if (shown(hud.lose_homeButton))
        {
            return hud.lose_homeButton;
        }
        // A tip slows the fight until it is tapped away, as a player reads and dismisses it.
        if (TipOpen(hud))
        {
            return hud.note!.touchBG;
        }
        if (tapWinContinue && shown(hud.win_continueMission))
        {
            return hud.win_continueMission;
        }
        return tapWinHome && shown(hud.win_home) ? hud.win_home : null;
    }

    /// <summary>A tip waits to be tapped away: it slows the fight, so the hand leaves the fight for it.</summary>
    public static bool TipOpen(UIElementController? hud) => hud?.note is { IsShown: true } note && shown(note.touchBG);

    private static bool shown(Button? button) => button != null && button.IsActiveAndEnabled;
}
