using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

/// <summary>
/// The flight of a won item from where it dropped to the HUD's item target: straight across, its height
/// following a curve, so it hops up before it lands. Shared by porters and carriers.
/// </summary>
public static class ItemFlight
{
    /// <summary>
    /// Each frame the container takes the blend of its start and the destination's current place; without a
    /// destination (no HUD) the item lands at once.
    /// </summary>
    public static IEnumerator Fly(Transform container, Transform? destination, EaseCurve yCurve, float timeTween)
    {
        if (destination == null || timeTween <= 0f)
        {
            yield break;
        }
        var start = container.Position;
        var t = 0f;
        while (t < timeTween)
        {
            t += EngineTime.deltaTime;
            var share = MathF.Min(t / timeTween, 1f);
            var end = destination.Position;
            container.Position = new Vector3(
                Mathx.LerpUnclamped(start.X, end.X, share),
                Mathx.LerpUnclamped(start.Y, end.Y, yCurve.Evaluate(share)),
                Mathx.LerpUnclamped(start.Z, end.Z, share));
            yield return null;
        }
    }

    /// <summary>Turns a weapon model so its right axis runs along the camera's view, the way it reads lying flat on screen.</summary>
    public static void FaceAcrossView(Transform model)
    {
        if (Engine.Rendering.Camera.main is not { } camera)
        {
            return;
        }
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.WorldRotation);
        // A quarter turn about up takes the model's right to its forward, which the look then lays along the view.
        model.WorldRotation = Rotation.LookRotation(forward) * Rotation.Euler(0f, -90f, 0f);
    }
}
