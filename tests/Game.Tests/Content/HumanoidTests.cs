/*
 * Checks the soldier figures: skeleton and sockets, the clip library, materials of copies, hit
 * reactions and the clip viewer scene. Figures come from HumanoidBuilder, with the SoldierGraph
 * passed in where a test uses it, and the host is stepped by frames or seconds before their state
 * is read. The clip library test needs no host, because it only inspects data.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Content.Viewer;

namespace CoverSquad.Game.Tests.Content;

public sealed class HumanoidTests
{
    [Fact]
    public void FigureHasItsBonesSocketsAndStandsAboutOnePointEightMetres()
    {
        using var host = new HeadlessHost();
        GameScenes.DefineLayers();
        var figure = HumanoidBuilder.Build("agent", HumanoidLook.Squad, SoldierGraph.Build());
        host.RunFrames(1);
        Assert.Equal(HumanoidRig.BoneNames.Length, figure.Bones.Length);
        foreach (var socket in new[]
        {
            HumanoidSockets.RightHand, HumanoidSockets.LeftHand, HumanoidSockets.PistolHolster, HumanoidSockets.RifleHolster,
            HumanoidSockets.Head, HumanoidSockets.Face, HumanoidSockets.Neck, HumanoidSockets.Chest, HumanoidSockets.Hip,
            HumanoidSockets.ChestTarget, HumanoidSockets.HeadTop,
        })
        {
            // A socket has to be a node of its own; a name that resolved to the figure's root
            // would fail here.
            Assert.NotSame(figure.Transform, figure.Socket(socket));
        }
        // The height is a world position, so it relies on the figure standing at the origin's
        // level.
        Assert.InRange(figure.Socket(HumanoidSockets.Head).Position.Y, 1.7f, 1.9f);
        Assert.Equal(Layers.NameToLayer("Charactor"), figure.Bone(HumanoidRig.Chest).GameObject.Layer);
        Assert.InRange(figure.GameObject.GetComponentsInChildren<MeshRenderer>().Count, 15, 60);
    }

    [Fact]
    public void EveryClipPosesEveryBoneAndTheLibraryHasTheNamedSet()
    {
        var clips = HumanoidClips.All;
        foreach (var clip in clips.Clips)
        {
            // The sequences are compared in order and length, so a clip with a missing, extra or
            // reordered track fails, even if the bones it does have are right.
            Assert.Equal(HumanoidRig.BoneNames, clip.Tracks.Select(t => t.Bone));
        }
        foreach (var name in new[]
        {
            "idle", "aim_rifle", "aim_pistol", "crouch_left", "crouch_centre", "crouch_right", "crouch_shoot", "reload_stand",
            "reload_crouch", "walk", "sprint", "strafe_left", "strafe_right", "hit_left", "hit_front", "hit_right", "hit_stiff",
            "predead_0", "death_0", "death_4", "equip", "unequip", "radio_in", "radio_hold", "radio_out", "win", "cheer",
            "teach_point", "teach_wave",
        })
        {
            Assert.True(clips.TryGet(name, out _), name);
        }
        // Assert.All passes on an empty sequence; the list above already demands death_0 and
        // death_4, so there is something to check.
        Assert.All(clips.Clips.Where(c => c.Name.StartsWith("death_")), c => Assert.True(c.HasRootMotion));
    }

    [Fact]
    public void CopiesOfAFigureFlashInTheirOwnMaterials()
    {
        using var host = new HeadlessHost();
        var figure = HumanoidBuilder.Build("enemy", HumanoidLook.OliveSoldier);
        host.RunFrames(1);
        var copy = GameObject.Instantiate(figure.GameObject).GetComponent<HumanoidFigure>()!;
        Assert.NotEmpty(copy.Materials);
        Assert.DoesNotContain(copy.Materials, m => figure.Materials.Contains(m));
        var anyRenderer = copy.GameObject.GetComponentsInChildren<MeshRenderer>()[0];
        // The copy's list must hold the very materials its renderers draw with, or changing the
        // list's colours would show nothing on the copy.
        Assert.Contains(anyRenderer.Material!, copy.Materials);
    }

    [Fact]
    public void HitsOnAStandingSoldierPlayAndReturnToAiming()
    {
        using var host = new HeadlessHost();
        var figure = HumanoidBuilder.Build("enemy", HumanoidLook.OliveSoldier, SoldierGraph.Build());
        host.RunFrames(1);
        var animator = figure.Animator!;
        // The figure must reach an aiming state before the trigger is set, since the test is about
        // a hit taken while aiming. The hit state is sampled 0.2 seconds after the trigger, and
        // the return to AimRifle one second later.
        animator.SetBool("active", true);
        host.RunSeconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag(SoldierGraph.AimTag));
        animator.SetTrigger("rightHit");
        host.RunSeconds(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("HitRight"));
        host.RunSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("AimRifle"));
    }

    [Fact]
    public void AnimationViewerRunsThroughClipsWithoutErrors()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.Runtime.Scenes);
        // Capture starts before the scene is loaded, so warnings and errors logged while it is
        // being built count too.
        using var log = Log.Capture();
        host.Runtime.Scenes.LoadSceneNow(AnimationViewerScene.Name);
        var cycler = GameObject.Find("figure0")!.GetComponent<ClipCycler>()!;
        var first = cycler.CurrentClip;
        host.RunSeconds(5f);
        Assert.NotEqual(first, cycler.CurrentClip);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotNull(Camera.main);
        // A camera left at the origin would stand inside the figures' space, so it must have been
        // moved away by more than one unit.
        Assert.True(Vector3.Distance(Camera.main!.Transform.Position, Vector3.Zero) > 1f);
    }
}
