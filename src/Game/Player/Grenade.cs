using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// A scripted grenade: flies along its direction while falling at a constant speed, rolls on the ground slower
/// and slower, and goes off once it stops (or when told to), leaving its explosion behind on its own.
/// </summary>
public sealed class Grenade : Behaviour
{
    public Vector3 g = new(0f, -9.8f, 0f);
    public GameObject? explosion;
    public Vector3 dir;
    public float groundHeight;
    public float speedForward = 15f;
    public float speedDrag = 20f;
    public bool explodeWhenStop = true;
    public bool exploded;
    public float angleRot = -2000f;
    public float speedOriginal;

    protected override void Start()
    {
        speedOriginal = speedForward;
        if (dir == Vector3.Zero)
        {
            dir = Transform.Forward;
        }
    }

    /// <summary>Goes off on the next frame.</summary>
    public void detonate() => exploded = true;

    public bool OnGround => Transform.Position.Y == groundHeight;

    protected override void Update()
    {
        if (exploded)
        {
            explode();
            return;
        }
        var dt = EngineTime.deltaTime;
        var p = Transform.Position + dir * speedForward * dt;
        p.Y += g.Y * dt;
        if (p.Y < groundHeight)
        {
            p.Y = groundHeight;
        }
        if (p.Y == groundHeight)
        {
            speedForward = MathF.Max(0f, speedForward - speedDrag * dt);
            var roll = speedOriginal > 0f ? speedForward / speedOriginal * angleRot * dt : 0f;
            Transform.Rotate(new Vector3(roll, 0f, 0f));
        }
        if (explodeWhenStop && speedForward == 0f)
        {
            exploded = true;
        }
        Transform.Position = p;
    }

    private void explode()
    {
        if (explosion != null)
        {
            explosion.Transform.SetParent(null, true);
            explosion.Transform.WorldRotation = Rotation.LookRotation(Vector3.UnitY);
            explosion.SetActive(true);
        }
        GameObject.SetActive(false);
    }
}
