/*
 * Tests the components that place an object on a spline: SplineFollower, which advances with time,
 * and SplinePositioner, which stays at a given fraction. Runner builds a road and a follower
 * inside a lifecycle batch, and a HeadlessHost then steps the frames that move it. Most checks
 * compare two things: Result, the plain sample of the road, and the object's transform, which also
 * carries the offsets. The straight roads are 100 units long, so a fraction times 100 is the
 * distance travelled.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Splines;
using static Sketchway.Platform.Tests.Splines.SplineFixture;

namespace Sketchway.Platform.Tests.Splines;

public class SplineFollowerTests
{
    static (World world, SplineFollower follower) Runner(params Vector3[] nodes)
    {
        var world = NewWorld();
        var road = Road(world, nodes);
        // As in a scene build: every setting is in place before the follower switches on.
        world.Lifecycle.BeginBatch();
        // Inside the batch the component does not switch on until EndBatch, by which time Spline
        // is assigned.
        var follower = new GameObject(world, "pencil").AddComponent<SplineFollower>();
        follower.Spline = road;
        world.Lifecycle.EndBatch();
        return (world, follower);
    }

    [Fact]
    public void Runs_at_its_speed_with_offsets_and_stops_at_the_end()
    {
        var (world, follower) = Runner(new(0, 0, 0), new(50, 0, 0), new(100, 0, 0));
        follower.FollowSpeed = 10f;
        follower.MotionOffset = new Vector2(2f, 0.5f);
        follower.RotationOffset = new Vector3(0, 0, 20);
        var host = new HeadlessHost(world, 1f / 60f);
        // Result is already valid before the first frame. A road along +x means a yaw of 90
        // degrees.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), follower.Result.Rotation) < 0.01f);

        // 60 frames of 1/60 s at speed 10 cover 10 units, a fraction of 0.1.
        host.RunFrames(60);
        // Heading +x, the road's right is −z.
        Near(new Vector3(10f, 0.5f, -2f), follower.Transform.Position);
        Assert.Equal(0.1, follower.Fraction, 4);
        // Result stays on the road itself. The motion and rotation offsets are added only to the
        // transform.
        Near(new Vector3(10f, 0f, 0f), follower.Result.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 20), follower.Transform.Rotation) < 0.01f);

        // 20 s would cover 200 units, twice the road, so the fraction has to stop at exactly 1.
        host.RunSeconds(20f);
        Assert.Equal(1d, follower.Fraction);
        Near(new Vector3(100f, 0.5f, -2f), follower.Transform.Position);
    }

    [Fact]
    public void Disabled_follower_leaves_the_object_to_others_and_resumes_where_it_was()
    {
        var (world, follower) = Runner(new(0, 0, 0), new(0, 0, 100));
        follower.FollowSpeed = 6f;
        var host = new HeadlessHost(world, 0.1f);
        // Ten frames of 0.1 s at speed 6 cover 6 of 100 units, a fraction of 0.06.
        host.RunFrames(10);
        Assert.Equal(0.06, follower.Fraction, 4);

        follower.Enabled = false;
        follower.Transform.Position = new Vector3(0, 3, 6);
        // Setting the fraction while disabled refreshes Result but must not write to the
        // transform, which other code may be moving.
        follower.Fraction = 0.5;
        host.RunFrames(10);
        Assert.Equal(new Vector3(0, 3, 6), follower.Transform.Position);
        Near(new Vector3(0, 0, 50), follower.Result.Position);

        // The follower resumes from the fraction set meanwhile, not from where the object was put:
        // 50 plus one frame of 0.6.
        follower.Enabled = true;
        host.Step();
        Near(new Vector3(0, 0, 50.6f), follower.Transform.Position);
    }

    [Fact]
    public void Cleared_rotation_axes_keep_the_objects_own_angles()
    {
        var (world, follower) = Runner(new(0, 0, 0), new(50, 0, 0), new(100, 0, 0));
        follower.Transform.Rotation = Rotations.Euler(15, 0, 0);
        // With every axis cleared the position still follows the road, while the object keeps its
        // own pitch of 15 degrees.
        follower.ApplyRotationX = follower.ApplyRotationY = follower.ApplyRotationZ = false;
        follower.Fraction = 0.2;
        var host = new HeadlessHost(world);
        host.Step();
        Near(new Vector3(20, 0, 0), follower.Transform.Position);
        Assert.True(Rotations.Angle(Rotations.Euler(15, 0, 0), follower.Transform.Rotation) < 0.01f);

        // Axes are taken one by one: yaw now comes from the road as 90, and pitch remains the
        // object's 15.
        follower.ApplyRotationY = true;
        host.Step();
        Assert.True(Rotations.Angle(Rotations.Euler(15, 90, 0), follower.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Positioner_holds_its_object_at_a_fraction_with_offsets()
    {
        var world = NewWorld();
        var arc = Road(world, new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0));
        var needle = new GameObject(world, "needle").AddComponent<SplinePositioner>();
        needle.Spline = arc;
        needle.MotionOffset = new Vector2(0f, 0.25f);

        // No host is stepped here, because setting the fraction places the object at once. The
        // arc's middle is (0, 1, 0), and the offset lifts it to 1.25.
        needle.Fraction = 0.5;
        Near(new Vector3(0, 1.25f, 0), needle.Transform.Position);
        Near(Vector3.UnitX, needle.Result.Forward, 1e-4f);
        // Fractions beyond the road are clamped rather than refused.
        needle.Fraction = 1.7;
        Assert.Equal(1d, needle.Fraction);
        Near(arc.Evaluate(1d).Position + arc.Evaluate(1d).Up * 0.25f, needle.Transform.Position);
    }
}
