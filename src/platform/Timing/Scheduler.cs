namespace Sketchway.Platform.Timing;

/// <summary>A call waiting in real time; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal Action? action;
    internal double dueAt;
    internal long order;

    public bool IsPending => action != null;
    public void Cancel() => action = null;
}

/// <summary>
/// Delayed calls counted in real seconds: they keep running while the game time scale is 0
/// (a notice or an ad is up) and are all dropped when a scene reloads.
/// </summary>
public sealed class Scheduler
{
    readonly List<DelayedCall> pending = new();
    readonly List<DelayedCall> due = new();
    double now;
    long made;

    /// <summary>Real seconds counted so far; delayed calls fall due against it.</summary>
    internal double Now
    {
        get => now;
        set => now = value;
    }

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var c in pending) if (c.IsPending) n++;
            return n;
        }
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public DelayedCall Delay(float seconds, Action action)
    {
        var call = new DelayedCall { action = action, dueAt = now + Math.Max(0f, seconds), order = made++ };
        pending.Add(call);
        return call;
    }

    public void CancelAll()
    {
        foreach (var c in pending) c.Cancel();
        pending.Clear();
    }

    internal void Advance(float realDeltaTime)
    {
        now += realDeltaTime;
        if (pending.Count == 0) return;
        due.Clear();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var c = pending[i];
            if (!c.IsPending) { pending.RemoveAt(i); continue; }
            if (c.dueAt <= now + 1e-9) { due.Add(c); pending.RemoveAt(i); }
        }
        if (due.Count == 0) return;
        // Fire in the order they fall due, ties in the order they were made.
        due.Sort(static (a, b) => a.dueAt != b.dueAt ? a.dueAt.CompareTo(b.dueAt) : a.order.CompareTo(b.order));
        for (int i = 0; i < due.Count; i++)
        {
            var action = due[i].action;
            due[i].action = null;
            action?.Invoke();
        }
        due.Clear();
    }
}
