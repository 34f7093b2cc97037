/*
 * Feeds made-up frame times in seconds to the frame statistics and checks the rates and the
 * summary line worked out from them. No clock is involved, so the expected rates follow from the
 * recorded times alone.
 */
using Sketchway.App.Window;

namespace Sketchway.App.Tests.Window;

public class FrameStatsTests
{
    [Fact]
    public void The_slowest_one_percent_sets_the_low_rate_and_every_frame_counts_in_the_mean()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 990; i++) stats.Record(1 / 100.0);
        for (int i = 0; i < 10; i++) stats.Record(1 / 20.0);

        Assert.Equal(1000, stats.Frames);
        // The mean is frames over total time: 9.9 s plus 0.5 s gives about 96.15 fps, where
        // averaging each frame's own rate would give 99.2.
        Assert.Equal(1000 / (9.9 + 0.5), stats.MeanFps, 3);
        Assert.InRange(stats.LowPercentileFps, 19.9, 20.1);
    }

    [Fact]
    public void One_stall_more_than_the_one_percent_pulls_the_low_rate_down_to_the_normal_frames()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 100; i++) stats.Record(1 / 60.0);
        stats.Record(2.0);

        Assert.InRange(stats.LowPercentileFps, 59.5, 60.5);
    }

    [Fact]
    public void The_summary_names_frames_rates_and_start_up_and_reports_steady_allocation_once_reached()
    {
        var stats = new FrameStats();
        stats.RecordFirstFrame(0.8);
        // Only the first call counts: the summary below still says 0.80 s.
        stats.RecordFirstFrame(5.0);
        for (int i = 0; i < 10; i++) stats.Record(0.02);
        Assert.StartsWith("sketchway: 10 frames, mean 50.0 fps, 1% low 50.0 fps, first frame 0.80 s, gen0 collections ", stats.Summary());

        // A start-up stall counts in the whole run's rates but not in steady play's.
        for (int i = 10; i < 20; i++) stats.Record(0.1);
        // The run ends at 800 frames, whose slowest percent is 8, so the ten 0.1 s frames set the
        // whole run's low at 10 fps. They lie before frame 600 and leave the steady figures at 50.
        for (int i = 20; i < FrameStats.SteadyFromFrame + 200; i++) stats.Record(0.02);
        Assert.Matches(@"1% low 10\.0 fps, .*after frame 600: mean 50\.0 fps, 1% low 50\.0 fps, \d+ B allocated, \d+ gen0 collections$", stats.Summary());
    }
}
