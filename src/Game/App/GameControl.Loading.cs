using System.Collections;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.App;

public sealed partial class GameControl
{
    /// <summary>Seconds the cover takes to slide out before touches pass again.</summary>
    public const float CoverOutSeconds = 1f;

    // Real time: a scene that freezes play as it opens (a briefing) must not keep the cover swallowing touches.
    private static readonly WaitForSecondsRealtime coverOutWait = new(CoverOutSeconds);

    public void goLevel(string levelName) => StartRoutine(loadScene(levelName));

    public void goHome() => StartRoutine(loadScene(HomeSceneName));

    /// <summary>After delay seconds of scaled time, freezes play.</summary>
    public void pauseGame(float delay) => StartRoutine(delayedPause(delay));

    public void resumeGame()
    {
        TimeControl.instance?.toggleTimePause(false, 2f, 0f);
        isPaused = false;
    }

    /// <summary>Raised when the settings panel is asked to open (true) or close (false).</summary>
    public event Action<bool>? configPanelToggled;

    /// <summary>Opens or closes the settings panel of the frame's overlay; while open the overlay takes every touch.</summary>
    public void toggleConfigPanel(bool isOn)
    {
        if (raycaster != null)
        {
            raycaster.Enabled = isOn;
        }
        configAnimator?.SetBool(hash_configPanel, isOn);
        configPanelToggled?.Invoke(isOn);
    }

    /// <summary>Called by the cover's slide-in animation once the cover hides the screen.</summary>
    public void onAnimationLoadingInplace() => loadingComponentReady = true;

    private IEnumerator delayedPause(float delay)
    {
        yield return new WaitForSeconds(delay);
        TimeControl.instance?.toggleTimePause(true, 2f, 0f);
        isPaused = true;
    }

    private IEnumerator loadScene(string sceneName)
    {
        if (raycaster != null)
        {
            raycaster.Enabled = true;
        }
        animator?.SetTrigger(hash_loadingIn);
        loadingComponentReady = false;
        do
        {
            yield return null;
        }
        while (!loadingComponentReady);

        // The start scene is never shown again, however the first scene was asked for.
        hideStartOverlay();
        TimeControl.instance?.toggleTimePause(false, 2f, 0f);
        isPaused = false;
        loadingASYNC = EngineRuntime.Current.Scenes.LoadSceneAsync(sceneName);
        if (loadingASYNC == null)
        {
            // The player stays where they were; the cover lifts again.
            Log.Error("No scene is named " + sceneName + "; staying in " + EngineRuntime.Current.Scenes.ActiveScene.Name + ".");
        }
        else
        {
            isLoadingScene = true;
            if (progressBar != null)
            {
                progressBar.Ratio = 0f;
            }
            while (!loadingASYNC.IsDone)
            {
                if (progressBar != null)
                {
                    progressBar.Ratio = loadingASYNC.Progress;
                }
                yield return null;
            }
            if (progressBar != null)
            {
                progressBar.Ratio = 1f;
            }
        }
        isLoadingScene = false;
        if (topCover != null) topCover.Enabled = true;
        if (bottomCover != null) bottomCover.Enabled = true;
        animator?.SetTrigger(hash_loadingOut);
        yield return coverOutWait;
        if (raycaster != null)
        {
            raycaster.Enabled = false;
        }
    }
}
