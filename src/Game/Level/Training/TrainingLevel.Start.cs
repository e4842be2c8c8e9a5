using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level.Training;

// What both trainings' intros share: the cameras (the conversation plays under them) and the start of the fight.
public abstract partial class TrainingLevel
{
    private static readonly WaitForSeconds startPlayerWait = new(1.4f);

    protected IEnumerator playTrainingCameras()
    {
        Log.Info("--------------- start cameras -------------------");
        if (CameraControl.instance is { } cameras)
        {
            yield return cameras.playIntroCams();
        }
    }

    /// <summary>The HUD comes in, the agent and the finger start, the radio calls the go; then the 1.4 s lead-in.</summary>
    protected IEnumerator startTrainingFight(bool crouching)
    {
        Log.Info("--------------- start UI -------------------");
        if (UIElementController.instance is { } hud)
        {
            StartRoutine(hud.startGameUI());
        }
        Log.Info("--------------- start player -------------------");
        if (CurrentPlayer is { } player)
        {
            if (!crouching)
            {
                player.enableCrouching = false;
            }
            player.startPlayer();
        }
        InputController.instance?.startController();
        LevelSoundPlayer.instance?.radio_gogogo();
        yield return startPlayerWait;
    }
}
