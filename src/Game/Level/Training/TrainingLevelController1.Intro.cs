using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Level.Training;

// The second training's intro: the guide starts with the player, before the level counts as running.
public partial class TrainingLevelController1
{
    private static readonly WaitForSeconds runningLeadIn = new(3f);

    protected override IEnumerator startIntroSequence()
    {
        yield return playTrainingCameras();
        yield return startTrainingFight(crouching: true);
        StartRoutine(guideSequence());
        Log.Info("================ level started =================");
        yield return runningLeadIn;
        if (levelConfig != null)
        {
            IsLevelRunning = true;
        }
    }
}
