using System.Collections.Concurrent;

namespace Sketchway.Platform.Timing;

/// <summary>
/// Completions of background work (picture file reads and writes) posted from any thread and run on
/// the main loop, next to the routines, so game code never sees another thread.
/// </summary>
public sealed class MainLoopQueue
{
    readonly ConcurrentQueue<Action> queue = new();
    int inFlight;

    /// <summary>Background operations started and not yet completed on the main loop.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    internal void BeginBackgroundWork() => Interlocked.Increment(ref inFlight);

    internal void Complete(Action completion)
    {
        queue.Enqueue(() =>
        {
            Interlocked.Decrement(ref inFlight);
            completion();
        });
    }

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        while (queue.TryDequeue(out var a)) a();
    }
}
