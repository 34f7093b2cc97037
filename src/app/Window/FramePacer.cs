using System.Diagnostics;

namespace Sketchway.App.Window;

/// <summary>
/// Holds the frame rate at its target by aiming every frame at a fixed deadline (start + n / rate)
/// instead of waiting a frame's length after each frame, so waits that overshoot a little do not add
/// up and the mean stays on the target. A frame or two that ran long are made up by the next ones;
/// a long stall (a scene load) starts a new schedule instead of a burst of hurried frames.
/// </summary>
internal sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    const double LongestCatchUp = 0.1;

    readonly double period;
    double deadline;

    /// <param name="framesPerSecond">0 or less: no pacing.</param>
    public FramePacer(int framesPerSecond) => period = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;

    /// <summary>Waits until this frame's deadline.</summary>
    public void WaitForNextFrame()
    {
        if (period == 0.0) return;
        deadline += period;
        double now = clock.Elapsed.TotalSeconds;
        if (now > deadline + LongestCatchUp)
        {
            deadline = now;
            return;
        }
        // Sleep through most of the wait, then spin the last stretch: sleeps are coarse.
        double remaining = deadline - now;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (clock.Elapsed.TotalSeconds < deadline) Thread.SpinWait(64);
    }
}
