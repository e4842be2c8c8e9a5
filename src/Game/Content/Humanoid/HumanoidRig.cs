using System.Numerics;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// The one skeleton everybody shares: 17 bones, about 1.8 m tall, standing on its origin and facing +Z.
/// Every bone's rest rotation is identity, so clip poses are plain Euler angles from a hanging-arms stance.
/// </summary>
public static class HumanoidRig
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string UpperArmL = "upperArm_L";
    public const string LowerArmL = "lowerArm_L";
    public const string HandL = "hand_L";
    public const string UpperArmR = "upperArm_R";
    public const string LowerArmR = "lowerArm_R";
    public const string HandR = "hand_R";
    public const string ThighL = "thigh_L";
    public const string ShinL = "shin_L";
    public const string FootL = "foot_L";
    public const string ThighR = "thigh_R";
    public const string ShinR = "shin_R";
    public const string FootR = "foot_R";

    public const float HipsHeight = 0.95f;
    public const float UpperArmLength = 0.3f;
    public const float LowerArmLength = 0.27f;
    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.42f;

    /// <summary>Bone, parent (none for the hips) and offset from the parent, parents first.</summary>
    public static readonly (string Bone, string? Parent, Vector3 Offset)[] Bones =
    {
        (Hips, null, new Vector3(0f, HipsHeight, 0f)),
        (Spine, Hips, new Vector3(0f, 0.12f, 0f)),
        (Chest, Spine, new Vector3(0f, 0.2f, 0f)),
        (Neck, Chest, new Vector3(0f, 0.3f, 0f)),
        (Head, Neck, new Vector3(0f, 0.08f, 0f)),
        (UpperArmL, Chest, new Vector3(-0.23f, 0.24f, 0f)),
        (LowerArmL, UpperArmL, new Vector3(0f, -UpperArmLength, 0f)),
        (HandL, LowerArmL, new Vector3(0f, -LowerArmLength, 0f)),
        (UpperArmR, Chest, new Vector3(0.23f, 0.24f, 0f)),
        (LowerArmR, UpperArmR, new Vector3(0f, -UpperArmLength, 0f)),
        (HandR, LowerArmR, new Vector3(0f, -LowerArmLength, 0f)),
        (ThighL, Hips, new Vector3(-0.1f, -0.05f, 0f)),
        (ShinL, ThighL, new Vector3(0f, -ThighLength, 0f)),
        (FootL, ShinL, new Vector3(0f, -ShinLength, 0f)),
        (ThighR, Hips, new Vector3(0.1f, -0.05f, 0f)),
        (ShinR, ThighR, new Vector3(0f, -ThighLength, 0f)),
        (FootR, ShinR, new Vector3(0f, -ShinLength, 0f)),
    };

    public static readonly string[] BoneNames = Array.ConvertAll(Bones, b => b.Bone);

    /// <summary>Everything above the hips: the mask of upper-body layers (aim, radio, gestures).</summary>
    public static readonly string[] UpperBody = { Spine, Chest, Neck, Head, UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR };

    public static readonly string[] Arms = { UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR };
}

/// <summary>Named attachment points on the humanoid, for guns, equipment, costumes and aim targets.</summary>
public static class HumanoidSockets
{
    public const string RightHand = "rightHandSocket";
    public const string LeftHand = "leftHandSocket";
    public const string PistolHolster = "pistolHolster";
    public const string RifleHolster = "rifleHolster";
    public const string Head = "headSocket";
    public const string Face = "faceSocket";
    public const string Neck = "neckSocket";
    public const string Chest = "chestSocket";
    public const string Hip = "hipSocket";

    /// <summary>Where shots aim and the crosshair snaps.</summary>
    public const string ChestTarget = "chestTarget";

    /// <summary>Above the helmet: signs and marks float here.</summary>
    public const string HeadTop = "headTop";

    /// <summary>Where the left hand goes while aiming (moved by the aim solver).</summary>
    public const string AimTarget = "aimTarget";
}
