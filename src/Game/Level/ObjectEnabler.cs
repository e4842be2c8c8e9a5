using System.Collections;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Level;

/// <summary>
/// A light that comes on a while after the scene starts, flickers a set number of lit phases with a click at each
/// toggle, and ends dark. With no delay it does nothing.
/// </summary>
public sealed class ObjectEnabler : Behaviour
{
    public float delayEnable;
    public int flickerTimes;
    public float flickerDuration;
    public Light? lightCom;
    public AudioSource? audioSource;

    protected override void Start()
    {
        lightCom ??= GetComponent<Light>();
        audioSource ??= GetComponent<AudioSource>();
        if (delayEnable > 0f && lightCom != null)
        {
            StartRoutine(flicker(lightCom));
        }
    }

    private IEnumerator flicker(Light light)
    {
        yield return new WaitForSeconds(delayEnable);
        light.Enabled = true;
        if (audioSource != null)
        {
            audioSource.Enabled = true;
        }
        var phase = new WaitForSeconds(flickerDuration);
        var litPhases = 0;
        while (litPhases < flickerTimes)
        {
            if (light.Enabled)
            {
                litPhases++;
            }
            yield return phase;
            light.Enabled = !light.Enabled;
            if (audioSource != null && SoundSwitches.EffectsOn)
            {
                audioSource.PlayOneShot(audioSource.Clip);
            }
        }
        light.Enabled = false;
    }
}
