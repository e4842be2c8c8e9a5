using System.Collections;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.Tweens;

/// <summary>
/// Value tweens as routines of their owner: deactivating the owner ends them, and the returned handle stops one
/// (so "a new request stops the running one" is StopRoutine then Tween again).
/// </summary>
public static class Tween
{
    /// <summary>Calls step with the eased fraction each frame for duration seconds; the last call is exactly 1.</summary>
    public static RoutineHandle? Run(Behaviour owner, float duration, Action<float> step, Func<float, float>? ease = null,
        bool realtime = false, Action? onComplete = null) =>
        owner.StartRoutine(Body(duration, step, ease, realtime, onComplete));

    public static RoutineHandle? Float(Behaviour owner, float from, float to, float duration, Action<float> set,
        Func<float, float>? ease = null, bool realtime = false, Action? onComplete = null) =>
        Run(owner, duration, t => set(Mathx.LerpUnclamped(from, to, t)), ease, realtime, onComplete);

    public static RoutineHandle? Vector(Behaviour owner, System.Numerics.Vector3 from, System.Numerics.Vector3 to, float duration,
        Action<System.Numerics.Vector3> set, Func<float, float>? ease = null, bool realtime = false, Action? onComplete = null) =>
        Run(owner, duration, t => set(System.Numerics.Vector3.Lerp(from, to, t)), ease, realtime, onComplete);

    private static IEnumerator Body(float duration, Action<float> step, Func<float, float>? ease, bool realtime, Action? onComplete)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = duration > 0f ? elapsed / duration : 1f;
            step(ease == null ? t : ease(t));
            yield return null;
            elapsed += realtime ? Time.unscaledDeltaTime : Time.deltaTime;
        }
        step(ease == null ? 1f : ease(1f));
        onComplete?.Invoke();
    }
}
