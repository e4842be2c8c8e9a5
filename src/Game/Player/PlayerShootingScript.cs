using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent's shooter: shots fired in quick succession build up inaccuracy that recovers with time, the camera
/// kicks on every shot, and the muzzle light burns brighter during the super combo.
/// </summary>
public sealed class PlayerShootingScript : ShooterScript
{
    public float inaccuracy = 1f;
    public float rateAccuracy;
    public Vector2 maxVerticalFiringOffsetAngle = new(-1.4f, 0.6f);
    public Vector2 maxHorizontalFiringOffsetAngle = new(-0.5f, 0.5f);
    public CameraImpulseSource? impulseSourse;
    public float lastShotTime;
    public float lastInaccuracy;
    public float factor;
    public float minTimeSinceLastShot = 10f;

    /// <summary>Set by the level while the super combo runs.</summary>
    public bool superComboActive;

    public override float muzzleLightIntensityMulti => superComboActive ? 2f : 1f;

    /// <summary>The spread of the shot being fired: each read is one shot and updates the spread state.</summary>
    public override Quaternion bulletOffset
    {
        get
        {
            var spread = nextInaccuracy();
            var pitch = GameRandom.Range(maxVerticalFiringOffsetAngle.X * spread, maxVerticalFiringOffsetAngle.Y * spread);
            var yaw = GameRandom.Range(maxHorizontalFiringOffsetAngle.X * spread, maxHorizontalFiringOffsetAngle.Y * spread);
            return Rotation.Euler(pitch, yaw, 0f);
        }
    }

    public override void initMuzzleRefs(GameObject? container, AudioClip? fireSound)
    {
        base.initMuzzleRefs(container, fireSound);
        if (container != null)
        {
            impulseSourse = container.GetComponent<CameraImpulseSource>();
        }
    }

    /// <summary>Fires one shot and returns its carry-over factor, the share of spread this very shot carries.</summary>
    public override float fireOneBullet(Vector3 targetPos)
    {
        base.fireOneBullet(targetPos);
        impulseSourse?.GenerateImpulse();
        return factor;
    }

    public void setAgentAccuracy(AgentProperties agent) => rateAccuracy = AgentProperties.getAccuracyRate(agent.accuracy);

    /// <summary>The accuracy recovery time in seconds: how long a pause clears the spread.</summary>
    public float getART() => minTimeSinceLastShot + minTimeSinceLastShot * 2f * rateAccuracy;

    private float nextInaccuracy()
    {
        var now = EngineTime.timeSinceLevelLoad;
        var sinceLast = now - lastShotTime;
        minTimeSinceLastShot = MathF.Min(minTimeSinceLastShot, sinceLast);
        if (lastShotTime != 0f)
        {
            var art = getART();
            factor = art > 0f ? 1f - MathF.Min(1f, sinceLast / art) : 0f;
        }
        lastShotTime = now;
        lastInaccuracy = (inaccuracy + lastInaccuracy) * factor;
        return lastInaccuracy;
    }
}
