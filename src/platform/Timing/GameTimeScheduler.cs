namespace Sketchway.Platform.Timing;

/// <summary>A call waiting in game time; cancel it to drop it.</summary>
public sealed class GameTimeCall
{
    internal Action? action;
    internal float elapsed;
    internal float duration;
    internal GameObject? owner;

    public bool IsPending => action != null;
    public void Cancel() => action = null;
}

/// <summary>
/// Delayed calls counted in game time, beside the real-time <see cref="Scheduler"/>: they stand still
/// while the time scale is 0, die with their owner object, and are all dropped when a scene reloads.
/// The world advances them by the scaled frame time right after the tweens, and a call made during
/// that part of the frame first counts time in the next one, so a call waits exactly as long as a
/// tween of the same length would.
/// </summary>
public sealed class GameTimeScheduler
{
    readonly List<GameTimeCall> pending = new();
    int countedThisFrame;
    int cancellations;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var c in pending) if (c.IsPending) n++;
            return n;
        }
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> of game time have passed;
    /// with an <paramref name="owner"/>, only if that object has not been destroyed by then.
    /// </summary>
    public GameTimeCall Delay(float seconds, Action action, GameObject? owner = null)
    {
        var call = new GameTimeCall { action = action, duration = Math.Max(0f, seconds), owner = owner };
        pending.Add(call);
        return call;
    }

    public void CancelAll()
    {
        foreach (var c in pending) c.Cancel();
        pending.Clear();
        countedThisFrame = 0;
        cancellations++;
    }

    /// <summary>Marks the calls that count this frame: those made before the tweens advance.</summary>
    internal void BeginFrameCount() => countedThisFrame = pending.Count;

    internal void Advance(float scaledDeltaTime)
    {
        int n = Math.Min(countedThisFrame, pending.Count);
        countedThisFrame = 0;
        if (n == 0 || scaledDeltaTime <= 0f) return;
        int cancelledBefore = cancellations;
        for (int i = 0; i < n; i++)
        {
            // A call that reloaded the level has dropped every other one.
            if (cancellations != cancelledBefore) return;
            var c = pending[i];
            if (!c.IsPending) continue;
            if (c.owner is { IsDestroyed: true }) { c.Cancel(); continue; }
            c.elapsed += scaledDeltaTime;
            if (c.elapsed < c.duration) continue;
            var action = c.action!;
            c.action = null;
            action();
        }
        pending.RemoveAll(static c => !c.IsPending);
    }
}
