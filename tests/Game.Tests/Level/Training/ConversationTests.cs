/*
 * Plays the training's intro conversation in isolation and checks line order, timing and the
 * camera event at its end. Converse stops the controller's own routines, installs a watched face
 * camera and an event log, and then starts the conversation. The tests compare the shown lines
 * with the watch's activation times and the log.
 */
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Level.Training;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class ConversationTests
{
    /// <summary>The conversation alone, started as the scene's event starts it, with a face camera that counts its shots.</summary>
    private static (TrainingRun Run, ActivationWatch FaceCam, CameraEventLog Events) Converse(string scene)
    {
        var run = new TrainingRun(scene);
        // Stops the routines already started on the controller, so that only the conversation
        // started below shows lines.
        run.Controller.StopAllRoutines();
        var cam = new GameObject("faceCam");
        // Switched off before the watch is added, so the watch's first recorded time is a real
        // close-up and not the object's creation.
        cam.SetActive(false);
        run.Controller.playerFaceCam = cam.AddComponent<VirtualCamera>();
        var watch = cam.AddComponent<ActivationWatch>();
        var events = new GameObject("cameraEvents").AddComponent<CameraEventLog>();
        // One frame lets the event log's Start subscribe; events published before that would be
        // missed.
        run.Host.RunFrames(1);
        run.Controller.onStartCoversition();
        return (run, watch, events);
    }

    [Theory]
    [InlineData("level0_0")]
    [InlineData("level0_1")]
    public void TheLinesComeInOrderAndEachLookBackWaitsForTheAgentToLookAgain(string scene)
    {
        var (run, faceCam, events) = Converse(scene);
        using var _ = run;
        var lines = run.Controller.introChatContents;
        var looks = 0;
        foreach (var line in lines)
        {
            run.RunUntilShowing(line.content, 2_000);
            if (line.flag == TrainingFlag.lookTeacher)
            {
                // The line waited for the close-up to end.
                looks++;
                // The count of close-ups must equal the look-back lines met so far: one missing or
                // one too many fails at the line where it happens.
                Assert.Equal(looks, faceCam.Times.Count);
                Assert.False(faceCam.GameObject.ActiveSelf);
                Assert.True(EngineTime.timeSinceLevelLoad - faceCam.Times[^1] >= TrainingLevel.LookAtPlayerSeconds);
            }
            // The training camera state may be published only after the last line, so the log
            // stays empty throughout the loop.
            Assert.Empty(events.States);
        }
        Assert.True(run.Host.RunUntil(() => events.States.Count > 0, 600));
        Assert.Equal(new[] { TrainingFlag.StartTrainingCameraState }, events.States);
        Assert.True(looks > 0);
        Assert.Equal(looks, faceCam.Times.Count);
    }

    [Fact]
    public void ALinesOperationRunsOnceATenthOfASecondAfterTheLineEnds()
    {
        var (run, faceCam, _) = Converse("level0_0");
        using var __ = run;
        var line = Array.Find(run.Controller.introChatContents, l => l.function2exc == "lookPlayer")!;
        run.RunUntilShowing(line.content, 2_000);
        Assert.True(run.Host.RunUntil(() => run.Showing(line.content) == null, 600));
        var ended = EngineTime.timeSinceLevelLoad;
        Assert.Empty(faceCam.Times);

        Assert.True(run.Host.RunUntil(() => faceCam.Times.Count > 0, 60));
        // The wait is a tenth of a second; the 0.02 margin on both sides covers the frame steps of
        // about 0.017 seconds.
        Assert.InRange(faceCam.Times[0] - ended, 0.08f, 0.12f);
        // Eight more seconds give a repeated operation time to show up as a second activation.
        run.Host.RunSeconds(8f);
        Assert.Single(faceCam.Times);
    }
}
