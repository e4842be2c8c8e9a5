using System.Collections;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>The HUD's opening: the fight readouts and the aiming layer fade in once the agent is in the game.</summary>
public sealed partial class UIElementController
{
    public const float OpeningSeconds = 0.4f;

    /// <summary>Everything the player fights with on screen; hidden until the intro hands over.</summary>
    public CanvasGroup? fightLayer;

    /// <summary>The mission's note, when this scene's HUD carries one; the opening ends when it hides.</summary>
    public MissionNote? missionNote;

    /// <summary>Ends when the HUD is fully shown.</summary>
    public IEnumerator startGameUI()
    {
        connectDialogButtons();
        hideChat();
        toggleFightLayer(true);
        if (fightLayer != null)
        {
            yield return new WaitForSecondsRealtime(OpeningSeconds);
        }
        if (missionNote != null)
        {
            missionNote.show(LevelController.instance?.LevelType ?? default);
            yield return missionNote.delayHide();
        }
    }
}
