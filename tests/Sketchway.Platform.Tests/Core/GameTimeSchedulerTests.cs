/*
 * Checks the scheduler that counts in game time: when its calls fire, and what makes them fall
 * away. A call waits while the time scale is 0, and is dropped by a cancel, by the destruction of
 * its owner or by a scene load. Callbacks record into a local variable or list, which the test
 * reads after stepping a HeadlessHost.
 */
using Sketchway.Platform.Hosting;

namespace Sketchway.Platform.Tests.Core;

public class GameTimeSchedulerTests
{
    /// <summary>The frame on which a game-time call and an empty tween of the same length end, on a host running 60 frames a second.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1f / 3f)]
    public void A_call_ends_on_the_frame_an_equal_tween_would(float seconds)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        // -1 means "not fired yet", a value that no real frame count takes.
        long callFrame = -1, tweenFrame = -1;
        world.GameTime.Delay(seconds, () => callFrame = world.Clock.FrameCount);
        world.Tweens.Value(0f, 1f, seconds, static _ => { }).OnComplete(() => tweenFrame = world.Clock.FrameCount);

        // 90 frames are 1.5 s at 60 a second, three times the longest delay in the list.
        host.RunFrames(90);

        // Without this check, two callbacks that never ran would both hold -1 and count as equal.
        Assert.True(callFrame > 0);
        Assert.Equal(tweenFrame, callFrame);
    }

    [Fact]
    public void Calls_wait_while_paused_and_die_with_their_owner_or_a_cancel()
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.02f);
        var owner = new GameObject(world, "owner");
        var fired = new List<string>();
        world.GameTime.Delay(0.1f, () => fired.Add("plain"));
        // Passing an owner ties the call to that object's life; the plain call beside it has none
        // and must survive.
        world.GameTime.Delay(0.1f, () => fired.Add("owned"), owner);
        world.GameTime.Delay(0.1f, () => fired.Add("cancelled")).Cancel();

        world.Clock.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.Empty(fired);

        // Destroyed while still paused, before either call could fall due, so only the loss of its
        // owner can stop the second one.
        owner.Destroy();
        world.Clock.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Equal(["plain"], fired);
        // Dropped calls have to leave the queue too, not just stay silent.
        Assert.Equal(0, world.GameTime.PendingCount);
    }

    [Fact]
    public void A_scene_load_drops_every_waiting_call_and_a_call_that_cancels_all_stops_the_rest()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("s", static _ => { })] });
        world.Scenes.LoadImmediately(0);
        var fired = new List<int>();
        world.GameTime.Delay(0.1f, () => fired.Add(1));
        // Loading the same scene again is enough: it is the load itself that clears the calls, not
        // a change of scene.
        world.Scenes.Load(0);
        var host = new HeadlessHost(world);
        host.RunSeconds(0.5f);
        Assert.Empty(fired);

        // Both calls are due on the same frame, so the first empties the queue while the due calls
        // are being run. The second must then not fire, although its time had come.
        world.GameTime.Delay(0.1f, () => { fired.Add(2); world.GameTime.CancelAll(); });
        world.GameTime.Delay(0.1f, () => fired.Add(3));
        host.RunSeconds(0.5f);
        Assert.Equal([2], fired);
    }
}
