using System.Collections;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.Data;
using CoverSquad.Game.Home;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level.Training;

// The first training's intro: the cameras (the conversation plays under them), the handedness chooser, then the fight.
public partial class TrainingLevelController
{
    private static readonly WaitForSeconds guideLeadIn = new(3f);

    protected override IEnumerator startIntroSequence()
    {
        yield return playTrainingCameras();
        if (ShouldChooseControlStyle)
        {
            yield return chooseControlStyle();
        }
        yield return startTrainingFight(crouching: false);
        if (levelConfig == null)
        {
            yield break;
        }
        IsLevelRunning = true;
        Log.Info("================ level started =================");
        yield return guideLeadIn;
        StartRoutine(guideSequence());
    }

    /// <summary>
    /// Until a handedness has been stored, whatever the launch count: the first launch is already counted when
    /// the training runs, and a player who left before choosing is asked again. A scene without the panel skips it.
    /// </summary>
    public bool ShouldChooseControlStyle =>
        controlStyleUI != null && ConfigController.instance?.gameState is { ControlStyleChosen: false };

    private IEnumerator chooseControlStyle()
    {
        UIElementController.instance?.showNote(controlStyleNote, null, false);
        controlStyleUI!.SetActive(true);
        if (leftStyle != null)
        {
            leftStyle.Click += chooseLeftStyle;
        }
        if (rightStyle != null)
        {
            rightStyle.Click += chooseRightStyle;
        }
        while (!controlStyleChoosed)
        {
            yield return null;
        }
    }

    public void chooseLeftStyle() => onControlStyleChosen(ConfigPanel.ControlStyleLeft);

    public void chooseRightStyle() => onControlStyleChosen(ConfigPanel.ControlStyleRight);

    // The loader's state: the training's own is thrown away with the level.
    private void onControlStyleChosen(int style)
    {
        if (controlStyleChoosed)
        {
            return;
        }
        UIElementController.instance?.hideChat();
        ConfigController.instance?.gameState?.chooseControlStyle(style);
        controlStyleUI?.SetActive(false);
        controlStyleChoosed = true;
        if (leftStyle != null)
        {
            leftStyle.Click -= chooseLeftStyle;
        }
        if (rightStyle != null)
        {
            rightStyle.Click -= chooseRightStyle;
        }
    }
}
