/*
 * Checks how the world's clock, its scheduler and its routines treat time when the time scale
 * changes. Tests build a bare World and drive it with a HeadlessHost of known frame length, so
 * elapsed time is frames times that length. Scheduler delays ignore the time scale, while
 * WaitForSeconds and fixed steps follow it.
 */
using System.Collections;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Timing;

namespace Sketchway.Platform.Tests.Core;

public class ClockTests
{
    sealed class Waiter : Behaviour
    {
        public bool Resumed;
        public IEnumerator WaitGameTime(float s)
        {
            yield return new WaitForSeconds(s);
            Resumed = true;
        }
    }

    [Fact]
    public void Delayed_calls_run_while_paused_and_game_time_waits_do_not()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var w = new GameObject(world, "w").AddComponent<Waiter>();
        bool called = false;
        // A scale of 0 stops game time while the host goes on stepping frames, which separates the
        // two kinds of wait.
        world.Clock.TimeScale = 0f;
        world.Scheduler.Delay(0.5f, () => called = true);
        w.StartRoutine(w.WaitGameTime(0.5f));
        host.RunSeconds(1f);
        Assert.True(called);
        Assert.False(w.Resumed);

        world.Clock.TimeScale = 1f;
        // None of the paused second counted, so the routine needs its full 0.5 s from here; the
        // extra 0.05 s covers frame rounding.
        host.RunSeconds(0.55f);
        Assert.True(w.Resumed);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_clock()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.01f);
        host.RunFrames(100);
        Assert.Equal(1.0, world.Clock.FixedTime, 3);
        // 100 frames of 0.01 s at half speed add 0.5 s, giving 1.5, and at scale 0 they add
        // nothing.
        world.Clock.TimeScale = 0.5f;
        host.RunFrames(100);
        Assert.Equal(1.5, world.Clock.FixedTime, 3);
        world.Clock.TimeScale = 0f;
        host.RunFrames(100);
        Assert.Equal(1.5, world.Clock.FixedTime, 3);
    }

    [Fact]
    public void Cancelled_delayed_call_never_fires_and_ties_fire_in_order()
    {
        var world = new World();
        var order = new List<int>();
        // All three fall due at the same moment, so the list shows the order in which they were
        // added, and cancelling the first must not disturb the other two.
        var cancelled = world.Scheduler.Delay(0.1f, () => order.Add(0));
        world.Scheduler.Delay(0.1f, () => order.Add(1));
        world.Scheduler.Delay(0.1f, () => order.Add(2));
        cancelled.Cancel();
        new HeadlessHost(world).RunFrames(10);
        Assert.Equal([1, 2], order);
    }
}
