/*
 * Tests sideways offsets along a spline and the projector that applies them. SplineOffsetModifier
 * sums keys, each of which blends in, holds and blends out over its own stretch of the road.
 * SplineProjector finds the road fraction nearest its target, within an optional clip range, and
 * places its own object there, shifted by the keys.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Splines;
using static Sketchway.Platform.Tests.Splines.SplineFixture;

namespace Sketchway.Platform.Tests.Splines;

public class SplineProjectorTests
{
    [Theory]
    [InlineData(0.10, 0f)]
    [InlineData(0.20, 0f)]
    [InlineData(0.25, 1f)]   // halfway into the blend-in
    [InlineData(0.30, 2f)]
    [InlineData(0.45, 2f)]
    [InlineData(0.50, 2f)]
    [InlineData(0.55, 1f)]   // halfway out
    [InlineData(0.60, 0f)]
    [InlineData(0.90, 0f)]
    public void Key_blends_in_holds_and_blends_out(double fraction, float expected)
    {
        var offsets = new SplineOffsetModifier();
        // CentreStart and CentreEnd are fractions of the key, not of the road. The key is 0.4
        // long, so it holds from 0.2 + 0.25 × 0.4 = 0.3 to 0.2 + 0.75 × 0.4 = 0.5, and halfway
        // into the blend, at 0.25, it gives 1 of 2.
        var key = offsets.AddKey(new Vector2(2f, 0f), 0.2, 0.6);
        key.CentreEnd = 0.75;
        key.CentreStart = 0.25;
        Assert.Equal(expected, offsets.Evaluate(fraction).X, 4);
    }

    [Fact]
    public void Blends_are_smooth_and_keys_add_where_they_meet()
    {
        var offsets = new SplineOffsetModifier();
        var centre = offsets.AddKey(Vector2.Zero, 0, 0.29);
        centre.CentreEnd = 0.95;
        centre.CentreStart = 0.05;
        var lane = offsets.AddKey(new Vector2(-2.35f, 0.5f), 0.29, 0.43);
        lane.CentreEnd = 0.995;
        // A very short blend: 0.005 of a key 0.14 long is 0.0007, so the offset rises between 0.29
        // and 0.2907.
        lane.CentreStart = 0.005;
        var overlap = offsets.AddKey(new Vector2(1f, 0f), 0.4, 0.5);

        Assert.Equal(new Vector2(-2.35f, 0.5f), offsets.Evaluate(0.35));
        // Both keys are at full strength here, so their offsets add up to -1.35.
        Assert.Equal(-2.35f + 1f, offsets.Evaluate(0.425).X, 2);
        float previous = 0f, steepest = 0f;
        // Walks the short blend in about 140 steps. A smooth rise of 2.35 then moves roughly 0.02
        // per step, whereas a jump would show up as one large step.
        for (double f = 0.29; f <= 0.2907; f += 0.000005)
        {
            float x = offsets.Evaluate(f).X;
            steepest = MathF.Max(steepest, MathF.Abs(x - previous));
            previous = x;
        }
        Assert.Equal(-2.35f, previous, 3);
        Assert.True(steepest < 0.1f, $"jump of {steepest} in one tiny step");

        Assert.Throws<ArgumentOutOfRangeException>(() => overlap.CentreStart = 1.5);
        // A key needs some length; equal start and end are refused.
        Assert.Throws<ArgumentException>(() => offsets.AddKey(Vector2.One, 0.5, 0.5));
    }

    [Fact]
    public void Projector_keeps_its_object_level_with_the_target_shifted_by_the_keys()
    {
        var world = NewWorld();
        var road = Winding(world);
        var pencil = new GameObject(world, "pencil");
        var projector = new GameObject(world, "guide").AddComponent<SplineProjector>();
        projector.Spline = road;
        projector.Target = pencil.Transform;
        // Full strength runs from 0.33 to 0.57, so of the two fractions tested below 0.45 gets the
        // whole shift and 0.1 gets none.
        var lane = projector.Offsets.AddKey(new Vector2(-1.175f, 0f), 0.3, 0.6);
        lane.CentreStart = 0.1;
        lane.CentreEnd = 0.9;
        var host = new HeadlessHost(world);

        foreach (double f in new[] { 0.1, 0.45 })
        {
            var s = road.Evaluate(f);
            // The target stands beside and above the road. Projection must ignore both distances
            // and return the fraction it started from.
            pencil.Transform.Position = s.Position + s.Right * 2f + s.Up * 0.47f;
            host.Step();
            Assert.Equal(f, projector.Result.Percent, 5);
            float expectedShift = f == 0.45 ? -1.175f : 0f;
            Near(s.Position + s.Right * expectedShift, projector.Transform.Position);
            Assert.True(Rotations.Angle(s.Rotation, projector.Transform.Rotation) < 0.05f);
        }

        // The target is still at 0.45, before the new range, so the result is held at the range's
        // start.
        projector.SetClipRange(0.6, 0.8);
        host.Step();
        Assert.Equal(0.6, projector.Result.Percent, 9);
        Assert.Throws<ArgumentOutOfRangeException>(() => projector.SetClipRange(0.5, 0.2));
    }
}
