/*
 * Runs the engine under HeadlessHost and checks frame counts, the limit of one runtime per
 * process, how long log captures and log files stay active, and the phases handed to frame
 * systems. Counter and PhaseRecorder are small probes: the runtime calls them, and the tests read
 * back what they recorded. The runtime is process-wide state, so the tests wrap a host in a using;
 * disposal is what lets a later host start.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void RunUntilStopsAsSoonAsTheConditionHoldsOrWhenFramesRunOut()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<Counter>();
        // Frames stop once the counter reads 5, far short of the limit of 100, and the result is
        // true.
        Assert.True(host.RunUntil(() => counter.Updates == 5, 100));
        Assert.Equal(5, counter.Updates);
        // A condition that stays false uses up its 10 frames, taking the counter from 5 to 15.
        Assert.False(host.RunUntil(() => false, 10));
        Assert.Equal(15, counter.Updates);
    }

    [Fact]
    public void OnlyOneHostRunsAtATime()
    {
        using (new HeadlessHost())
        {
            Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new RuntimeOptions { InMemorySettings = true }));
        }
        Assert.False(EngineRuntime.IsRunning);
        using var next = new HeadlessHost();
        Assert.True(EngineRuntime.IsRunning);
    }

    [Fact]
    public void LogCapturesSeeEveryLevelUntilDisposed()
    {
        var capture = Log.Capture();
        Log.Info("one");
        Log.Warning("two");
        Log.Error("three");
        capture.Dispose();
        Log.Info("after");
        // Entries is read after Dispose, so the capture must keep what it gathered; "after" must
        // be missing.
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "one"), new LogEntry(LogLevel.Warning, "two"), new LogEntry(LogLevel.Error, "three") }, capture.Entries);
    }

    [Fact]
    public void TheLogFileLivesInTheDataFolderWhenAsked()
    {
        var folder = HeadlessHost.NewTempFolder();
        using (new HeadlessHost(new RuntimeOptions { AppName = "probe-game", InMemorySettings = true, DataDirectory = folder, WriteLogFile = true }))
        {
            Log.Warning("written to the file");
        }
        Log.Warning("after the run");
        // The host has to be disposed before this read, since the test also checks that the log
        // file stopped growing with the run.
        var text = File.ReadAllText(Path.Combine(folder, "probe-game.log"));
        Assert.Contains("[warning] written to the file", text);
        Assert.DoesNotContain("after the run", text);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void FrameSystemsRunEveryFrameInTheirPhases()
    {
        using var host = new HeadlessHost();
        var system = host.Runtime.GetService(() => new PhaseRecorder());
        // The second factory must go unused: the lookup returns the recorder that is already
        // registered.
        Assert.Same(system, host.Runtime.GetService(() => new PhaseRecorder()));
        host.RunFrames(2);
        Assert.Equal(new[] { FramePhase.BeforeUpdate, FramePhase.AfterLateUpdate, FramePhase.Draw, FramePhase.BeforeUpdate, FramePhase.AfterLateUpdate, FramePhase.Draw }, system.Phases);
    }

    private sealed class PhaseRecorder : IFrameSystem
    {
        public readonly List<FramePhase> Phases = new();
        public void RunFrame(FramePhase phase) => Phases.Add(phase);
    }
}
