/*
 * Checks where animation sits in a frame: after Update and routines, but before LateUpdate. Swing
 * builds a figure whose arm turns steadily, PoseReader records the arm's pitch at both points, and
 * the tests compare those readings with the pose that a run of frames leaves behind. The last test
 * counts the animators registered in the phase as they are disabled, destroyed and enabled again.
 */
using System.Collections;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using static CoverSquad.Engine.Tests.Animation.AnimatorFixture;

namespace CoverSquad.Engine.Tests.Animation;

public sealed class AnimationPhaseTests
{
    private sealed class PoseReader : Behaviour
    {
        public Transform? Bone;
        public float InUpdate;
        public float InLateUpdate;
        protected override void Update() => InUpdate = PitchOf(Bone!);
        protected override void LateUpdate() => InLateUpdate = PitchOf(Bone!);
    }

    /// <summary>
    /// Swing is added first and so is the starting state: 90 degrees in one second, or 1.5 a frame
    /// at 60 frames a second. No transition leads to Raised, so it shows only when played by name.
    /// </summary>
    private static Animator Swing(out Transform arm)
    {
        var c = new AnimatorController("swing");
        var layer = c.AddLayer("Base");
        layer.AddState("Swing", Turn("swing", "arm", 0f, 90f, 1f));
        layer.AddState("Raised", Hold("raised", 45f));
        return Figure(c, out arm, out _);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LateUpdateSeesThisFramesPoseAndUpdateTheLastWhateverTheWakeOrder(bool readerWakesFirst)
    {
        using var host = new HeadlessHost();
        var reader = readerWakesFirst ? new GameObject("reader").AddComponent<PoseReader>() : null;
        Swing(out var arm);
        reader ??= new GameObject("reader").AddComponent<PoseReader>();
        reader.Bone = arm;
        host.RunFrames(10);
        var lastFrame = PitchOf(arm);
        // Stepping one frame separates the two readings: Update still sees the pose saved in
        // lastFrame. The closing NotEqual proves the arm moved, since a still arm would satisfy
        // both other checks.
        host.RunFrames(1);
        Assert.Equal(lastFrame, reader.InUpdate, 3);
        Assert.Equal(PitchOf(arm), reader.InLateUpdate, 3);
        Assert.NotEqual(lastFrame, PitchOf(arm), 3);
    }

    [Fact]
    public void AStatePlayedFromARoutineShowsInTheSameFramesLateUpdate()
    {
        using var host = new HeadlessHost();
        var animator = Swing(out var arm);
        var reader = new GameObject("reader").AddComponent<PoseReader>();
        reader.Bone = arm;
        host.RunFrames(5);
        reader.StartRoutine(PlayNextFrame());
        host.RunFrames(1);
        Assert.Equal(45f, reader.InLateUpdate, 2);

        IEnumerator PlayNextFrame()
        {
            // Yielding once moves Play out of StartRoutine and into the frame under test.
            yield return null;
            animator.Play("Raised");
        }
    }

    [Fact]
    public void OnlyLiveEnabledAnimatorsAreInThePhase()
    {
        using var host = new HeadlessHost();
        var a = Swing(out var armA);
        var b = Swing(out _);
        host.RunFrames(2);
        var phase = EngineRuntime.Current.Animation;
        Assert.Equal(2, phase.Count);
        a.Enabled = false;
        var held = PitchOf(armA);
        host.RunFrames(3);
        Assert.Equal(held, PitchOf(armA), 3);
        GameObject.Destroy(b.GameObject);
        host.RunFrames(1);
        Assert.Equal(0, phase.Count);
        // Enabling registers the animator at once; no frame runs before the count is read.
        a.Enabled = true;
        Assert.Equal(1, phase.Count);
    }
}
