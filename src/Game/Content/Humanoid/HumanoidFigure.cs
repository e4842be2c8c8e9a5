using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>The built humanoid's parts, on its root: bones in rig order, sockets by name, its solvers and materials.</summary>
public sealed class HumanoidFigure : Behaviour
{
    public Transform[] Bones = Array.Empty<Transform>();
    public Animator? Animator;
    public ArmReachIK? ArmReach;
    public AimIK? Aim;
    public RecoilKick? Recoil;

    /// <summary>This figure's own materials (not shared with other figures), for hit flashes and dressing.</summary>
    public List<Material> Materials = new();

    public Transform Bone(string name)
    {
        var index = Array.IndexOf(HumanoidRig.BoneNames, name);
        return index >= 0 && index < Bones.Length ? Bones[index] : Transform;
    }

    /// <summary>A socket by name; the root when the figure has none of that name.</summary>
    public Transform Socket(string name) => Transform.FindDeep(name) ?? Transform;

    protected override void OnCloned(CloneContext context)
    {
        // Copies dress in their own materials so that one figure's flash does not light another.
        var own = new Dictionary<Material, Material>();
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in renderers)
        {
            if (r.Material == null)
            {
                continue;
            }
            if (!own.TryGetValue(r.Material, out var copy))
            {
                copy = r.Material.Clone();
                own[r.Material] = copy;
            }
            r.Material = copy;
        }
        Materials = new List<Material>(own.Values);
    }
}
