using System.Collections.Concurrent;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Hosting;

/// <summary>
/// Work that background tasks (downloads, file writes) hand back to the main thread. Drained once per frame
/// after LateUpdate, so game code only ever sees the results on the main thread, between two updates.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>The queue of the running host, made on first use.</summary>
    public static MainThreadQueue Current => EngineRuntime.Current.GetService(() => new MainThreadQueue());

    public bool IsEmpty => pending.IsEmpty;

    /// <summary>Safe from any thread; the work runs in the next frame.</summary>
    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Blocks until some work is waiting or the timeout passes; lets a host or a test idle without spinning.</summary>
    public bool WaitForWork(TimeSpan timeout) => SpinWait.SpinUntil(() => !pending.IsEmpty, timeout);

    public void RunFrame(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
        {
            return;
        }
        // Only what was waiting when the drain began: work posted by this work runs next frame.
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error("Work handed back to the main thread failed: " + e);
            }
        }
    }
}
