using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>The HUD's opening: the fight readouts and the aiming layer fade in once the agent is in the game.</summary>
public sealed partial class UIElementController
{
    public const float OpeningSeconds = 0.4f;

    /// <summary>Everything the player fights with on screen; hidden until the intro hands over.</summary>
    public CanvasGroup? fightLayer;

    /// <summary>Ends when the HUD is fully shown.</summary>
    public IEnumerator startGameUI()
    {
        if (fightLayer == null)
        {
            yield break;
        }
        UiSystem.Current.Tweens.FadeTo(fightLayer, 1f, OpeningSeconds, Ease.OutCubic);
        yield return new WaitForSecondsRealtime(OpeningSeconds);
    }
}
