using System.Collections.Concurrent;

namespace Sketchway.Platform.Timing;

/// <summary>
/// Completions of background work (picture file reads and writes) posted from any thread and run on
/// the main loop, next to the routines, so game code never sees another thread.
/// </summary>
public sealed class MainLoopQueue
{
    readonly ConcurrentQueue<Action> queue = new();
    readonly object posting = new();
    int inFlight;
    /// <summary>Background operations begun whose completion is not yet queued.</summary>
    int unposted;

    /// <summary>Background operations started and not yet completed on the main loop.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// When set, each frame's drain first waits until every background operation begun so far has
    /// posted its completion, so a completion lands on a frame fixed by the game alone, never by how
    /// fast a disk or a thread was. The headless host sets it; a window leaves it off and never waits.
    /// </summary>
    public bool WaitsForBackgroundWork { get; set; }

    internal void BeginBackgroundWork()
    {
        Interlocked.Increment(ref inFlight);
        lock (posting) unposted++;
    }

    internal void Complete(Action completion)
    {
        queue.Enqueue(() =>
        {
            Interlocked.Decrement(ref inFlight);
            completion();
        });
        lock (posting)
        {
            unposted--;
            Monitor.PulseAll(posting);
        }
    }

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        if (WaitsForBackgroundWork)
            lock (posting)
                while (unposted > 0) Monitor.Wait(posting);
        while (queue.TryDequeue(out var a)) a();
    }
}
