/*
 * Steps one figure through a list of clips, wrapping to the first after the last. Start records
 * the resting position and plays the current clip. Update adds up the time shown and, once it is
 * enough, moves Index on and calls PlayCurrent, which restarts the clock and sets the animator,
 * the left hand and the aim for the new clip.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>Plays every clip of the library on one figure in turn, with the gun hand and aim solvers on where a pose holds the gun up.</summary>
public sealed class ClipCycler : Behaviour
{
    public HumanoidFigure? Figure;
    public IReadOnlyList<AnimationClip> Clips = Array.Empty<AnimationClip>();
    /// <summary>
    /// Wrapped by the clip count wherever it is read, so a start value past the end works, but it
    /// must not be negative.
    /// </summary>
    public int Index;
    public Transform? GunAnchor;
    public Transform? Muzzle;
    public Transform? AimTarget;

    /// <summary>Each clip shows for at least this long (short clips loop or hold their last pose).</summary>
    public float MinimumSeconds = 1.8f;

    private float elapsed;
    private Vector3 home;

    public string CurrentClip => Clips.Count == 0 ? "" : Clips[Index % Clips.Count].Name;

    protected override void Start()
    {
        home = Transform.Position;
        PlayCurrent();
    }

    protected override void Update()
    {
        if (Figure?.Animator == null || Clips.Count == 0)
        {
            return;
        }
        elapsed += Time.deltaTime;
        var clip = Clips[Index % Clips.Count];
        // A 3 s clip stays for 3.4 s; a 1 s clip would get 1.4 s, so the 1.8 s minimum holds it
        // longer.
        if (elapsed >= MathF.Max(clip.Length + 0.4f, MinimumSeconds))
        {
            Index = (Index + 1) % Clips.Count;
            PlayCurrent();
        }
    }

    private void PlayCurrent()
    {
        if (Figure?.Animator == null || Clips.Count == 0)
        {
            return;
        }
        elapsed = 0f;
        var clip = Clips[Index % Clips.Count];
        var falls = clip.HasRootMotion;
        // Undoes any shift left by a root-motion clip, so that drift does not add up from one clip
        // to the next.
        Transform.Position = home;
        Figure.Animator.ApplyRootMotion = falls;
        Figure.Animator.Play(clip.Name, 0, 0f);
        var gunUp = IsGunUp(clip.Name);
        if (Figure.ArmReach != null)
        {
            Figure.ArmReach.LeftHand.Target = GunAnchor;
            Figure.ArmReach.LeftHand.PositionWeight = gunUp ? 1f : 0f;
            Figure.ArmReach.LeftHand.RotationWeight = 0f;
            Figure.ArmReach.LeftHand.BendWeight = gunUp ? 0.5f : 0f;
        }
        if (Figure.Aim != null)
        {
            Figure.Aim.Target = AimTarget;
            Figure.Aim.AimTransform = Muzzle ?? Figure.Bone(HumanoidRig.Chest);
            // Narrower than IsGunUp: a walk clip keeps the left hand on the gun but leaves the aim
            // solver off.
            Figure.Aim.Weight = clip.Name.StartsWith("aim", StringComparison.Ordinal) || clip.Name == "crouch_shoot" ? 1f : 0f;
        }
    }

    private static bool IsGunUp(string clip) =>
        clip.StartsWith("aim", StringComparison.Ordinal) || clip.StartsWith("walk", StringComparison.Ordinal)
        || clip.StartsWith("strafe", StringComparison.Ordinal) || clip.StartsWith("crouch", StringComparison.Ordinal)
        || clip is "idle" or "sprint" or "hit_front" or "hit_left" or "hit_right";
}
