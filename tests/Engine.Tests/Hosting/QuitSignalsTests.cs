/*
 * Passes a termination signal directly to QuitSignals.Handle and follows the shutdown that
 * results. The first signal is cancelled and leads to a quit request once frames run, and
 * OnApplicationQuit comes later, when the host is disposed. That order is why the host is disposed
 * by hand between the last two assertions.
 */
using System.Runtime.InteropServices;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Hosting;

public sealed class QuitSignalsTests
{
    private sealed class QuitRecorder : Behaviour
    {
        public static int Quits;
        public int Updates;
        protected override void Update() => Updates++;
        protected override void OnApplicationQuit() => Quits++;
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    public void ASignalEndsTheRunThroughTheQuitHooks(PosixSignal signal)
    {
        // The count is static and both signal cases share it, so it starts again from zero here.
        QuitRecorder.Quits = 0;
        var host = new HeadlessHost();
        var recorder = new GameObject("r").AddComponent<QuitRecorder>();
        using (var signals = new QuitSignals(host.Runtime))
        {
            var first = new PosixSignalContext(signal);
            signals.Handle(first);
            Assert.True(first.Cancel);
            // Handling the signal does not set the quit request by itself; the flag turns true
            // during RunFrames.
            Assert.False(host.Runtime.QuitRequested);

            host.RunFrames(100);
            Assert.True(host.Runtime.QuitRequested);
            // Of the 100 frames asked for, one still updates the behaviour before the run stops.
            Assert.Equal(1, recorder.Updates);

            // The run is already ending: a second signal takes the default action.
            var second = new PosixSignalContext(signal);
            signals.Handle(second);
            Assert.False(second.Cancel);
        }
        Assert.Equal(0, QuitRecorder.Quits);
        host.Dispose();
        Assert.Equal(1, QuitRecorder.Quits);
    }
}
