using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels.Training;

/// <summary>
/// A training level's scene content from its layout: the teacher with its gestures and bubble point, the close-up
/// of the agent's face, the radio and ammo highlights over the HUD, the handedness chooser, and the conversation
/// started by the start of its intro shot; all handed to the training controller.
/// </summary>
public static class TrainingSceneBuilder
{
    /// <summary>The face camera in the agent's frame: ahead of it and a little to its right, at eye height.</summary>
    public static readonly Vector3 FaceCamOffset = new(0.45f, 1.5f, 2.6f);
    public const float FaceCamFieldOfView = 32f;

    public static void Build(Arena.Arena arena, LevelLayout layout, LevelSceneSetup setup, CameraControl cameras, UIElementController hud)
    {
        if (layout.training is not { } training)
        {
            return;
        }
        var teacher = TeacherBuilder.Build(arena, training, out var head);
        var faceCam = FaceCam(cameras, setup.agent);
        var radioMask = ItemHighlightBuilder.Build(hud, "radioItemMask", hud.itemSupportButton);
        var ammoMask = ItemHighlightBuilder.Build(hud, "ammoItemMask", hud.itemAmmoPackButton);
        var controller = arena.Root.GetComponent<LevelController>();
        if (controller != null && training.conversationShot >= 0 && training.conversationShot < cameras.introCamSets.Length)
        {
            cameras.introCamSets[training.conversationShot].onStart.AddCall(controller, "onStartCoversition");
        }
        switch (controller)
        {
            case TrainingLevelController first:
                first.teacherAnimator = teacher.Animator;
                first.teacherHeadPosTrans = head;
                first.playerFaceCam = faceCam;
                first.radioItemMask = radioMask;
                first.ammoItemMask = ammoMask;
                if (training.handednessChooser)
                {
                    first.controlStyleUI = HandednessChooserBuilder.Build(hud, out first.leftStyle, out first.rightStyle);
                }
                break;
            case TrainingLevelController1 second:
                second.teacherAnimator = teacher.Animator;
                second.teacherHeadPosTrans = head;
                second.playerFaceCam = faceCam;
                second.radioItemMask = radioMask;
                second.ammoItemMask = ammoMask;
                break;
        }
    }

    private static VirtualCamera FaceCam(CameraControl cameras, PlayerController? agent)
    {
        var marker = agent?.PositionDummy ?? agent?.Transform ?? cameras.Transform;
        var figure = agent?.GetComponent<HumanoidFigure>();
        var face = figure != null ? figure.Bone(HumanoidRig.Head) : marker;
        var rig = cameras.gameCam?.Transform.Parent ?? cameras.Transform;
        return LevelCameraBuilder.Shot(rig, "playerFaceCam", FaceCamFieldOfView, marker, FaceCamOffset, face);
    }
}
