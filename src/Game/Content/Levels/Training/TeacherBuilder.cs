/*
 * Places the instructor's figure on a screen chosen by the training layout and adds an empty
 * transform above its head. The figure is returned for its animator, and the transform goes out
 * separately as the bubble's anchor. Place and facing are both taken relative to the chosen
 * screen.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Content.Levels.Training;

/// <summary>The instructor beside the agent's cover: unarmed, in the range's cap and khaki, with a point over its head for its bubble.</summary>
public static class TeacherBuilder
{
    public static readonly HumanoidLook TeacherLook = new()
    {
        Body = Color.FromHex("#7A6A48"), Trim = Color.FromHex("#2F2B25"), Accent = Palette.Accent,
        Skin = Color.FromHex("#B98060"), Headgear = Headgear.Cap, Vest = VestStyle.None, Backpack = false,
    };

    /// <summary>Metres above the head bone where the bubble's anchor sits.</summary>
    public const float HeadAnchorHeight = 0.35f;

    public static HumanoidFigure Build(Arena.Arena arena, TrainingLayout training, out Transform headAnchor)
    {
        // An out-of-range screen is pulled to the nearest real one: with three screens, 5 becomes
        // 2 and -1 becomes 0.
        var screen = arena.Screens[Math.Clamp(training.teacher.screen, 0, arena.Screens.Length - 1)];
        var figure = HumanoidBuilder.Build("teacher", TeacherLook, TeacherGraph.Build());
        var root = figure.GameObject;
        root.Transform.SetParent(arena.Root.Transform, false);
        root.Transform.Position = screen.Place(training.teacher.right, training.teacher.ahead, training.teacher.height);
        // The layout's yaw is added to the screen's own, so 0 faces the way that screen does.
        root.Transform.WorldRotation = Rotation.Euler(0f, ArenaBuilder.ScreenYaws[screen.Index] + training.teacherYaw, 0f);
        headAnchor = new GameObject("teacherHeadPos").Transform;
        // Hung on the head bone rather than the root, so the anchor follows the head through the
        // gestures.
        headAnchor.SetParent(figure.Bone(HumanoidRig.Head), false);
        headAnchor.LocalPosition = new Vector3(0f, HeadAnchorHeight, 0f);
        root.SetActive(true);
        return figure;
    }
}
