/*
 * Checks that an Animator poses its object from the running state's own clock, and how states are
 * chosen, restarted and refused. NewAnimator builds a world with one object and three states:
 * Idle, which runs first, a looping Rotate and a Pop that plays once. Tests change state through
 * Play, through bools with transitions or through Enabled, then advance the host in frames of 0.1
 * s. The last test measures that stepping makes no garbage.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;

namespace Sketchway.Platform.Tests.Rendering;

public class AnimatorTests
{
    const float Frame = 0.1f;

    static (Animator animator, HeadlessHost host) NewAnimator()
    {
        var world = new World(new WorldOptions { Scenes = [new SceneDefinition("empty", _ => { })] });
        world.Scenes.LoadImmediately(0);
        var animator = new GameObject(world, "banner").AddComponent<Animator>();
        // The first state added becomes the current one without a call to Play. Rotate turns 90°
        // per second for 4 s, so its loop closes on a full turn, while Pop uses its time as the
        // scale, which makes the time it stops at visible.
        animator
            .AddState("Idle", (t, time) => t.LocalPosition = new Vector3(0f, MathF.Sin(time), 0f))
            .AddState("Rotate", (t, time) => t.LocalRotation = Rotations.Euler(0f, time * 90f, 0f), length: 4f)
            .AddState("Pop", (t, time) => t.LocalScale = new Vector3(time), length: 0.5f, loop: false);
        return (animator, new HeadlessHost(world, Frame));
    }

    [Fact]
    public void States_pose_the_object_by_their_own_time_and_speed()
    {
        var (animator, host) = NewAnimator();
        Assert.Equal("Idle", animator.CurrentStateName);

        host.RunFrames(5);
        Assert.Equal(MathF.Sin(0.5f), animator.Transform.LocalPosition.Y, 1e-4f);

        animator.Play("Rotate");
        animator.Speed = 2f;
        host.RunFrames(5);
        Assert.Equal("Rotate", animator.CurrentStateName);
        // Five frames of 0.1 s at speed 2 give 1 s. Play restarted the clock, otherwise the 0.5 s
        // spent in Idle would be included. One second of a 4 s state is 0.25, and at 90° per
        // second a quarter turn.
        Assert.Equal(1f, animator.StateTime, 1e-4f);
        Assert.Equal(0.25f, animator.NormalizedTime, 1e-4f);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), animator.Transform.LocalRotation) < 0.01f);

        animator.Speed = 1f;
        animator.Play("Pop");
        host.RunFrames(8);
        // Pop has run for 0.8 s but is only 0.5 s long, so its time stops at the end instead of
        // wrapping to 0.3.
        Assert.Equal(1f, animator.NormalizedTime, 1e-4f);
        Assert.Equal(new Vector3(0.5f), animator.Transform.LocalScale); // holds its last pose
    }

    [Fact]
    public void Disabling_stops_the_motion_and_enabling_starts_again_from_the_first_state()
    {
        var (animator, host) = NewAnimator();
        animator.Play("Rotate");
        host.RunFrames(2);
        var rotation = animator.Transform.LocalRotation;

        animator.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(rotation, animator.Transform.LocalRotation);

        animator.Enabled = true;
        // Checked without a step in between: enabling itself resets the state and its time.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void Bools_read_back_and_drive_transitions()
    {
        var (animator, host) = NewAnimator();
        // A null source state means the transition can be taken from whichever state is running.
        animator.AddTransition(null, "Pop", "isActive", true).AddTransition("Pop", "Idle", "isActive", false);
        Assert.False(animator.GetBool("isActive"));
        Assert.False(animator.GetBool("neverSet"));

        animator.SetBool("isActive", true);
        Assert.True(animator.GetBool("isActive"));
        host.RunFrames(3);
        Assert.Equal("Pop", animator.CurrentStateName);
        // The frame that takes the transition already counts, so three frames give 0.3. Entering
        // Pop again each frame would keep restarting this clock.
        Assert.Equal(0.3f, animator.StateTime, 1e-4f); // entered once, not again every frame

        animator.SetBool("isActive", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_and_duplicate_states_are_refused_by_name()
    {
        var (animator, _) = NewAnimator();
        var unknown = Assert.Throws<ArgumentException>(() => animator.Play("Loot Box Open"));
        Assert.Contains("Loot Box Open", unknown.Message);
        Assert.Contains("banner", unknown.Message);
        Assert.Throws<ArgumentException>(() => animator.AddState("Idle", (_, _) => { }));
        // A missing target is refused when the transition is added, not later when its bool is
        // set.
        Assert.Throws<ArgumentException>(() => animator.AddTransition(null, "Missing", "x", true));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Stepping_allocates_nothing()
    {
        var (animator, host) = NewAnimator();
        animator.AddTransition(null, "Rotate", "spin", true);
        animator.SetBool("spin", true);
        // Warms up first, so that one-time allocations and the change to Rotate fall outside the
        // measurement.
        host.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Flipping the bool makes the transition check see both values while the measurement
            // runs.
            animator.SetBool("spin", i % 2 == 0);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
