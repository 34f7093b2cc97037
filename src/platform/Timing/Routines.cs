using System.Collections;

namespace Sketchway.Platform.Timing;

/// <summary>Something a routine can wait for.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>Yield from a routine to wait this many seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a routine to wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running cooperative routine. Yield null for the next frame, or a wait object.</summary>
public sealed class Routine : IAsyncOperation
{
    readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour? owner;
    double resumeAt;
    internal long startFrame;
    IAsyncOperation? waitingOn;
    Func<bool>? until;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        owner?.routines.Remove(this);
    }

    /// <summary>Runs the body until its next wait; true while it has more to do.</summary>
    internal void Step(GameClock clock)
    {
        if (IsDone) return;
        if (waitingOn != null) { if (!waitingOn.IsDone) return; waitingOn = null; }
        if (until != null) { if (!until()) return; until = null; }
        if (resumeAt > clock.Time) return;
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    resumeAt = clock.Time + w.Seconds;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    until = u.Condition;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IAsyncOperation op:
                    if (op.IsDone) continue;
                    waitingOn = op;
                    return;
                default:
                    return;
            }
        }
        if (stack.Count == 0) Stop();
    }
}

/// <summary>Runs every routine once a frame, after the per-frame work.</summary>
public sealed class RoutineRunner
{
    readonly List<Routine> running = new();
    readonly GameClock clock;

    internal RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    /// <summary>Starts a routine; its body runs at once up to its first wait.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { startFrame = clock.FrameCount };
        owner?.routines.Add(r);
        r.Step(clock);
        if (!r.IsDone) running.Add(r);
        return r;
    }

    public void StopAll()
    {
        foreach (var r in running.ToArray()) r.Stop();
        running.Clear();
    }

    internal void ResumeAll()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            // A routine started this frame has already run up to its first wait.
            if (r.startFrame != clock.FrameCount) r.Step(clock);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
