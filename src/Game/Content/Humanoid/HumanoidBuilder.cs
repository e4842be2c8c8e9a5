/*
 * Builds a complete humanoid figure in code and returns its HumanoidFigure. Build makes the bone
 * objects from the rig table, lets HumanoidParts.Dress hang the visible parts on them, then adds
 * sockets and colliders and finally connects the animator and solvers. The helpers reach bones
 * through a name lookup that reads the finished bone array, so they have to run after the bone
 * loop. The root stays inactive through all of this and is switched on just before it is returned.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Game.Content.Humanoid.HumanoidRig;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// Builds the procedural humanoid: rigid low-poly parts on the shared skeleton, dressed by a look, with sockets,
/// hit boxes, an animator and the IK solvers (aim, recoil, arm reach) wired to its bones.
/// </summary>
public static class HumanoidBuilder
{
    public static HumanoidFigure Build(string name, HumanoidLook look, AnimatorController? controller = null, string layerName = "Charactor")
    {
        // A negative result from the layer lookup is raised to layer 0. Bones copy this layer from
        // the root, and sockets and parts copy it from their bone.
        var root = new GameObject(name) { Layer = Math.Max(0, Layers.NameToLayer(layerName)) };
        // Built switched off so that, in a running scene too, every part wakes fully wired.
        root.SetActive(false);
        var figure = root.AddComponent<HumanoidFigure>();
        var materials = new Dictionary<Color, Material>();
        // Makes one material per distinct colour, so parts of equal colour share it. The Boss look
        // uses the same red for trim and accent, and both requests return one material that is
        // listed once in figure.Materials.
        Material Mat(Color c)
        {
            if (!materials.TryGetValue(c, out var m))
            {
                m = new Material(name + "_" + c.ToHex(), c);
                materials[c] = m;
                figure.Materials.Add(m);
            }
            return m;
        }

        var bones = new Transform[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
        {
            var (bone, parent, offset) = Bones[i];
            var go = new GameObject(bone) { Layer = root.Layer };
            // The parent is read from the bones made so far, so a bone's row in Bones must come
            // after its parent's row, and BoneNames must keep the same order as Bones. An unknown
            // parent gives index -1 and throws.
            go.Transform.SetParent(parent == null ? root.Transform : bones[Array.IndexOf(BoneNames, parent)], false);
            go.Transform.LocalPosition = offset;
            bones[i] = go.Transform;
        }
        figure.Bones = bones;
        // An unknown name throws here, whereas HumanoidFigure.Bone falls back to the root.
        Transform B(string bone) => bones[Array.IndexOf(BoneNames, bone)];

        HumanoidParts.Dress(look, B, Mat);
        AddSockets(B);
        AddHitBoxes(B);

        figure.Animator = root.AddComponent<Animator>();
        figure.Animator.Controller = controller;
        figure.Aim = root.AddComponent<AimIK>();
        figure.Aim.Spine = new[] { B(Spine), B(Chest) };
        figure.Aim.AimTransform = B(Chest);
        // Aiming starts with no weight, so the solver's weight has to be raised before it can turn
        // the spine.
        figure.Aim.Weight = 0f;
        figure.Recoil = root.AddComponent<RecoilKick>();
        figure.Recoil.Body = B(Chest);
        figure.Recoil.Hand = B(HandR);
        figure.ArmReach = root.AddComponent<ArmReachIK>();
        // The two bend goals differ in the sign of X, which sends the elbows outwards to opposite
        // sides.
        figure.ArmReach.LeftHand = new HandEffector { Upper = B(UpperArmL), Lower = B(LowerArmL), Hand = B(HandL), BendGoal = new Vector3(-1f, -1f, 0f) };
        figure.ArmReach.RightHand = new HandEffector { Upper = B(UpperArmR), Lower = B(LowerArmR), Hand = B(HandR), BendGoal = new Vector3(1f, -1f, 0f) };
        root.SetActive(true);
        return figure;
    }

    private static void AddSockets(Func<string, Transform> bone)
    {
        // A quarter turn about X brings the socket's Z axis onto the bone's Y axis, the line along
        // which the hand and limb parts hang.
        var alongFingers = Rotation.Euler(90f, 0f, 0f);
        Socket(HumanoidSockets.RightHand, bone(HandR), new Vector3(0f, -0.06f, 0f), alongFingers);
        Socket(HumanoidSockets.LeftHand, bone(HandL), new Vector3(0f, -0.06f, 0f), alongFingers);
        Socket(HumanoidSockets.PistolHolster, bone(ThighR), new Vector3(0.1f, -0.12f, 0f), alongFingers);
        // Z -0.2 is behind the chest. The socket's forward runs down and across the back, and its
        // up axis points away from the back.
        Socket(HumanoidSockets.RifleHolster, bone(Chest), new Vector3(0f, 0.14f, -0.2f),
            Rotation.LookRotation(new Vector3(-0.55f, -0.8f, 0f), new Vector3(0f, 0f, -1f)));
        Socket(HumanoidSockets.Head, bone(Head), new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Socket(HumanoidSockets.Face, bone(Head), new Vector3(0f, 0.11f, 0.12f), Quaternion.Identity);
        Socket(HumanoidSockets.Neck, bone(Neck), new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        Socket(HumanoidSockets.Chest, bone(Chest), new Vector3(0f, 0.14f, 0.15f), Quaternion.Identity);
        Socket(HumanoidSockets.Hip, bone(Hips), new Vector3(0f, 0f, 0f), Quaternion.Identity);
        Socket(HumanoidSockets.ChestTarget, bone(Chest), new Vector3(0f, 0.12f, 0f), Quaternion.Identity);
        Socket(HumanoidSockets.HeadTop, bone(Head), new Vector3(0f, 0.38f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// HumanoidFigure.Socket finds these objects by name in the whole hierarchy, so a socket name
    /// should not repeat that of a bone or part.
    /// </summary>
    private static void Socket(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
    }

    /// <summary>
    /// Colliders sit on the bone objects themselves and so follow the animation. The arms, neck,
    /// belly and feet get none.
    /// </summary>
    private static void AddHitBoxes(Func<string, Transform> bone)
    {
        var chest = bone(Chest).GameObject.AddComponent<BoxCollider>();
        chest.Center = new Vector3(0f, 0.13f, 0f);
        chest.Size = new Vector3(0.46f, 0.42f, 0.3f);
        var hips = bone(Hips).GameObject.AddComponent<BoxCollider>();
        hips.Center = new Vector3(0f, 0.02f, 0f);
        hips.Size = new Vector3(0.36f, 0.3f, 0.26f);
        var head = bone(Head).GameObject.AddComponent<SphereCollider>();
        head.Center = new Vector3(0f, 0.13f, 0f);
        head.Radius = 0.16f;
        // Leg segments hang along negative Y from their joint, hence the centre 0.21 below it. One
        // size serves both thigh and shin.
        foreach (var leg in new[] { ThighL, ShinL, ThighR, ShinR })
        {
            var c = bone(leg).GameObject.AddComponent<CapsuleCollider>();
            c.Center = new Vector3(0f, -0.21f, 0f);
            c.Radius = 0.09f;
            c.Height = 0.46f;
        }
    }
}
