using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Sound;

/// <summary>
/// Switches a light on for a moment: the muzzle flash's light. A new flash restarts the moment, so quick shots
/// keep the light on until <see cref="time"/> after the last one.
/// </summary>
public sealed class LightFlicker : Behaviour
{
    public float time = 0.05f;
    public Light? muzzleLight;
    public float originalLightRange;

    internal WaitForSeconds wait = new(0.05f);
    private FlickerRoutine flicker = new();
    private RoutineHandle? running;

    public bool IsLit => muzzleLight != null && muzzleLight.Enabled;

    protected override void Awake()
    {
        muzzleLight ??= GetComponent<Light>();
        originalLightRange = muzzleLight?.Range ?? 0f;
        wait = new WaitForSeconds(time);
        // A copy runs its own flashes.
        flicker = new FlickerRoutine();
        running = null;
        if (muzzleLight != null)
        {
            muzzleLight.Enabled = false;
        }
    }

    /// <summary>One flash with the light's range scaled by intensityMulti.</summary>
    public void Emit(float intensityMulti)
    {
        if (muzzleLight == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        muzzleLight.Range = originalLightRange * intensityMulti;
        StopRoutine(running);
        running = StartRoutine(flicker.For(this));
    }
}
