/*
 * Checks road splines against three references: the nodes they are built from, a SplineCurve
 * walked independently, and frames worked out by hand. The statically imported SplineFixture
 * supplies the helpers that make worlds and roads, and each test builds its own, so the tests
 * share no state. Positions along a road are given as a fraction from 0 to 1 that measures arc
 * length, not node count, and most expectations here follow from that. A road takes its shape from
 * the children of NodeParent and picks up later moves of those nodes when Rebuild is called.
 */
using System.Numerics;
using Sketchway.Platform.Splines;
using static Sketchway.Platform.Tests.Splines.SplineFixture;

namespace Sketchway.Platform.Tests.Splines;

public class SplineTests
{
    [Fact]
    public void Curve_passes_through_every_node_at_its_fraction_and_indexes_back()
    {
        var world = NewWorld();
        var road = Winding(world);
        var nodes = road.NodeParent!;
        Assert.Equal(nodes.ChildCount, road.PointCount);
        // Starts below 0 so that the first node, whose fraction is exactly 0, passes the
        // strictly-greater check too.
        double previous = -1d;
        for (int i = 0; i < road.PointCount; i++)
        {
            double fraction = road.PointFraction(i);
            Assert.True(fraction > previous);
            previous = fraction;
            Near(nodes.GetChild(i).Position, road.Evaluate(fraction).Position);
            Near(nodes.GetChild(i).Position, road.EvaluateAtPoint(i).Position, 1e-5f);
            Assert.Equal(i, road.PointIndexAt(fraction));
            // A node owns the stretch that begins at it: at node 2's fraction the index is 2, and
            // a millionth before it the index is still 1.
            if (i > 0) Assert.Equal(i - 1, road.PointIndexAt(fraction - 1e-6));
        }
        Assert.Equal(0d, road.PointFraction(0));
        // The first fraction must be exactly 0, while the last may carry rounding error from
        // summed lengths and is compared to six decimals.
        Assert.Equal(1d, road.PointFraction(road.PointCount - 1), 6);
    }

    [Fact]
    public void Fractions_measure_arc_length_and_travel_converts_distance()
    {
        var world = NewWorld();
        var road = Winding(world);

        // Reference: the curve through the same nodes, walked in tiny parameter steps.
        var nodes = road.NodeParent!;
        var points = Enumerable.Range(0, nodes.ChildCount).Select(i => nodes.GetChild(i).Position).ToArray();
        var curve = new SplineCurve(points, Enumerable.Repeat(Vector3.UnitY, points.Length).ToArray());
        double trueLength = 0d;
        // Chords are never longer than the arc they span, so this sum approaches the true length
        // from below; 200,000 steps leave an error far smaller than the 1% allowed.
        for (int i = 1; i <= 200_000; i++)
            trueLength += Vector3.Distance(curve.Position((i - 1) * curve.MaxParameter / 200_000), curve.Position(i * curve.MaxParameter / 200_000));
        Assert.InRange(road.Length, trueLength * 0.99, trueLength * 1.01);

        // Every hundredth of the fraction covers a hundredth of the length.
        const int Steps = 100, PerStep = 50;
        for (int s = 0; s < Steps; s++)
        {
            double walked = 0d;
            for (int j = 0; j < PerStep; j++)
            {
                // Sample 150 of 5,000 gives a = 0.03 and b = 0.0302. The cast to double is needed,
                // since integer division would make nearly all these fractions 0.
                double a = (s * PerStep + j) / (double)(Steps * PerStep), b = (s * PerStep + j + 1) / (double)(Steps * PerStep);
                walked += Vector3.Distance(road.Evaluate(a).Position, road.Evaluate(b).Position);
            }
            Assert.InRange(walked, road.Length / Steps * 0.99, road.Length / Steps * 1.01);
        }

        double start = road.Travel(0d, 12.5f);
        Assert.Equal(12.5 / road.Length, start, 9);
        double end = road.Travel(start, 30f);
        // Going forward 30 and back 30 returns to the start only if the first trip was not stopped
        // by the road's end, so the winding road must be longer than 42.5.
        Assert.Equal(start, road.Travel(end, -30f), 9);
        // Travel past either end stops at exactly 1 or 0, hence the comparison without a
        // tolerance.
        Assert.Equal(1d, road.Travel(end, 1000f));
        Assert.Equal(0d, road.Travel(start, -1000f));
    }

    /// <summary>
    /// Each row holds the nodes, then the expected right, up and forward. Right is the cross
    /// product of up and forward: Y cross Z gives X in the first row, and Y cross X gives -Z in the
    /// second. The last row climbs at 45 degrees, so up tilts back while right stays level.
    /// </summary>
    public static TheoryData<Vector3[], Vector3, Vector3, Vector3> StraightRoads => new()
    {
        { [new(0, 0, -10), new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)], Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
        { [new(0, 0, 0), new(10, 0, 0), new(30, 0, 0)], -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX },
        { [new(5, 1, 0), new(5, 1, -8)], -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ },
        { [new(0, 0, 0), new(0, 10, 10), new(0, 20, 20)], Vector3.UnitX, Vector3.Normalize(new Vector3(0, 1, -1)), Vector3.Normalize(new Vector3(0, 1, 1)) },
    };

    [Theory]
    [MemberData(nameof(StraightRoads))]
    public void Straight_road_has_a_steady_frame(Vector3[] nodes, Vector3 right, Vector3 up, Vector3 forward)
    {
        var road = Road(NewWorld(), nodes);
        Assert.Equal(Vector3.Distance(nodes[0], nodes[^1]), road.Length, 3);
        for (double f = 0d; f <= 1d; f += 0.05)
        {
            var s = road.Evaluate(f);
            // This holds for the unevenly spaced row only because fractions measure length: with
            // gaps of 10 and 20, fraction 0.5 lies at x = 15, not at the middle node's x = 10.
            Near(Vector3.Lerp(nodes[0], nodes[^1], (float)f), s.Position);
            // Stage placement treats a road as straight only when its right is this close to the world's.
            Assert.True((s.Right - right).LengthSquared() < 1e-10f, $"right {s.Right} at {f}");
            Near(up, s.Up, 1e-5f);
            Near(forward, s.Forward, 1e-5f);
            Near(right, Rotations.Right(s.Rotation), 1e-5f);
            Near(forward, Rotations.Forward(s.Rotation), 1e-5f);
            // Compared exactly: the sample must carry the requested fraction itself, not one
            // recomputed from the position.
            Assert.Equal(f, s.Percent);
        }
    }

    [Fact]
    public void Turned_nodes_bank_the_road_and_a_rebuild_follows_moved_nodes()
    {
        var world = NewWorld();
        var banked = Rotations.Euler(0, 0, 30);
        // The three nodes share one rotation, so any blend between them must give that rotation
        // again. Fraction 0.3 of this 20-long road is z = 6, between two nodes, where the frame
        // has to be blended.
        var road = TurnedRoad(world, [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)], [banked, banked, banked]);
        Near(Rotations.Up(banked), road.Evaluate(0.3).Up, 1e-5f);
        Near(Rotations.Right(banked), road.Evaluate(0.3).Right, 1e-5f);

        int version = road.Version;
        var last = road.NodeParent!.GetChild(2);
        last.Position = new Vector3(0, 0, 40);
        // Moving a node does not change the road by itself; the length stays 20 until Rebuild
        // reads the nodes again and raises Version by one.
        Assert.Equal(20f, road.Length, 3);
        road.Rebuild();
        Assert.Equal(version + 1, road.Version);
        Assert.Equal(40f, road.Length, 2);
        Near(new Vector3(0, 0, 40), road.Evaluate(1d).Position);
    }

    [Fact]
    public void Projection_finds_the_nearest_road_point_within_a_range()
    {
        var world = NewWorld();
        var road = Winding(world);
        foreach (double f in new[] { 0.05, 0.31, 0.5, 0.77, 0.96 })
        {
            var s = road.Evaluate(f);
            // The offset runs along right and up, both perpendicular to the road, so the nearest
            // road point is still the one it started from. A sideways offset larger than the
            // radius of a bend would break this.
            Assert.Equal(f, road.Project(s.Position + s.Right * 2.5f + s.Up * 0.4f), 5);
        }
        var start = road.Evaluate(0d);
        // A point 5 behind the start has no road beside it and projects to the start, exactly 0.
        Assert.Equal(0d, road.Project(start.Position - start.Forward * 5f));
        var middle = road.Evaluate(0.5);
        // The true nearest fraction, 0.5, lies outside both ranges, so the answer is the range end
        // closest to it: 0.6 from above and 0.4 from below.
        Assert.Equal(0.6, road.Project(middle.Position, 0.6, 0.9), 9);
        Assert.Equal(0.4, road.Project(middle.Position, 0.1, 0.4), 9);
    }

    [Fact]
    public void Bad_requests_say_what_is_wrong()
    {
        var world = NewWorld();
        var lone = new GameObject(world, "lone");
        GameObject.Create(world, "only node", lone.Transform);
        var spline = lone.AddComponent<Spline>();
        // A spline with one node can be added without complaint; the error comes when the curve is
        // first needed.
        var tooFew = Assert.Throws<InvalidOperationException>(() => spline.Evaluate(0.5));
        Assert.Contains("at least two nodes", tooFew.Message);

        var road = Road(world, new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        Assert.Throws<ArgumentException>(() => road.Evaluate(double.NaN));
        // Two nodes have indices 0 and 1, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => road.EvaluateAtPoint(2));
        Assert.Throws<ArgumentException>(() => road.Project(Vector3.Zero, 0.8, 0.2));
        // A fraction beyond the end is not an error, unlike NaN: 1.5 gives the road's last point.
        Near(new Vector3(0, 0, 10), road.Evaluate(1.5).Position);
    }
}
