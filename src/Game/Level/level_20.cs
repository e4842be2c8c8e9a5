using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>
/// The city's first level's scene script: the vehicle of its intro. Nothing in the level flow calls it; the
/// intro's camera steps and timelines do.
/// </summary>
public sealed class level_20 : Behaviour
{
    public GameObject? vehicleIntro;

    /// <summary>Shows the vehicle, whose animator then plays its drive from the start.</summary>
    public void startVehicleIntroAnimations() => vehicleIntro?.SetActive(true);

    /// <summary>Stops the vehicle's animator, so it stays where its drive ended and costs nothing more.</summary>
    public void disableAnimator()
    {
        if (vehicleIntro != null && vehicleIntro.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
    }
}
