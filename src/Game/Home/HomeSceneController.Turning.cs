using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Home;

public sealed partial class HomeSceneController
{
    public const float TurnSeconds = 0.8f;

    private void turnTo(bool animate)
    {
        if (turning is { } running)
        {
            StopRoutine(running);
            turning = null;
        }
        if (roulette == null || currentAgent == null)
        {
            return;
        }
        if (!animate || !GameObject.ActiveInHierarchy)
        {
            roulette.WorldRotation = facingRotation();
            return;
        }
        turning = StartRoutine(rotateRoullete());
    }

    private IEnumerator rotateRoullete()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += EngineTime.deltaTime;
            var t = Math.Min(1f, elapsed / TurnSeconds);
            roulette!.WorldRotation = t >= 1f ? facingRotation() : Quaternion.Slerp(roulette.WorldRotation, facingRotation(), t);
            if (elapsed >= TurnSeconds)
            {
                turning = null;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// The turntable's rotation with the current figure in the front slot: a turn about the vertical axis only,
    /// so a figure exactly opposite the front turns half round instead of tipping the turntable over.
    /// </summary>
    private Quaternion facingRotation()
    {
        var d = horizontalFromCentre(currentAgent!.Transform.Position);
        if (d == Vector3.Zero)
        {
            return roulette!.WorldRotation;
        }
        // Positive turns about +Y carry +Z towards +X.
        var angle = MathF.Atan2(d.Z * dir2cam.X - d.X * dir2cam.Z, d.X * dir2cam.X + d.Z * dir2cam.Z);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * roulette!.WorldRotation);
    }

    private Vector3 horizontalFromCentre(Vector3 point)
    {
        var d = point - roulette!.Position;
        d.Y = 0f;
        return d.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(d);
    }
}
