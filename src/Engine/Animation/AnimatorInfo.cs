using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Animation;

/// <summary>What a layer is playing: the state's hashes, its tag and how far it has played (1 = once through).</summary>
public readonly record struct AnimatorStateInfo(int FullPathHash, int ShortNameHash, int TagHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name)
    {
        var h = Mathx.StableHash(name);
        return h == ShortNameHash || h == FullPathHash;
    }

    public bool IsTag(string tag) => Mathx.StableHash(tag) == TagHash;
}

/// <summary>The transition a layer is in; all zero when it is in none.</summary>
public readonly record struct AnimatorTransitionInfo(int NameHash, int UserNameHash, float NormalizedTime, float Duration)
{
    public bool IsName(string name) => NameHash != 0 && Mathx.StableHash(name) == NameHash;
    public bool IsUserName(string name) => NameHash != 0 && Mathx.StableHash(name) == UserNameHash;
}

/// <summary>Changes the pose after the animator wrote it (inverse kinematics, recoil). Lower order runs first.</summary>
public interface IPoseModifier
{
    int Order { get; }
    void ModifyPose(float deltaTime);
}
