/*
 * Checks the number helpers that levels are built on: seeded random draws, curves and gradients,
 * and rotations. The tests need no world, as the values are created and read directly. Rotation
 * results are compared by angle or distance with a small tolerance, because floats rarely come out
 * exact.
 */
using System.Numerics;

namespace Sketchway.Platform.Tests.Core;

public class MathTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws_and_ranges_keep_their_bounds()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        // A fixed reference sequence: a change of algorithm would change every level.
        var r = new GameRandom(7);
        // The draws share one stream, so their order matters: the float below is what follows
        // three integer draws from seed 7.
        Assert.Equal([50, 80, 49], new[] { r.Range(0, 100), r.Range(0, 100), r.Range(0, 100) });
        Assert.Equal(0.33176187f, r.Value);

        var g = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound of an integer range is left out: Range(3, 6) gives 3, 4 or 5. The
            // float range below is allowed to reach both of its ends.
            int v = g.Range(3, 6);
            Assert.InRange(v, 3, 5);
            seen.Add(v);
            Assert.InRange(g.Value, 0f, 1f);
            Assert.InRange(g.Range(-2f, 2f), -2f, 2f);
            Assert.True(g.InsideUnitSphere.LengthSquared() <= 1f);
        }
        // All three values came up, so the range does not leave out one of its own ends.
        Assert.Equal(3, seen.Count);
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(4, g.Range(4, 4));
    }

    [Fact]
    public void Curve_and_gradient_keys_given_out_of_order_are_read_by_time_and_equal_times_keep_their_order()
    {
        // Sorted by time the values read 0, 7, 3, 10. The two keys at 0.5 keep the order they were
        // given in, 7 before 3, which is what makes a sudden step possible.
        var curve = new Curve(new CurveKey(1f, 10f), new CurveKey(0f, 0f), new CurveKey(0.5f, 7f), new CurveKey(0.5f, 3f));
        Assert.Equal([0f, 7f, 3f, 10f], curve.Keys.Select(k => k.Value));
        // Before the first key and after the last, the curve holds the end value and does not
        // extend its slope.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(10f, curve.Evaluate(2f));

        // A hard edge at 0.5: red up to it, blue from it on.
        var edge = new Gradient((1f, Color.Blue), (0.5f, Color.Red), (0f, Color.Red), (0.5f, Color.Blue));
        Assert.Equal(Color.Red, edge.Evaluate(0.25f));
        Assert.Equal(Color.Blue, edge.Evaluate(0.75f));
        Assert.Equal(Color.Red, edge.Evaluate(0f));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 120)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // The rotations are compared and not the angles, since several sets of angles describe one
        // turn: an x of 350 may come back as -10.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_and_pitch_tips_it_down()
    {
        // Forward is +Z when nothing is turned, so a yaw of 90 points it along +X and a pitch of
        // 90 along -Y.
        Assert.True(Vector3.Distance(Vector3.UnitX, Rotations.Forward(Rotations.Euler(0, 90, 0))) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, Rotations.Forward(Rotations.Euler(90, 0, 0))) < 1e-5f);
        // (1, 0, 1) lies midway between +Z and +X, hence a yaw of 45. It is not of unit length, so
        // LookRotation has to cope with that.
        var look = Rotations.LookRotation(new Vector3(1, 0, 1));
        Assert.Equal(45f, Rotations.ToEuler(look).Y, 2);
    }
}
