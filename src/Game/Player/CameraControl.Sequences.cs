/*
 * Plays camera steps in order as routines. playCamSet turns its camera on, fires onStart, waits,
 * then fires onFinish, and playCamSets lets each step end before starting the next. currentCM
 * carries the last camera from step to step, so the next one knows which to turn off.
 */
using System.Collections;

namespace CoverSquad.Game.Player;

// Camera steps: the intro and the level scripts' shots, each held for a time or until its camera event.
public partial class CameraControl
{
    public virtual IEnumerator playCamSet(cameraSet camSet)
    {
        swap(currentCM, camSet.cam);
        currentCM = camSet.cam;
        camSet.onStart.Invoke();
        if (string.IsNullOrEmpty(camSet.stateName))
        {
            // A duration of zero or less still holds the step for one frame.
            yield return camSet.duration > 0f ? new Engine.Routines.WaitForSeconds(camSet.duration) : null;
        }
        else
        {
            // Compares with the last event received, so a name that already matches ends the wait
            // at once.
            while (currentCamStateName != camSet.stateName)
            {
                yield return null;
            }
        }
        camSet.onFinish.Invoke();
        yield return null;
    }

    public virtual IEnumerator playCamSets(cameraSet[] sets, bool switchBack2game)
    {
        foreach (var set in sets)
        {
            yield return StartRoutine(playCamSet(set));
        }
        yield return null;
        if (switchBack2game)
        {
            swap(currentCM, gameCam);
        }
    }

    public virtual IEnumerator playIntroCams() => playCamSets(introCamSets, true);

    public virtual void switch2currentCM() => currentCM?.GameObject.SetActive(true);
}
