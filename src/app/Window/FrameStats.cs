using System.Globalization;

namespace Sketchway.App.Window;

/// <summary>
/// Frame times of one run, kept as a histogram of tenth-of-a-millisecond bins so a run of any length
/// records without allocating: the mean rate and the 1st-percentile rate (the rate the slowest 1% of
/// frames fall below) for the exit line, and the managed allocation and gen-0 collections once the
/// run has settled.
/// </summary>
public sealed class FrameStats
{
    const double BinSeconds = 0.0001;
    const int BinCount = 5000;

    /// <summary>Frames before this are start-up (first uploads, JIT, the scene load); allocation is counted after it.</summary>
    public const int SteadyFromFrame = 600;

    readonly int[] bins = new int[BinCount];
    readonly int[] steadyBins = new int[BinCount];
    double totalSeconds;
    double steadySeconds;
    long steadyStartBytes;
    int steadyStartCollections;

    public int Frames { get; private set; }
    /// <summary>Seconds from process start to the first frame on screen; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }
    public bool ReachedSteadyPlay => Frames >= SteadyFromFrame;

    public void RecordFirstFrame(double secondsSinceStart) => FirstFrameSeconds ??= secondsSinceStart;

    public void Record(double frameSeconds)
    {
        Frames++;
        totalSeconds += frameSeconds;
        int bin = Math.Clamp((int)Math.Round(frameSeconds / BinSeconds), 1, BinCount - 1);
        bins[bin]++;
        if (Frames > SteadyFromFrame)
        {
            steadySeconds += frameSeconds;
            steadyBins[bin]++;
        }
        if (Frames == SteadyFromFrame)
        {
            steadyStartBytes = GC.GetAllocatedBytesForCurrentThread();
            steadyStartCollections = GC.CollectionCount(0);
        }
    }

    public double MeanFps => totalSeconds > 0 ? Frames / totalSeconds : 0;

    /// <summary>The mean rate once start-up is over (from frame 601 on); 0 before that.</summary>
    public double SteadyMeanFps => steadySeconds > 0 ? (Frames - SteadyFromFrame) / steadySeconds : 0;

    /// <summary>The rate that 99% of frames reach or beat: one over the 99th-percentile frame time.</summary>
    public double LowPercentileFps => LowPercentile(bins, Frames);

    /// <summary>The same over the frames once start-up is over (from frame 601 on); 0 before that.</summary>
    public double SteadyLowPercentileFps => LowPercentile(steadyBins, Frames - SteadyFromFrame);

    static double LowPercentile(int[] histogram, int frames)
    {
        if (frames <= 0) return 0;
        int slowest = (int)Math.Ceiling(frames * 0.01);
        int seen = 0;
        for (int bin = BinCount - 1; bin >= 1; bin--)
        {
            seen += histogram[bin];
            if (seen >= slowest) return 1.0 / (bin * BinSeconds);
        }
        return 0;
    }

    /// <summary>The exit line: frames, mean and 1st-percentile rates, start-up time, and the rates and garbage of steady play.</summary>
    public string Summary()
    {
        var text = string.Format(CultureInfo.InvariantCulture, "sketchway: {0} frames, mean {1:F1} fps, 1% low {2:F1} fps, first frame {3:F2} s",
            Frames, MeanFps, LowPercentileFps, FirstFrameSeconds ?? double.NaN);
        if (!ReachedSteadyPlay) return text + ", gen0 collections " + GC.CollectionCount(0).ToString(CultureInfo.InvariantCulture);
        return text + string.Format(CultureInfo.InvariantCulture, ", after frame {0}: mean {1:F1} fps, 1% low {2:F1} fps, {3} B allocated, {4} gen0 collections",
            SteadyFromFrame, SteadyMeanFps, SteadyLowPercentileFps, GC.GetAllocatedBytesForCurrentThread() - steadyStartBytes, GC.CollectionCount(0) - steadyStartCollections);
    }
}
