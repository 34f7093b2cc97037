namespace Sketchway.Platform.Tweening;

/// <summary>
/// A running animation and its handle. Settings chain (<c>.SetEase(..).SetLoops(..).OnComplete(..)</c>)
/// and may be changed any time before the tween starts. The start value is read from the target when
/// the start delay has passed, so whatever the target looks like then is where the tween begins.
/// </summary>
public abstract class Tween
{
    enum State { Playing, Paused, Dead }

    readonly TweenRunner runner;
    State state = State.Playing;
    bool started;
    float duration;
    float delay;
    float delayLeft;
    float elapsed;
    int loops = 1;
    int completedCycles;
    LoopKind loopKind;
    Ease ease = Easing.Default;
    Action? onStart, onUpdate, onComplete, onKill;

    private protected Tween(TweenRunner runner, float duration, object? target, GameObject? owner)
    {
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        this.runner = runner;
        this.duration = duration;
        Target = target;
        Owner = owner;
    }

    /// <summary>What the tween animates (a transform, a colour holder), or null for a driven value.</summary>
    public object? Target { get; }
    /// <summary>The object the tween lives on: it stops when that object is destroyed.</summary>
    public GameObject? Owner { get; private set; }
    public float Duration => duration;
    /// <summary>Counts real time rather than game time, so it runs while the game is paused.</summary>
    public bool IsRealTime { get; private set; }
    /// <summary>The end value is an offset from the start value.</summary>
    private protected bool IsRelative { get; private set; }
    /// <summary>Not yet completed or killed.</summary>
    public bool IsActive => state != State.Dead;
    /// <summary>Active and not paused (waiting out its delay counts as playing).</summary>
    public bool IsPlaying => state == State.Playing;
    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => completedCycles;

    // ---- settings ----

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all, or without end for -1.</summary>
    public Tween SetLoops(int count, LoopKind kind = LoopKind.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a count of 1 or more, or -1 for endless.");
        loops = count;
        loopKind = kind;
        return this;
    }

    /// <summary>Waits this long before starting; the wait is not repeated by loops.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        if (!started) delayLeft += seconds - delay;
        delay = seconds;
        return this;
    }

    public Tween SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    public Tween UseRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    /// <summary>Ties a driven value to an object's lifetime, and lets Kill/Rewind of that object reach it.</summary>
    public Tween BindTo(GameObject owner)
    {
        Owner = runner.CheckOwner(owner);
        return this;
    }

    /// <summary>Runs once, when the delay has passed and the start value has been read.</summary>
    public Tween OnStart(Action action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Runs after every update of the animated value.</summary>
    public Tween OnUpdate(Action action)
    {
        onUpdate = action;
        return this;
    }

    /// <summary>Runs when the last cycle ends, or on <see cref="Complete"/>.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>
    /// Runs once when the tween leaves the runner by completing or being killed. A silent teardown
    /// (<see cref="TweenRunner.KillAll"/> without completing, or a destroyed owner) runs nothing.
    /// </summary>
    public Tween OnKill(Action action)
    {
        onKill = action;
        return this;
    }

    // ---- control ----

    public void Pause()
    {
        if (state == State.Playing) state = State.Paused;
    }

    public void Play()
    {
        if (state == State.Paused) state = State.Playing;
    }

    /// <summary>Puts the target back at its start value and pauses; <see cref="Play"/> runs it again from there.</summary>
    public void Rewind()
    {
        if (state == State.Dead) return;
        state = State.Paused;
        delayLeft = delay;
        elapsed = 0f;
        completedCycles = 0;
        if (started) RestoreStart();
    }

    /// <summary>Jumps to the end of the last cycle (of the current one when endless) and completes.</summary>
    public void Complete()
    {
        if (state == State.Dead) return;
        if (!started && !Begin()) return;
        Finish();
    }

    /// <summary>Stops the tween where it stands, or at its end with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (state == State.Dead) return;
        if (complete)
        {
            Complete();
            return;
        }
        Retire();
        onKill?.Invoke();
    }

    /// <summary>Moves the tween on by <paramref name="seconds"/> now, as a frame would.</summary>
    public void Advance(float seconds)
    {
        if (state == State.Dead) return;
        if (Owner is { IsDestroyed: true })
        {
            Retire();
            return;
        }
        // Game time standing still (time scale 0) moves nothing and calls nothing.
        if (state == State.Paused || seconds <= 0f) return;
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f) return;
            seconds = -delayLeft;
            delayLeft = 0f;
        }
        if (!started && !Begin()) return;

        elapsed += seconds;
        if (elapsed < duration)
        {
            Render(elapsed / duration, completedCycles);
            return;
        }
        do
        {
            if (loops > 0 && completedCycles + 1 >= loops)
            {
                Finish();
                return;
            }
            completedCycles++;
            if (loopKind == LoopKind.Incremental) SetCycle(completedCycles);
            // A zero-length cycle passes once per update, never in a tight loop.
            elapsed = duration > 0f ? elapsed - duration : 0f;
        }
        while (duration > 0f && elapsed >= duration);
        Render(duration > 0f ? elapsed / duration : 0f, completedCycles);
    }

    /// <summary>Drops the tween without any callback.</summary>
    internal void Retire()
    {
        if (state == State.Dead) return;
        state = State.Dead;
        runner.OnRetired();
    }

    // ---- what each kind of tween supplies ----

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Makes cycle <paramref name="index"/> run from the start plus index changes (incremental loops).</summary>
    private protected abstract void SetCycle(int index);

    /// <summary>Writes the value at eased progress <paramref name="eased"/> of the current cycle.</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Writes the start value again, exactly as it was read.</summary>
    private protected virtual void RestoreStart()
    {
        SetCycle(0);
        Apply(0f);
    }

    // ---- internals ----

    bool Begin()
    {
        started = true;
        CaptureStart();
        SetCycle(0);
        onStart?.Invoke();
        return state != State.Dead;
    }

    void Render(float t, int cycle)
    {
        bool backwards = loopKind == LoopKind.BackAndForth && (cycle & 1) == 1;
        Apply(Easing.Evaluate(ease, backwards ? 1f - t : t));
        onUpdate?.Invoke();
    }

    void Finish()
    {
        int last = loops > 0 ? loops - 1 : completedCycles;
        if (loopKind == LoopKind.Incremental && last != completedCycles) SetCycle(last);
        completedCycles = last;
        Render(1f, last);
        if (state == State.Dead) return;
        completedCycles = last + 1;
        Retire();
        onComplete?.Invoke();
        onKill?.Invoke();
    }
}
