/*
 * Makes the humanoid's animation clips from timed key poses. The first read of All runs Make,
 * which fills one HumanoidClipSet directly and then through AddMoves, AddHits, AddDeaths and
 * AddGestures. Poses come from HumanoidPoses, are varied with With, Mirrored and Hips, and become
 * clips in PoseKit; the death clips pass through Fall first, which adds their opening pose and
 * root slide. Clip names are the lookup keys, and the order of the Add calls is the order of
 * Clips.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using static CoverSquad.Game.Content.Humanoid.HumanoidPoses;
using static CoverSquad.Game.Content.Humanoid.HumanoidRig;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>Every clip of the humanoid, made once and shared by all figures.</summary>
public static partial class HumanoidClips
{
    /// <summary>
    /// Lazy's default mode runs Make once even when several threads ask together. If Make throws,
    /// that exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<HumanoidClipSet> Shared = new(Make);

    public static HumanoidClipSet All => Shared.Value;

    /// <summary>
    /// Looping clips repeat their first pose as the last key, so the wrap shows no jump: idle is in
    /// the same pose at 0 and at 2.4 seconds.
    /// </summary>
    private static HumanoidClipSet Make()
    {
        var set = new HumanoidClipSet();
        set.Add(PoseKit.Clip("idle", 2.4f, true,
            (0f, Idle), (1.2f, Idle.With((Chest, 5f, 0f, 0f), (Head, 0f, 6f, 0f))), (2.4f, Idle)));
        set.Add(PoseKit.Clip("aim_rifle", 2f, true,
            (0f, AimRifle), (1f, AimRifle.With((Chest, 5f, 10f, 0f))), (2f, AimRifle)));
        set.Add(PoseKit.Clip("aim_pistol", 2f, true,
            (0f, AimPistol), (1f, AimPistol.With((Chest, 3f, 5f, 0f))), (2f, AimPistol)));
        set.Add(PoseKit.Hold("crouch_left", CrouchLeft));
        set.Add(PoseKit.Clip("crouch_centre", 2f, true,
            (0f, CrouchCentre), (1f, CrouchCentre.With((Spine, 20f, 0f, 0f))), (2f, CrouchCentre)));
        set.Add(PoseKit.Hold("crouch_right", CrouchRight));
        set.Add(PoseKit.Hold("crouch_shoot", CrouchShoot));
        // The pull pose appears on both sides of the insert pose, so the hand returns by the way
        // it came before the rifle is raised again.
        set.Add(PoseKit.Clip("reload_stand", 1.6f, false,
            (0f, AimRifle), (0.3f, ReloadPull), (0.8f, ReloadInsert), (1.1f, ReloadPull), (1.6f, AimRifle)));
        // Starts from CrouchCentre and changes only the head, left arm and right hand, so legs and
        // hips stay put during the crouched reload.
        var crouchPull = CrouchCentre.With((Head, 10f, 0f, 0f), (UpperArmL, -10f, 0f, 10f), (LowerArmL, -110f, 0f, 0f), (HandR, 0f, 0f, -50f));
        set.Add(PoseKit.Clip("reload_crouch", 1.6f, false,
            (0f, CrouchCentre), (0.3f, crouchPull), (0.8f, crouchPull.With(LowerArmL, -80f)), (1.1f, crouchPull), (1.6f, CrouchCentre)));
        AddMoves(set);
        AddHits(set);
        AddDeaths(set);
        AddGestures(set);
        return set;
    }

    private static void AddMoves(HumanoidClipSet set)
    {
        // The opposite step is the mirrored stride. Mirroring swaps the arms too, but the rifle
        // hold is not symmetrical, so arms, hands, spine and head are set again afterwards. The
        // same arm, hand, spine and chest numbers recur in passR, wideL and togetherL; change them
        // together or the hold will shift between steps.
        var strideR = Stride.Mirrored().With(
            (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
            (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f),
            (Spine, 4f, 8f, 0f), (Chest, 4f, 10f, 0f), (Neck, 0f, -8f, 0f), (Head, 4f, -10f, 0f));
        var passR = Passing.Mirrored().With(
            (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
            (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f),
            (Spine, 4f, 8f, 0f), (Chest, 4f, 10f, 0f), (Neck, 0f, -8f, 0f), (Head, 4f, -10f, 0f));
        // Keys fall on quarters of the 1.1 second cycle: left and right strides at 0 and 0.55,
        // with a passing pose between them at 0.275 and 0.825.
        set.Add(PoseKit.Clip("walk", 1.1f, true,
            (0f, Stride), (0.275f, Passing), (0.55f, strideR), (0.825f, passR), (1.1f, Stride)));
        // This is the walk cycle played in reverse from strideR: strideR, Passing, Stride, passR
        // and back to strideR, at a slightly slower 0.3 seconds per key.
        set.Add(PoseKit.Clip("walk_back", 1.2f, true,
            (0f, strideR), (0.3f, Passing), (0.6f, Stride), (0.9f, passR), (1.2f, strideR)));
        // The opposite sprint stride sets the legs by hand instead of mirroring, which leaves the
        // arms as SprintReach has them.
        var sprintOther = SprintReach.With(
            (ThighL, 30f, 0f, -3f), (ShinL, 70f, 0f, 0f), (FootL, 10f, 0f, 0f),
            (ThighR, -55f, 0f, 3f), (ShinR, 40f, 0f, 0f), (FootR, 0f, 0f, 0f)).Hips(0.88f);
        // The hips are higher here (0.96) than in sprintOther (0.88), so the body rises between
        // strides.
        var sprintLift = SprintReach.With(
            (ThighL, -10f, 0f, -3f), (ShinL, 80f, 0f, 0f), (ThighR, -10f, 0f, 3f), (ShinR, 20f, 0f, 0f)).Hips(0.96f);
        // The second lift is the mirrored first one with its arms set again, for the same reason
        // as in the walk.
        set.Add(PoseKit.Clip("sprint", 0.6f, true,
            (0f, SprintReach), (0.15f, sprintLift), (0.3f, sprintOther), (0.45f, sprintLift.Mirrored().With(
                (UpperArmR, -30f, 0f, 20f), (LowerArmR, -90f, 0f, 0f), (HandR, 0f, 0f, -30f),
                (UpperArmL, -50f, 0f, 26f), (LowerArmL, -80f, 0f, 0f))), (0.6f, SprintReach)));
        // Not looped: one play steps wide, together and wide again, and both ends are AimRifle, so
        // it joins the aiming pose without a jump.
        set.Add(PoseKit.Clip("strafe_right", 1f, false,
            (0f, AimRifle), (0.25f, StepRightWide), (0.5f, StepRightTogether), (0.75f, StepRightWide), (1f, AimRifle)));
        // As in the walk, the mirrored pose gets its rifle hold back. Neck and head are not set
        // again here and keep their mirrored values.
        var wideL = StepRightWide.Mirrored().With(
            (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
            (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f), (Spine, 4f, 8f, 0f), (Chest, 4f, 10f, 0f));
        var togetherL = StepRightTogether.Mirrored().With(
            (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
            (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f), (Spine, 4f, 8f, 0f), (Chest, 4f, 10f, 0f));
        set.Add(PoseKit.Clip("strafe_left", 1f, false,
            (0f, AimRifle), (0.25f, wideL), (0.5f, togetherL), (0.75f, wideL), (1f, AimRifle)));
    }

    /// <summary>
    /// Each reaction strikes fast and recovers slowly: hit_front reaches its pose in 0.12 seconds
    /// and takes the other 0.58 to return. Start and end match the pose it interrupts, AimRifle
    /// when standing and CrouchCentre when crouched.
    /// </summary>
    private static void AddHits(HumanoidClipSet set)
    {
        set.Add(PoseKit.Clip("hit_front", 0.7f, false, (0f, AimRifle), (0.12f, HitFront), (0.7f, AimRifle)));
        set.Add(PoseKit.Clip("hit_left", 0.7f, false, (0f, AimRifle), (0.12f, HitLeft), (0.7f, AimRifle)));
        set.Add(PoseKit.Clip("hit_right", 0.7f, false, (0f, AimRifle), (0.12f, HitRight), (0.7f, AimRifle)));
        // HitStiff is keyed at 0.35 and again at 1.1 with only the head changed, which holds the
        // body rigid for 0.75 seconds.
        set.Add(PoseKit.Clip("hit_stiff", 1.6f, false,
            (0f, AimRifle), (0.1f, HitFront), (0.35f, HitStiff), (1.1f, HitStiff.With(Head, 10f)), (1.6f, AimRifle)));
        var flinch = CrouchCentre.With((Spine, 2f, 0f, 0f), (Chest, -14f, 0f, 0f), (Head, -26f, 0f, 0f));
        set.Add(PoseKit.Clip("hit_crouch", 0.6f, false, (0f, CrouchCentre), (0.1f, flinch), (0.6f, CrouchCentre)));
    }

    private static void AddDeaths(HumanoidClipSet set)
    {
        // Pre-death poses of the super combo: frozen mid-reaction until the finale's fall.
        set.Add(PoseKit.Clip("predead_0", 0.4f, false, (0f, AimRifle), (0.4f, HitStiff.With((Head, -30f, 0f, 0f), (Chest, -10f, 0f, 0f)))));
        set.Add(PoseKit.Clip("predead_1", 0.4f, false, (0f, AimRifle), (0.4f, HitLeft.With((Spine, -20f, 30f, -20f)).Hips(0.8f, 0f, 0.1f))));
        set.Add(PoseKit.Clip("predead_2", 0.4f, false, (0f, AimRifle), (0.4f, HitFront.With((Spine, -30f, 0f, 0f), (Head, -40f, 0f, 0f)).Hips(0.8f, -0.15f))));

        // The kneeling stage of death_1, with the hips lowered to 0.45 on their way to 0.14 on the
        // ground.
        var knees = HitStiff.With((Spine, 40f, 0f, 0f), (ThighL, -90f, 0f, -6f), (ShinL, 100f, 0f, 0f), (ThighR, -70f, 0f, 6f), (ShinR, 110f, 0f, 0f)).Hips(0.45f);
        // Backwards: knocked off the feet, landing on the back.
        set.Add(Fall("death_0", 1.2f, new Vector3(0f, 0f, -0.9f),
            (0.15f, HitFront.Hips(0.8f, -0.2f)), (0.55f, LyingBack.With(Spine, -20f).Hips(0.45f, -0.5f)),
            (0.9f, LyingBack.With((Hips, -90f, 0f, 0f)).Hips(0.18f, -0.9f))));
        // Crumple to the knees, then forward onto the face.
        set.Add(Fall("death_1", 1.5f, new Vector3(0f, 0f, 0.5f),
            (0.2f, HitStiff), (0.6f, knees), (1.1f, LyingFront.With((Hips, 90f, 0f, 0f)).Hips(0.14f, 0.7f))));
        // Spun round by a hit from the right, falling on the left side.
        set.Add(Fall("death_2", 1.3f, new Vector3(-0.6f, 0f, -0.2f),
            (0.15f, HitRight), (0.6f, HitRight.With((Hips, 0f, -60f, -40f)).Hips(0.6f, -0.1f, -0.3f)),
            (1f, LyingFront.With((Hips, 0f, -120f, -90f)).Hips(0.18f, -0.2f, -0.9f))));
        // Turns and shifts the opposite way to death_2: the hip angles 60, 40 and then 120, 90
        // have their signs reversed, as do the sideways offsets. It ends in LyingBack instead of
        // LyingFront.
        set.Add(Fall("death_3", 1.3f, new Vector3(0.6f, 0f, -0.2f),
            (0.15f, HitLeft), (0.6f, HitLeft.With((Hips, 0f, 60f, 40f)).Hips(0.6f, -0.1f, 0.3f)),
            (1f, LyingBack.With((Hips, 0f, 120f, 90f)).Hips(0.18f, -0.2f, 0.9f))));
        // Thrown back hard: the big hit.
        set.Add(Fall("death_4", 1f, new Vector3(0f, 0f, -1.8f),
            (0.1f, HitFront.With(Spine, -40f).Hips(0.9f, -0.3f)), (0.45f, LyingBack.With((Hips, -60f, 0f, 0f)).Hips(0.6f, -1.2f)),
            (0.8f, LyingBack.With((Hips, -90f, 0f, 0f)).Hips(0.18f, -1.8f))));
    }

    private static void AddGestures(HumanoidClipSet set)
    {
        // The rest pose with lowered arms. The equip, unequip and teaching clips start or end on
        // it, so a change here moves all of those joins.
        var holstered = Idle.With((UpperArmR, -6f, 0f, 8f), (LowerArmR, -20f, 0f, 0f), (UpperArmL, -6f, 0f, -8f), (LowerArmL, -20f, 0f, 0f));
        var reachBack = Idle.With((Head, 0f, 20f, 0f), (UpperArmR, -150f, 0f, 10f), (LowerArmR, -90f, 0f, 0f));
        var reachHip = holstered.With((UpperArmR, 20f, 0f, 20f), (LowerArmR, -30f, 0f, 0f), (Head, 16f, 0f, 0f));
        set.Add(PoseKit.Clip("equip", 0.8f, false, (0f, holstered), (0.3f, reachBack), (0.8f, AimRifle)));
        set.Add(PoseKit.Clip("unequip", 1f, false, (0f, AimRifle), (0.5f, reachBack), (1f, holstered)));
        set.Add(PoseKit.Clip("equip_pistol", 0.6f, false, (0f, holstered), (0.25f, reachHip), (0.6f, AimPistol)));
        set.Add(PoseKit.Clip("unequip_pistol", 0.8f, false, (0f, AimPistol), (0.4f, reachHip), (0.8f, holstered)));
        set.Add(PoseKit.Clip("pistol_idle_relaxed", 2.4f, true,
            (0f, holstered), (1.2f, holstered.With((Chest, 4f, 0f, 0f), (Head, 0f, -8f, 0f))), (2.4f, holstered)));
        // The three radio clips chain: radio_in ends on RadioAtEar, radio_hold loops from and to
        // it, and radio_out leaves from it. Keep the shared pose at each join.
        set.Add(PoseKit.Clip("radio_in", 0.5f, false, (0f, Idle), (0.5f, RadioAtEar)));
        set.Add(PoseKit.Clip("radio_hold", 1.6f, true,
            (0f, RadioAtEar), (0.8f, RadioAtEar.With((Head, 12f, -20f, -12f))), (1.6f, RadioAtEar)));
        set.Add(PoseKit.Clip("radio_out", 0.5f, false, (0f, RadioAtEar), (0.5f, Idle)));
        set.Add(PoseKit.Clip("win", 1.4f, true,
            (0f, Victory), (0.7f, Victory.With((UpperArmR, -175f, 0f, 30f), (UpperArmL, -175f, 0f, -30f)).Hips(0.98f)), (1.4f, Victory)));
        var pump = holstered.With((UpperArmR, -150f, 0f, 30f), (LowerArmR, -60f, 0f, 0f), (Head, -10f, 0f, 0f));
        set.Add(PoseKit.Clip("cheer", 0.8f, true, (0f, pump), (0.4f, pump.With(LowerArmR, -10f).Hips(1f)), (0.8f, pump)));
        var point = holstered.With((Chest, 0f, -12f, 0f), (UpperArmL, -90f, 0f, -20f), (LowerArmL, -4f, 0f, 0f), (Head, 0f, -20f, 0f));
        // Keying the same pose at 0.4 and 1.2 holds the pointing arm still between them.
        set.Add(PoseKit.Clip("teach_point", 1.6f, false, (0f, holstered), (0.4f, point), (1.2f, point), (1.6f, holstered)));
        var wave = holstered.With((UpperArmR, -160f, 0f, 20f), (LowerArmR, -30f, 0f, 0f));
        // The wave comes from the right forearm's third angle, which swings to 40 and back, then
        // to 40 once more before the arm drops.
        set.Add(PoseKit.Clip("teach_wave", 1.6f, false,
            (0f, holstered), (0.3f, wave), (0.6f, wave.With(LowerArmR, -30f, 0f, 40f)), (0.9f, wave), (1.2f, wave.With(LowerArmR, -30f, 0f, 40f)), (1.6f, holstered)));
        var explain = holstered.With((UpperArmR, -50f, 0f, 30f), (LowerArmR, -60f, 0f, 0f), (UpperArmL, -50f, 0f, -30f), (LowerArmL, -60f, 0f, 0f), (Head, 4f, 0f, 0f));
        set.Add(PoseKit.Clip("teach_explain", 2f, false,
            (0f, holstered), (0.4f, explain), (1f, explain.With((UpperArmR, -60f, 0f, 50f), (Head, 4f, 10f, 0f))), (1.6f, explain), (2f, holstered)));
    }

    /// <summary>
    /// Builds a death clip from the keys after the start; AimRifle at time 0 is put in front, so
    /// callers begin later than 0, in rising order. At least one key is required, since the last
    /// one gives the landing time. For death_0 the root slides 0.9 * 0.35 = 0.315 backwards by 0.9
    /// seconds, and a second equal key holds it there until 1.2.
    /// </summary>
    private static AnimationClip Fall(string name, float length, Vector3 travel, params (float Time, KeyPose Pose)[] keys)
    {
        var all = new (float, KeyPose)[keys.Length + 1];
        all[0] = (0f, AimRifle);
        Array.Copy(keys, 0, all, 1, keys.Length);
        var landed = keys[^1].Time;
        // The body's own offset carries the fall; root motion only slides the character a little the same way.
        return PoseKit.Clip(name, length, false, new[] { (0f, Vector3.Zero), (landed, travel * 0.35f), (length, travel * 0.35f) }, all);
    }
}

/// <summary>The clip library by name, in the order it was made (the viewer's running order).</summary>
public sealed class HumanoidClipSet
{
    /// <summary>
    /// Both collections are filled by Add alone: the dictionary answers lookups by name and the
    /// list keeps the order.
    /// </summary>
    private readonly Dictionary<string, AnimationClip> byName = new();
    private readonly List<AnimationClip> ordered = new();

    public IReadOnlyList<AnimationClip> Clips => ordered;

    /// <summary>
    /// Throws KeyNotFoundException for an unknown name; use TryGet when the name may be missing.
    /// </summary>
    public AnimationClip this[string name] => byName[name];

    /// <summary>
    /// On false, clip is null although its type does not say so.
    /// </summary>
    public bool TryGet(string name, out AnimationClip clip) => byName.TryGetValue(name, out clip!);

    /// <summary>
    /// Names must be unique: a repeated name replaces the dictionary entry, while the list keeps
    /// both clips.
    /// </summary>
    internal void Add(AnimationClip clip)
    {
        byName[clip.Name] = clip;
        ordered.Add(clip);
    }
}
