/*
 * Finds three filters on the main camera and turns them on for the loss, super-combo and win
 * looks. Start calls findScreenEffects once mainCamera is known; until then, or when the camera
 * lacks a filter, its toggle does nothing. playWinCam also switches to the win camera and starts a
 * routine that enlarges the blur frame by frame.
 */
using System.Collections;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Player;

// The main camera's screen looks: greyscale on a loss, the comic flash in the super combo, the win shot's blur.
public partial class CameraControl
{
    /// <summary>The win shot's blur reaches its largest size over this long.</summary>
    public const float WinBlurSeconds = 1.5f;
    public const float WinBlurSize = 6f;

    protected GreyscaleFilter? greyscale;
    protected ComicFlashFilter? mangaFlash;
    protected DepthOfFieldFilter? depthOfField;
    private RoutineHandle? winBlur;

    private void findScreenEffects()
    {
        if (mainCamera == null)
        {
            return;
        }
        greyscale = mainCamera.GetComponent<GreyscaleFilter>();
        mangaFlash = mainCamera.GetComponent<ComicFlashFilter>();
        depthOfField = mainCamera.GetComponent<DepthOfFieldFilter>();
    }

    public virtual void toggleLoseCamEffect(bool isOn)
    {
        if (greyscale != null)
        {
            greyscale.Enabled = isOn;
        }
    }

    public virtual void toggleMangaFlashCamEffect(bool isOn)
    {
        if (mangaFlash != null)
        {
            mangaFlash.Enabled = isOn;
        }
    }

    public virtual void playWinCam()
    {
        swap(currentGameCam, winCam);
        if (depthOfField == null)
        {
            return;
        }
        depthOfField.MaxBlurSize = 0f;
        depthOfField.Enabled = true;
        // A growth still under way is stopped first, otherwise two routines would both write
        // MaxBlurSize each frame.
        StopRoutine(winBlur);
        winBlur = StartRoutine(growWinBlur(depthOfField));
    }

    private static IEnumerator growWinBlur(DepthOfFieldFilter blur)
    {
        for (var elapsed = 0f; elapsed < WinBlurSeconds; elapsed += Time.deltaTime)
        {
            // Linear growth from zero: 0.75 s into the 1.5 s gives 6 * 0.75 / 1.5 = 3.
            blur.MaxBlurSize = WinBlurSize * elapsed / WinBlurSeconds;
            yield return null;
        }
        // The loop ends without reaching the full size exactly, so it is set here.
        blur.MaxBlurSize = WinBlurSize;
    }
}
