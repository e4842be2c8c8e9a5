/*
 * Fires a particle burst and a light flash together on request. Awake gathers the particle systems
 * and the light, Emit starts a routine, and the routine triggers them all once the frame has
 * ended. The two arrays run in parallel, index for index.
 */
using System.Collections;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Sound;

/// <summary>One burst of every particle effect under it plus a light flash, for animation and scene events.</summary>
public sealed class ParticleEmitter : Behaviour
{
    public ParticleSystem[] muzzleEffects = Array.Empty<ParticleSystem>();
    public int[] burstCounts = Array.Empty<int>();
    public LightFlicker? lightFlicker;

    protected override void Awake()
    {
        muzzleEffects = GameObject.GetComponentsInChildren<ParticleSystem>(true).ToArray();
        burstCounts = new int[muzzleEffects.Length];
        for (var i = 0; i < muzzleEffects.Length; i++)
        {
            var bursts = muzzleEffects[i].Bursts;
            // Only the first configured burst is replayed; a system with none gets 0, which keeps
            // the indexes aligned.
            burstCounts[i] = bursts.Length > 0 ? bursts[0].Count : 0;
        }
        lightFlicker = GetComponentInChildren<LightFlicker>(true);
    }

    public void Emit() => StartRoutine(emitAtEndOfFrame());

    private IEnumerator emitAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        for (var i = 0; i < muzzleEffects.Length; i++)
        {
            muzzleEffects[i].Emit(burstCounts[i]);
        }
        lightFlicker?.Emit(1f);
    }
}
