/*
 * Checks when work finished on another thread hands its completion back to the main loop, with and
 * without a headless host. The shared helper begins the work and completes it about 60 ms later;
 * the completion callback then adds the frame it ran on to a list, and the tests read timing from
 * that list. A first step or frame runs before the work begins, so the frame that follows is
 * number 2.
 */
using Sketchway.Platform.Hosting;

namespace Sketchway.Platform.Tests.Hosting;

public class HeadlessBackgroundWorkTests
{
    /// <summary>Background work that takes a while on another thread, as a picture write on a slow disk does.</summary>
    static void BeginSlowWork(World world, List<long> completedOnFrame, bool markedSlow = false, int mark = 1)
    {
        // The work is begun on the calling thread, before the task starts, so the loop already
        // knows of it when the next frame runs.
        var work = world.MainLoop.BeginBackgroundWork(markedSlow);
        Task.Run(() =>
        {
            Thread.Sleep(60);
            world.MainLoop.Complete(work, () => completedOnFrame.Add(mark * world.Clock.FrameCount));
        });
    }

    [Fact]
    public void Under_the_headless_host_slow_background_work_completes_on_the_frame_that_began_it()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Step();
        var completed = new List<long>();
        BeginSlowWork(world, completed);
        host.Step();
        Assert.Equal([2L], completed);
    }

    [Fact]
    public void Work_marked_slow_completes_a_fixed_number_of_frames_later_and_holds_nothing_else_back()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Step();
        var completed = new List<long>();
        // The mark of -1 makes the slow work's entry negative, which tells the two completions
        // apart in one list.
        BeginSlowWork(world, completed, markedSlow: true, mark: -1);
        BeginSlowWork(world, completed);
        host.Step();
        Assert.Equal([2L], completed);
        // After this the clock stands at frame 1 + SlowWorkFrames, one short of the frame the slow
        // work is due on.
        host.RunFrames(HeadlessHost.SlowWorkFrames - 1);
        Assert.Single(completed);
        host.Step();
        Assert.Equal([2L, -(2L + HeadlessHost.SlowWorkFrames)], completed);
    }

    [Fact]
    public void Settling_completes_slow_work_between_frames_and_leaves_other_work_to_its_frame()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        host.Step();
        var completed = new List<long>();
        BeginSlowWork(world, completed, markedSlow: true, mark: -1);
        BeginSlowWork(world, completed);
        // No frame runs here, so the clock still reads 1 and the slow work records -1.
        host.SettleSlowWork();
        Assert.Equal([-1L], completed);
        host.Step();
        Assert.Equal([-1L, 2L], completed);
        // Runs past the frame the settled work would have been due on, to show that it does not
        // complete a second time.
        host.RunFrames(HeadlessHost.SlowWorkFrames);
        Assert.Equal(2, completed.Count);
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
        // Polls for at least two seconds in all, since the time the worker thread needs is not
        // fixed.
        for (int i = 0; i < 400 && completed.Count == 0; i++)
        {
            Thread.Sleep(5);
            world.Frame(1f / 60f);
        }
        Assert.Single(completed);
        Assert.True(completed[0] > 2, "the completion came on the frame that began the work");
    }
}
