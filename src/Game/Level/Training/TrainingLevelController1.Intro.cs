using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level.Training;

// The second training's intro: the guide starts with the player, before the level counts as running.
public partial class TrainingLevelController1
{
    private static readonly WaitForSeconds startPlayerWait = new(1.4f);
    private static readonly WaitForSeconds runningLeadIn = new(3f);

    protected override IEnumerator startIntroSequence()
    {
        Log.Info("--------------- start cameras -------------------");
        if (CameraControl.instance is { } cameras)
        {
            yield return cameras.playIntroCams();
        }
        Log.Info("--------------- start UI -------------------");
        if (UIElementController.instance is { } hud)
        {
            StartRoutine(hud.startGameUI());
        }
        Log.Info("--------------- start player -------------------");
        CurrentPlayer?.startPlayer();
        InputController.instance?.startController();
        LevelSoundPlayer.instance?.radio_gogogo();
        yield return startPlayerWait;
        StartRoutine(guideSequence());
        Log.Info("================ level started =================");
        yield return runningLeadIn;
        if (levelConfig != null)
        {
            IsLevelRunning = true;
        }
    }
}
