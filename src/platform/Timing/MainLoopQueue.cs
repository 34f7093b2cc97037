using System.Collections.Concurrent;

namespace Sketchway.Platform.Timing;

/// <summary>
/// Completions of background work (picture file reads and writes) posted from any thread and run on
/// the main loop, next to the routines, so game code never sees another thread.
/// </summary>
public sealed class MainLoopQueue
{
    /// <summary>A background operation from its start until its completion has run.</summary>
    internal sealed class Work
    {
        /// <summary>The drain from which the completion may run (0: as soon as it is posted).</summary>
        public long Due;
        public bool Slow;
        public Action? Completion;
    }

    readonly ConcurrentQueue<Action> queue = new();
    readonly object posting = new();
    /// <summary>Begun and not yet completed, in the order they began; guarded by <see cref="posting"/>.</summary>
    readonly List<Work> pending = new();
    readonly List<Action> completions = new();
    int inFlight;
    long drains;

    /// <summary>Background operations started and not yet completed on the main loop.</summary>
    public int InFlight => Volatile.Read(ref inFlight);

    /// <summary>
    /// When set, a completion runs at a drain fixed by the game alone, never by how fast a disk or a
    /// thread was: the same frame's drain (or, for slow work, the drain <see cref="SlowWorkFrames"/>
    /// frames later) waits for it if it is not posted yet. The headless host sets it; a window leaves
    /// it off and never waits.
    /// </summary>
    public bool WaitsForBackgroundWork { get; set; }

    /// <summary>Frames by which slow work (encoding a picture) is waited for later, so it overlaps them.</summary>
    public int SlowWorkFrames { get; set; }

    /// <summary>Background work begins; <paramref name="slow"/> work may complete <see cref="SlowWorkFrames"/> frames later.</summary>
    internal Work BeginBackgroundWork(bool slow = false)
    {
        Interlocked.Increment(ref inFlight);
        var work = new Work { Due = WaitsForBackgroundWork ? drains + 1 + (slow ? SlowWorkFrames : 0) : 0, Slow = slow };
        lock (posting) pending.Add(work);
        return work;
    }

    internal void Complete(Work work, Action completion)
    {
        lock (posting)
        {
            work.Completion = () =>
            {
                Interlocked.Decrement(ref inFlight);
                completion();
            };
            Monitor.PulseAll(posting);
        }
    }

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        drains++;
        RunCompletions(settlingSlowWork: false);
        while (queue.TryDequeue(out var a)) a();
    }

    /// <summary>
    /// Between frames: waits for the slow work begun so far and runs its completions now, before the
    /// drain they were due at, so a caller at a fixed point of the game can read their outcome.
    /// </summary>
    internal void SettleSlowWork() => RunCompletions(settlingSlowWork: true);

    void RunCompletions(bool settlingSlowWork)
    {
        lock (posting)
        {
            for (int i = 0; i < pending.Count;)
            {
                var work = pending[i];
                bool due = settlingSlowWork ? work.Slow : work.Due <= drains;
                if (!due || (work.Completion == null && !WaitsForBackgroundWork)) { i++; continue; }
                if (work.Completion == null)
                {
                    Monitor.Wait(posting);
                    continue;
                }
                completions.Add(work.Completion);
                pending.RemoveAt(i);
            }
        }
        // Outside the lock: a completion may begin new work.
        foreach (var completion in completions) completion();
        completions.Clear();
    }
}
