using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>A hit taken gets its own beat: the screen's red edge flashes and fades while the lost pip beats.</summary>
public sealed partial class UIElementController
{
    public const float HitFlashSeconds = 0.4f;

    /// <summary>The red frame round the screen, transparent between hits.</summary>
    public CanvasGroup? hitFlash;

    private void flashHit()
    {
        if (hitFlash == null)
        {
            return;
        }
        // A new fade replaces the running one, so a second hit starts the flash again at full strength.
        hitFlash.Alpha = 1f;
        UiSystem.Current.Tweens.FadeTo(hitFlash, 0f, HitFlashSeconds, Ease.OutQuad);
    }
}
