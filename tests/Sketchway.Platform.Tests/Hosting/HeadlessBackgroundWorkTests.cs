using Sketchway.Platform.Hosting;

namespace Sketchway.Platform.Tests.Hosting;

public class HeadlessBackgroundWorkTests
{
    /// <summary>Background work that takes a while on another thread, as a picture write on a slow disk does.</summary>
    static void BeginSlowWork(World world, List<long> completedOnFrame)
    {
        var work = world.MainLoop.BeginBackgroundWork();
        Task.Run(() =>
        {
            Thread.Sleep(60);
            world.MainLoop.Complete(work, () => completedOnFrame.Add(world.Clock.FrameCount));
        });
    }

    [Fact]
    public void Under_the_headless_host_background_work_completes_a_fixed_number_of_frames_after_it_began()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Step();
        var completed = new List<long>();
        BeginSlowWork(world, completed);
        BeginQuickWork(world, completed);
        host.RunFrames(HeadlessHost.BackgroundWorkFrames);
        Assert.Empty(completed);
        // The slow work is waited for; the quick one, begun after it, still completes after it.
        host.Step();
        Assert.Equal([2L + HeadlessHost.BackgroundWorkFrames, -(2L + HeadlessHost.BackgroundWorkFrames)], completed);
    }

    static void BeginQuickWork(World world, List<long> completedOnFrame)
    {
        var work = world.MainLoop.BeginBackgroundWork();
        Task.Run(() => world.MainLoop.Complete(work, () => completedOnFrame.Add(-world.Clock.FrameCount)));
    }

    [Fact]
    public void A_window_frame_never_waits_for_background_work()
    {
        var world = new World();
        world.Frame(1f / 60f);
        var completed = new List<long>();
        BeginSlowWork(world, completed);
        world.Frame(1f / 60f);
        Assert.Empty(completed);
        for (int i = 0; i < 400 && completed.Count == 0; i++)
        {
            Thread.Sleep(5);
            world.Frame(1f / 60f);
        }
        Assert.Single(completed);
        Assert.True(completed[0] > 2, "the completion came on the frame that began the work");
    }
}
