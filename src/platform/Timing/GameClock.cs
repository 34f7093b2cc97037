namespace Sketchway.Platform.Timing;

/// <summary>
/// The two clocks: game time, scaled by <see cref="TimeScale"/>, and real time. Inside a fixed step
/// <see cref="DeltaTime"/> is the fixed step length.
/// </summary>
public sealed class GameClock
{
    float timeScale = 1f;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float FixedDeltaTime = 0.02f;
    /// <summary>Longest frame the game clock will honour; longer frames are cut to this.</summary>
    public float MaximumDeltaTime = 1f / 3f;
    /// <summary>Frame rate the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate = -1;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of game time since the world started.</summary>
    public double Time { get; private set; }
    /// <summary>Seconds of real time since the world started.</summary>
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float realDeltaTime)
    {
        if (realDeltaTime < 0f) realDeltaTime = 0f;
        UnscaledDeltaTime = realDeltaTime;
        FrameDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime) * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += realDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void Restore(double time, double unscaledTime, double fixedTime, long frameCount, float fixedAccumulator)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        FixedTime = fixedTime;
        FrameCount = frameCount;
        FixedAccumulator = fixedAccumulator;
    }
}
