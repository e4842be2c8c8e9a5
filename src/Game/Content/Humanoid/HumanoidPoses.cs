using static CoverSquad.Game.Content.Humanoid.HumanoidRig;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// The key poses the clips are made of. Angles in degrees: +x pitches a bone forward (an arm forward is -x,
/// a knee bends with +x on the shin), +y turns to the character's right, +z rolls a right arm outward.
/// </summary>
public static class HumanoidPoses
{
    private static readonly KeyPose Rest = new();

    /// <summary>Standing relaxed, rifle held low across the body.</summary>
    public static readonly KeyPose Idle = Rest.With(
        (Chest, 3f, 0f, 0f), (Head, 2f, 0f, 0f),
        (UpperArmR, -22f, 0f, 14f), (LowerArmR, -62f, 0f, 0f), (HandR, 0f, 0f, -20f),
        (UpperArmL, -38f, 0f, 16f), (LowerArmL, -58f, 0f, 0f),
        (ThighL, -4f, 0f, -4f), (ShinL, 6f, 0f, 0f), (FootL, -2f, 0f, 0f),
        (ThighR, 3f, 0f, 4f), (ShinR, 4f, 0f, 0f));

    /// <summary>Rifle at the shoulder, pointing ahead; feet apart, left foot forward.</summary>
    public static readonly KeyPose AimRifle = Rest.With(
        (Spine, 4f, 8f, 0f), (Chest, 4f, 10f, 0f), (Neck, 0f, -8f, 0f), (Head, 4f, -10f, 0f),
        (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
        (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f),
        (ThighL, -16f, 0f, -6f), (ShinL, 14f, 0f, 0f), (FootL, 2f, 0f, 0f),
        (ThighR, 10f, 0f, 8f), (ShinR, 8f, 0f, 0f), (FootR, -12f, 0f, 0f)).Hips(0.92f);

    /// <summary>Pistol in both hands, arms nearly straight ahead.</summary>
    public static readonly KeyPose AimPistol = Rest.With(
        (Spine, 2f, 4f, 0f), (Chest, 2f, 4f, 0f), (Head, 4f, -6f, 0f),
        (UpperArmR, -84f, 0f, 10f), (LowerArmR, -8f, 0f, 0f), (HandR, 0f, 0f, -8f),
        (UpperArmL, -80f, 0f, 30f), (LowerArmL, -16f, 0f, 0f), (HandL, 0f, 0f, 20f),
        (ThighL, -12f, 0f, -5f), (ShinL, 10f, 0f, 0f),
        (ThighR, 8f, 0f, 6f), (ShinR, 6f, 0f, 0f), (FootR, -8f, 0f, 0f)).Hips(0.93f);

    /// <summary>Down on the right knee behind low cover, rifle held up.</summary>
    public static readonly KeyPose CrouchCentre = Rest.With(
        (Spine, 18f, 0f, 0f), (Chest, 10f, 0f, 0f), (Head, -14f, 0f, 0f),
        (UpperArmR, -30f, 0f, 18f), (LowerArmR, -80f, 0f, 0f), (HandR, 0f, 0f, -20f),
        (UpperArmL, -44f, 0f, 18f), (LowerArmL, -70f, 0f, 0f),
        (ThighL, -88f, 0f, -6f), (ShinL, 92f, 0f, 0f), (FootL, -4f, 0f, 0f),
        (ThighR, -18f, 0f, 6f), (ShinR, 108f, 0f, 0f), (FootR, -50f, 0f, 0f)).Hips(0.5f, -0.05f);

    /// <summary>Crouched, the upper body turned left (the cover's edge on that side).</summary>
    public static readonly KeyPose CrouchLeft = CrouchCentre.With(
        (Spine, 18f, -22f, 0f), (Chest, 8f, -20f, 0f), (Head, -10f, -14f, 0f));

    public static readonly KeyPose CrouchRight = CrouchLeft.Mirrored().With(
        (UpperArmR, -30f, 0f, 18f), (LowerArmR, -80f, 0f, 0f), (HandR, 0f, 0f, -20f),
        (UpperArmL, -44f, 0f, 18f), (LowerArmL, -70f, 0f, 0f),
        (ThighL, -88f, 0f, -6f), (ShinL, 92f, 0f, 0f), (FootL, -4f, 0f, 0f),
        (ThighR, -18f, 0f, 6f), (ShinR, 108f, 0f, 0f), (FootR, -50f, 0f, 0f));

    /// <summary>Kneeling but aiming over the cover.</summary>
    public static readonly KeyPose CrouchShoot = CrouchCentre.With(
        (Spine, 4f, 8f, 0f), (Chest, 0f, 8f, 0f), (Head, 6f, -10f, 0f),
        (UpperArmR, -62f, 0f, 34f), (LowerArmR, -32f, 0f, 0f), (HandR, 0f, 0f, -30f),
        (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f), (HandL, 0f, 0f, 20f)).Hips(0.55f, -0.05f);

    /// <summary>Arms and head for a magazine change: gun tipped, left hand at the magazine well.</summary>
    public static readonly KeyPose ReloadPull = AimRifle.With(
        (Chest, 8f, 4f, 0f), (Head, 22f, -4f, 0f),
        (UpperArmR, -40f, 0f, 26f), (LowerArmR, -60f, 0f, 0f), (HandR, 0f, 0f, -50f),
        (UpperArmL, -20f, 0f, 12f), (LowerArmL, -100f, 0f, 0f), (HandL, 0f, 0f, 0f));

    public static readonly KeyPose ReloadInsert = ReloadPull.With(
        (UpperArmL, -36f, 0f, 28f), (LowerArmL, -84f, 0f, 0f), (HandL, -20f, 0f, 10f));

    public static readonly KeyPose Stride = AimRifle.With(
        (ThighL, -30f, 0f, -3f), (ShinL, 12f, 0f, 0f), (FootL, 6f, 0f, 0f),
        (ThighR, 24f, 0f, 3f), (ShinR, 30f, 0f, 0f), (FootR, -10f, 0f, 0f)).Hips(0.9f);

    public static readonly KeyPose Passing = AimRifle.With(
        (ThighL, -4f, 0f, -3f), (ShinL, 40f, 0f, 0f), (FootL, -10f, 0f, 0f),
        (ThighR, 2f, 0f, 3f), (ShinR, 4f, 0f, 0f)).Hips(0.95f);

    /// <summary>Running: body pitched forward, rifle across the chest.</summary>
    public static readonly KeyPose SprintReach = Rest.With(
        (Spine, 16f, 0f, 0f), (Chest, 8f, 0f, 0f), (Head, -12f, 0f, 0f),
        (UpperArmR, -30f, 0f, 20f), (LowerArmR, -90f, 0f, 0f), (HandR, 0f, 0f, -30f),
        (UpperArmL, -50f, 0f, 26f), (LowerArmL, -80f, 0f, 0f),
        (ThighL, -55f, 0f, -3f), (ShinL, 40f, 0f, 0f), (FootL, 0f, 0f, 0f),
        (ThighR, 30f, 0f, 3f), (ShinR, 70f, 0f, 0f), (FootR, 10f, 0f, 0f)).Hips(0.88f);

    /// <summary>A side step to the right: legs apart, body level, gun kept on the front.</summary>
    public static readonly KeyPose StepRightWide = AimRifle.With(
        (ThighL, -6f, 0f, -8f), (ShinL, 10f, 0f, 0f),
        (ThighR, -8f, 0f, 22f), (ShinR, 22f, 0f, 0f)).Hips(0.88f, 0f, 0.08f);

    public static readonly KeyPose StepRightTogether = AimRifle.With(
        (ThighL, -4f, 0f, 8f), (ShinL, 20f, 0f, 0f),
        (ThighR, 0f, 0f, 4f), (ShinR, 6f, 0f, 0f)).Hips(0.92f);

    /// <summary>A hit that snaps the torso back and throws the arms up.</summary>
    public static readonly KeyPose HitFront = AimRifle.With(
        (Spine, -18f, 0f, 0f), (Chest, -16f, 0f, 0f), (Head, -24f, 0f, 0f),
        (UpperArmR, -30f, 0f, 50f), (LowerArmR, -50f, 0f, 0f),
        (UpperArmL, -40f, 0f, -30f), (LowerArmL, -40f, 0f, 0f),
        (ThighL, -20f, 0f, -6f), (ShinL, 30f, 0f, 0f)).Hips(0.86f, -0.08f);

    /// <summary>Hit from the left: the body twists right and leans away.</summary>
    public static readonly KeyPose HitLeft = AimRifle.With(
        (Spine, -6f, 24f, -14f), (Chest, -6f, 18f, -10f), (Head, -10f, 16f, -10f),
        (UpperArmL, -50f, 0f, -40f), (LowerArmL, -40f, 0f, 0f)).Hips(0.9f, 0f, 0.08f);

    public static readonly KeyPose HitRight = HitLeft.Mirrored().With(
        (UpperArmL, -78f, 0f, 22f), (LowerArmL, -28f, 0f, 0f),
        (UpperArmR, -40f, 0f, 60f), (LowerArmR, -40f, 0f, 0f), (HandR, 0f, 0f, -30f));

    /// <summary>A heavy hit: doubled over, knees buckling.</summary>
    public static readonly KeyPose HitStiff = Rest.With(
        (Spine, 34f, 0f, 0f), (Chest, 16f, 0f, 0f), (Head, -10f, 0f, 0f),
        (UpperArmR, -20f, 0f, 30f), (LowerArmR, -100f, 0f, 0f),
        (UpperArmL, -30f, 0f, 30f), (LowerArmL, -90f, 0f, 0f),
        (ThighL, -40f, 0f, -6f), (ShinL, 60f, 0f, 0f), (FootL, -14f, 0f, 0f),
        (ThighR, -24f, 0f, 6f), (ShinR, 50f, 0f, 0f), (FootR, -20f, 0f, 0f)).Hips(0.74f, -0.1f);

    /// <summary>On the back on the ground, arms flung out.</summary>
    public static readonly KeyPose LyingBack = Rest.With(
        (Spine, -6f, 0f, 0f), (Head, -10f, 20f, 0f),
        (UpperArmR, -100f, 0f, 70f), (LowerArmR, -20f, 0f, 0f),
        (UpperArmL, -120f, 0f, -60f), (LowerArmL, -30f, 0f, 0f),
        (ThighL, -20f, 0f, -10f), (ShinL, 30f, 0f, 0f),
        (ThighR, -4f, 0f, 12f), (ShinR, 6f, 0f, 0f), (FootR, 30f, 0f, 0f));

    /// <summary>Face down, one knee drawn up.</summary>
    public static readonly KeyPose LyingFront = Rest.With(
        (Head, -30f, -30f, 0f),
        (UpperArmR, -160f, 0f, 40f), (LowerArmR, -30f, 0f, 0f),
        (UpperArmL, -10f, 0f, -30f), (LowerArmL, -20f, 0f, 0f),
        (ThighL, -40f, 0f, -20f), (ShinL, 80f, 0f, 0f),
        (ThighR, 0f, 0f, 6f), (ShinR, 10f, 0f, 0f));

    /// <summary>Arms raised high, fists up.</summary>
    public static readonly KeyPose Victory = Rest.With(
        (Chest, -8f, 0f, 0f), (Head, -14f, 0f, 0f),
        (UpperArmR, -170f, 0f, 20f), (LowerArmR, -20f, 0f, 0f),
        (UpperArmL, -170f, 0f, -20f), (LowerArmL, -20f, 0f, 0f),
        (ThighL, 0f, 0f, -6f), (ThighR, 0f, 0f, 6f));

    /// <summary>Radio at the ear in the right hand, the left hand steadying the slung rifle.</summary>
    public static readonly KeyPose RadioAtEar = Idle.With(
        (Head, 8f, -14f, -10f),
        (UpperArmR, -40f, 0f, 20f), (LowerArmR, -140f, 0f, 0f), (HandR, 0f, 0f, -40f),
        (UpperArmL, -20f, 0f, 10f), (LowerArmL, -50f, 0f, 0f));
}
