using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>
/// Makes a viewer figure fire bursts at a target: recoil, a muzzle flash with its light and a tracer
/// flying from the muzzle, and every few bursts a change between standing and crouched shooting.
/// Only for looking at and measuring a busy scene; the game's own shooters live elsewhere.
/// </summary>
public sealed class StandInShooter : Behaviour
{
    private const float ShotGap = 0.1f;
    private const float FlashSeconds = 0.05f;
    private const float TracerSeconds = 0.1f;
    private const int ShotsPerBurst = 3;

    public HumanoidFigure? Figure;
    public Transform? Muzzle;
    public Transform? Target;
    public GameObject? Flash;
    public Transform? Tracer;
    public TrailRenderer? TracerTrail;

    /// <summary>Seconds between bursts; figures get different pauses so they do not fire in step.</summary>
    public float Pause = 0.8f;

    private static readonly int CrouchHash = Animator.StringToHash("crouch");
    private static readonly int RotateHash = Animator.StringToHash("rotate");

    private float untilShot;
    private int shotsLeft;
    private int bursts;
    private float flashLeft;
    private float tracerAge = float.MaxValue;
    private Vector3 tracerFrom;
    private Vector3 tracerTo;

    protected override void Start()
    {
        untilShot = Pause * 0.5f;
        Flash?.SetActive(false);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        untilShot -= dt;
        if (untilShot <= 0f)
        {
            Shoot();
        }
        if (flashLeft > 0f && (flashLeft -= dt) <= 0f)
        {
            Flash?.SetActive(false);
        }
        if (Tracer != null && tracerAge < TracerSeconds)
        {
            tracerAge += dt;
            Tracer.Position = Vector3.Lerp(tracerFrom, tracerTo, tracerAge / TracerSeconds);
        }
    }

    private void Shoot()
    {
        if (shotsLeft == 0)
        {
            shotsLeft = ShotsPerBurst;
            bursts++;
            var crouched = bursts / 3 % 2 == 1;
            Figure?.Animator?.SetBool(CrouchHash, crouched);
            Figure?.Animator?.SetFloat(RotateHash, crouched ? 2f : 0f);
        }
        shotsLeft--;
        untilShot = shotsLeft > 0 ? ShotGap : Pause;
        Figure?.Recoil?.Fire(1f);
        if (Flash != null)
        {
            Flash.SetActive(true);
            flashLeft = FlashSeconds;
        }
        if (Tracer != null && Muzzle != null && Target != null)
        {
            tracerFrom = Muzzle.Position;
            tracerTo = Target.Position;
            tracerAge = 0f;
            Tracer.Position = tracerFrom;
            TracerTrail?.Clear();
        }
    }
}
