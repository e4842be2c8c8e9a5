using System.Runtime.InteropServices;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Hosting;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) end the run through the same quit path as closing the window, so quit hooks
/// run and save what they save. The request reaches the main thread through its work queue; a second signal
/// before the run has ended is not held back, so a stuck game can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly MainThreadQueue queue;
    private readonly Action quit;
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    /// <summary>Call on the main thread of the running host.</summary>
    public QuitSignals(EngineRuntime runtime)
    {
        queue = MainThreadQueue.Current;
        quit = () =>
        {
            Log.Info("Quitting on a signal.");
            runtime.RequestQuit();
        };
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle));
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle));
        }
    }

    /// <summary>What a delivered signal does; called on a signal thread.</summary>
    public void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) == 1)
        {
            context.Cancel = true;
            queue.Post(quit);
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }
}
