/*
 * Checks how keyboard intents become pointer input for a headless game. Run asks the VirtualFinger
 * for one pointer sample per frame and steps the host with it, so the finger sees the world as the
 * last step left it. One finger is kept through a whole test because its focus and hold state
 * carry over from frame to frame.
 */
using System.Numerics;
using Sketchway.App.Window;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;

namespace Sketchway.App.Tests.Window;

public class VirtualFingerTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// The real mouse stays up throughout, so whatever press the game sees comes from the keys.
    /// </summary>
    static readonly PointerSample MouseUp = new(false, new Vector2(10f, 10f));

    /// <summary>
    /// Repeats the same intent on each frame. A fresh press, with the second argument true, is
    /// therefore run for one frame and followed by a separate call for the hold.
    /// </summary>
    static void Run(HeadlessHost host, VirtualFinger finger, ControlIntent intent, int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(finger.Next(host.World, intent, MouseUp, Frame));
    }

    [Fact]
    public void Space_held_starts_and_runs_the_level_and_the_steering_keys_slide_the_pencil_across()
    {
        var world = GameWorld.StartLevel(4);
        var host = new HeadlessHost(world);
        var finger = new VirtualFinger();
        var pencil = GameManager.Find(world)!.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;

        Run(host, finger, new ControlIntent(true, true, 0f, false, 0));
        // 60 frames of 1/60 s make one second of holding.
        Run(host, finger, new ControlIntent(true, false, 0f, false, 0), 60);
        Assert.False(GameManager.Find(world)!.MainMenuUI.ActiveSelf);
        double ran = pencil.Follower.Fraction;
        Assert.True(ran > 0);

        Run(host, finger, new ControlIntent(true, false, 1f, false, 0), 40);
        float right = pencil.Follower.MotionOffset.X;
        Assert.InRange(right, 1f, pencil.maxXdistacneFromSpline);
        // Runs twice as long as the slide to the right, because the pencil first has to come back
        // across the middle.
        Run(host, finger, new ControlIntent(true, false, -1f, false, 0), 80);
        Assert.True(pencil.Follower.MotionOffset.X < -1f);

        // Letting go stops the pencil where it is.
        Run(host, finger, default, 30);
        double stopped = pencil.Follower.Fraction;
        Run(host, finger, default, 30);
        // Exact equality holds only if the pencil did not move at all in the last 30 frames.
        Assert.Equal(stopped, pencil.Follower.Fraction);
        Assert.True(stopped > ran);
    }

    [Fact]
    public void With_one_touch_running_a_space_tap_runs_the_pencil_the_keys_steer_it_up_and_the_next_tap_stops_it()
    {
        var world = GameWorld.StartLevel(4);
        // Stored before the first step, so the first tap is already taken in one-touch mode.
        world.Store.SetInt(Sketchway.Game.Progress.StoreKeys.OneTouchRunning, 1);
        var host = new HeadlessHost(world);
        var finger = new VirtualFinger();
        var pencil = GameManager.Find(world)!.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
        var tap = new ControlIntent(true, true, 0f, false, 0);

        Run(host, finger, tap);
        // No key is down for this second, so progress here can only come from the run the tap
        // started.
        Run(host, finger, default, 60);
        double ran = pencil.Follower.Fraction;
        Assert.True(ran > 0, "the tap did not start the run");

        Run(host, finger, new ControlIntent(false, false, 1f, false, 0), 40);
        Assert.InRange(pencil.Follower.MotionOffset.X, 1f, pencil.maxXdistacneFromSpline);
        Assert.True(pencil.Follower.Fraction > ran, "the run stopped when Space came up");

        // A held Space is one tap: the run stops on its press and stays stopped while it is down and after.
        Run(host, finger, tap);
        // If holding counted as a new tap, these 30 frames would set the pencil running again.
        Run(host, finger, new ControlIntent(true, false, 0f, false, 0), 30);
        double stopped = pencil.Follower.Fraction;
        Run(host, finger, default, 30);
        Assert.Equal(stopped, pencil.Follower.Fraction);
    }

    [Fact]
    public void Tab_moves_the_focus_over_the_controls_shown_and_enter_taps_the_focused_one()
    {
        var world = GameWorld.StartLevel(4);
        var host = new HeadlessHost(world);
        var finger = new VirtualFinger();
        var gm = GameManager.Find(world)!;
        // Starts the level and then ends it as lost by direct calls; the 1.2 seconds let the end
        // screen's controls come up before Tab is used.
        host.Step(held: true);
        gm.GameStartRequest();
        gm.GameFinished(false);
        host.RunSeconds(1.2f);

        Run(host, finger, new ControlIntent(false, false, 0f, false, 1));
        Assert.Equal(ChildNames.Revive, finger.Focused!.GameObject.Name);
        Run(host, finger, new ControlIntent(false, false, 0f, false, 1));
        Assert.Equal(ChildNames.SkipLevel, finger.Focused!.GameObject.Name);
        Run(host, finger, new ControlIntent(false, false, 0f, false, 1));
        // One step forward and one back must land on the same control, whatever lies after it.
        Run(host, finger, new ControlIntent(false, false, 0f, false, -1));
        Assert.Equal(ChildNames.SkipLevel, finger.Focused!.GameObject.Name);

        // Space taps the focused control too, and is not taken as a hold until it comes up.
        Run(host, finger, new ControlIntent(true, true, 0f, false, 0));
        Run(host, finger, new ControlIntent(true, false, 0f, false, 0), 30);
        // The level began at 4, so 5 shows that Space tapped the focused skip button.
        Assert.Equal(5, GameManager.Find(world)!.currentLevel);
        Assert.True(GameManager.Find(world)!.MainMenuUI.ActiveSelf, "the held Space started the next level");
        Assert.Null(finger.Focused);
    }
}
