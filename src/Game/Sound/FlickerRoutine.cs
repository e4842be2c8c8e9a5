using CoverSquad.Engine.Routines;

namespace CoverSquad.Game.Sound;

/// <summary>One flash of a <see cref="LightFlicker"/>: on, the flicker's wait, off. Reused for every flash.</summary>
internal sealed class FlickerRoutine : ReusableRoutine
{
    private LightFlicker? owner;

    public FlickerRoutine For(LightFlicker flicker)
    {
        owner = flicker;
        return this;
    }

    protected override bool Step(int index)
    {
        var light = owner?.muzzleLight;
        if (light == null)
        {
            return false;
        }
        light.Enabled = index == 0;
        WaitFor(owner!.wait);
        return index == 0;
    }

    // Stopped by the object going off: the light goes off with it. Stopped by a new flash: that flash relights it.
    protected override void OnEnded()
    {
        if (owner?.muzzleLight != null)
        {
            owner.muzzleLight.Enabled = false;
        }
        owner = null;
    }
}
