/*
 * Fades a black cover in or out over the panel with a routine that togglePanelCover starts, and
 * switches the cover's button on before fading in and off after fading out.
 */
using System.Collections;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

// The dark cover over the panel while an item is previewed; a tap on it ends the preview.
public sealed partial class HomeItemList
{
    public const float CoverSeconds = 0.3f;
    public const float CoverAlpha = 0.4f;

    public Button? panelCoverButton;
    public Image? coverImage;

    public void togglePanelCover(bool isOn) => StartRoutine(tweenCoverAlpha(isOn));

    private IEnumerator tweenCoverAlpha(bool isOn)
    {
        if (panelCoverButton == null || coverImage == null)
        {
            yield break;
        }
        var target = isOn ? CoverAlpha : 0f;
        // Starting from the present alpha avoids a jump when the cover is already partly faded.
        // From 0, half of the 0.3 seconds gives 0.2.
        var start = coverImage.Color.A;
        if (isOn)
        {
            panelCoverButton.GameObject.SetActive(true);
        }
        else
        {
            // Ignores taps while the cover fades out.
            panelCoverButton.Interactable = false;
        }
        var elapsed = 0f;
        while (elapsed < CoverSeconds)
        {
            elapsed += Time.deltaTime;
            coverImage.Color = Color.Black.WithAlpha(Mathx.Lerp(start, target, elapsed / CoverSeconds));
            yield return null;
        }
        // Made tappable again even when hiding, so the next showing starts with a working button.
        panelCoverButton.Interactable = true;
        panelCoverButton.GameObject.SetActive(isOn);
    }
}
