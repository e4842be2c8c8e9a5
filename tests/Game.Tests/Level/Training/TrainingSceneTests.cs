/*
 * Checks what the two training scenes hand to their controllers: the teacher, the button
 * highlights, the face camera, the intro shot's callback and the handedness chooser. Each test
 * loads a scene by name through LevelFixture and then reads the controller back from the static
 * LevelController.instance, so the fixture has to exist first. HandedTo turns either controller
 * type into one Handed record, which lets the same assertions serve both scenes. Tests that look
 * at layout or motion run host frames before they measure.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Content.Levels.Training;
using CoverSquad.Game.Level;
using CoverSquad.Game.Level.Training;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Level.Training;

/// <summary>The training scenes' content as the layouts build it and hand it to the training controllers.</summary>
public sealed class TrainingSceneTests
{
    /// <summary>What both training controllers are given, read off whichever of the two the scene has.</summary>
    private sealed record Handed(Animator? Teacher, Transform? Head, GameObject? RadioMask, GameObject? AmmoMask, VirtualCamera? FaceCam);

    /// <summary>
    /// The two controllers are matched by type and their like-named members copied into one record.
    /// Another controller type throws, so a wrongly wired scene fails here with the type's name
    /// instead of on a later null.
    /// </summary>
    private static Handed HandedTo(LevelController controller) => controller switch
    {
        TrainingLevelController c => new(c.teacherAnimator, c.teacherHeadPosTrans, c.radioItemMask, c.ammoItemMask, c.playerFaceCam),
        TrainingLevelController1 c => new(c.teacherAnimator, c.teacherHeadPosTrans, c.radioItemMask, c.ammoItemMask, c.playerFaceCam),
        _ => throw new Xunit.Sdk.XunitException("not a training controller: " + controller.GetType().Name),
    };

    [Theory]
    [InlineData("level0_0")]
    [InlineData("level0_1")]
    public void TheSceneHandsItsTeacherMasksAndFaceCameraToTheController(string scene)
    {
        using var level = new LevelFixture(scene);
        var controller = LevelController.instance!;
        var handed = HandedTo(controller);

        var teacher = handed.Teacher!.GetComponent<HumanoidFigure>()!;
        Assert.NotSame(controller.CurrentPlayer?.GetComponent<HumanoidFigure>(), teacher);
        Assert.All(TeacherGraph.Gestures, g => Assert.True(handed.Teacher.HasParameter(g), "no trigger " + g));
        // Beside the agent's cover, and the bubble's point over the teacher's head.
        var agentAt = controller.CurrentPlayer!.Transform.Position;
        // Both heights are flattened to 0, so only the distance along the ground counts: 0.8 m
        // keeps the teacher out of the agent, 4 m keeps the two together.
        Assert.InRange(Vector3.Distance(teacher.Transform.Position with { Y = 0f }, agentAt with { Y = 0f }), 0.8f, 4f);
        Assert.True(handed.Head!.Position.Y > teacher.Bone(HumanoidRig.Head).Position.Y + 0.2f);

        Assert.False(handed.RadioMask!.ActiveSelf);
        Assert.False(handed.AmmoMask!.ActiveSelf);
        Assert.False(handed.FaceCam!.GameObject.ActiveSelf);
        Assert.Same(controller.CurrentPlayer!.GetComponent<HumanoidFigure>()!.Bone(HumanoidRig.Head), handed.FaceCam.LookAt);

        // The intro shot the conversation plays under starts it, and holds until the conversation's end.
        var shots = CameraControl.instance!.introCamSets;
        // Only shots with a start callback are kept, and exactly one may remain. Its call holds
        // the method as text, so renaming onStartCoversition on a controller without changing the
        // scene's string fails the checks below.
        var conversation = Array.FindAll(shots, s => s.onStart.Calls.Count > 0);
        var shot = Assert.Single(conversation);
        var call = Assert.Single(shot.onStart.Calls);
        Assert.Same(controller, call.Target);
        Assert.Equal("onStartCoversition", call.Method);
        Assert.True(NamedMethods.Has(controller, call.Method));
        Assert.Equal("startTrainning", shot.stateName);
    }

    [Theory]
    [InlineData("level0_0", "ammoItemMask")]
    [InlineData("level0_1", "radioItemMask")]
    public void AShownHighlightDarkensAllButItsButtonAndRingsIt(string scene, string mask)
    {
        using var level = new LevelFixture(scene);
        var handed = HandedTo(LevelController.instance!);
        var shown = mask == "radioItemMask" ? handed.RadioMask! : handed.AmmoMask!;
        var hud = UIElementController.instance!;
        // The mask name also picks the HUD button: radio goes with itemSupportButton, ammo with
        // itemAmmoPackButton.
        var button = (mask == "radioItemMask" ? hud.itemSupportButton : hud.itemAmmoPackButton)!.GetComponent<RectTransform>()!;

        shown.SetActive(true);
        level.Host.RunFrames(3);

        var highlight = shown.GetComponent<ButtonHighlight>()!;
        var centre = button.CanvasRect.Center;
        Assert.True(Vector2.Distance(centre, highlight.ring!.Rect.CanvasRect.Center) < 2f, "the ring is not on the button");
        var covered = 0f;
        foreach (var shade in highlight.shades)
        {
            Assert.False(shade!.CanvasRect.Contains(centre), "a shade covers the button");
            // Areas are summed without removing overlaps, so the bounds below work both ways:
            // under 0.95 the hole is too big or a side is left open, over 1 the shades overlap or
            // spill off the canvas.
            covered += shade.CanvasRect.Width * shade.CanvasRect.Height;
        }
        // Everything but the hole round the button is darkened.
        Assert.InRange(covered / (UiRect.Canvas.Width * UiRect.Canvas.Height), 0.95f, 1f);
    }

    [Theory]
    [InlineData("explain")]
    [InlineData("point")]
    [InlineData("you")]
    [InlineData("plause")]
    public void EachGestureVisiblyMovesTheTeachersHands(string trigger)
    {
        using var level = new LevelFixture("level0_0");
        var animator = HandedTo(LevelController.instance!).Teacher!;
        var figure = animator.GetComponent<HumanoidFigure>()!;
        var hands = new[] { figure.Bone(HumanoidRig.HandR), figure.Bone(HumanoidRig.HandL) };
        // The scene opens with its clock easing up from a standstill.
        Assert.True(level.Host.RunUntil(() => CoverSquad.Engine.Timing.Time.timeScale >= 0.99f, 600));
        // Position is a value, so this keeps the resting pose while the figure moves on.
        var atEase = Array.ConvertAll(hands, h => h.Position);

        animator.SetTrigger(trigger);
        var furthest = 0f;
        for (var i = 0; i < 60; i++)
        {
            level.Host.RunFrames(1);
            for (var h = 0; h < hands.Length; h++)
            {
                // The peak over 60 frames and both hands is kept, since a gesture may be back at
                // rest by the last frame and may use one hand only.
                furthest = MathF.Max(furthest, Vector3.Distance(atEase[h], hands[h].Position));
            }
        }
        Assert.True(furthest > 0.25f, trigger + " moved a hand only " + furthest + " m");
    }

    [Fact]
    public void OnlyTheFirstTrainingCarriesTheHandednessChooser()
    {
        // The first scene is closed before the second loads, so the search by name at the end
        // can't meet the first scene's chooser.
        using (var first = new LevelFixture("level0_0"))
        {
            var controller = (TrainingLevelController)LevelController.instance!;
            Assert.NotNull(controller.controlStyleUI);
            Assert.False(controller.controlStyleUI!.ActiveSelf);
            // Each button sits two levels below the chooser's root, so showing or hiding that root
            // carries both.
            Assert.Same(controller.controlStyleUI, controller.leftStyle!.GameObject.Transform.Parent!.Parent!.GameObject);
            Assert.Same(controller.controlStyleUI, controller.rightStyle!.GameObject.Transform.Parent!.Parent!.GameObject);
            controller.controlStyleUI.SetActive(true);
            first.Host.RunFrames(2);
            var left = controller.leftStyle.GetComponent<RectTransform>()!.CanvasRect;
            var right = controller.rightStyle.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(left.XMax < right.X, "the left hand's button is not on the left");
            Assert.True(left.Width >= 200f && left.Height >= 120f, "the buttons are too small to hit at a glance");
        }
        using var second = new LevelFixture("level0_1");
        Assert.Null(GameObject.Find("controlStyleUI"));
    }
}
