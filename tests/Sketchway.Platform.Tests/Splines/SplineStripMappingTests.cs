/*
 * Tests the mapping from world positions to a strip's texture coordinates, and MayReach, the quick
 * check that rules out whole segments. PictureStrip builds one strip on the winding road, and a
 * test takes points from the road's own samples, so the expected coordinates can be worked out
 * without the mapping. Later tests change the strip or the road between queries on the same
 * mapping, which must answer for the present shape and not for one it measured earlier.
 */
using System.Numerics;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using static Sketchway.Platform.Tests.Splines.SplineFixture;

namespace Sketchway.Platform.Tests.Splines;

public class SplineStripMappingTests
{
    static SplineMesh PictureStrip(World world)
    {
        var road = Winding(world);
        var go = new GameObject(world, "strip");
        go.AddComponent<MeshRenderer>();
        var strip = go.AddComponent<SplineMesh>();
        strip.Spline = road;
        strip.Width = 6f;
        // With a width of 6 this puts the edges at 3.5 to the left and 2.5 to the right of the
        // road's centre.
        strip.LateralOffset = -0.5f;
        strip.HeightOffset = 0.02f;
        strip.ClipFrom = 0.25;
        strip.ClipTo = 0.6;
        strip.Rebuild();
        return strip;
    }

    [Fact]
    public void Points_on_the_strip_map_to_the_strips_own_texture_coordinates()
    {
        var world = NewWorld();
        var strip = PictureStrip(world);
        var mapping = new SplineStripMapping(strip);
        var road = strip.Spline!;
        // X is the size across the strip and Y the size along it: the clip range 0.25 to 0.6 is
        // 0.35 of the road.
        Assert.Equal(new Vector2(6f, 0.35f * road.Length), mapping.WorldSize);

        for (float u = 0.05f; u < 1f; u += 0.15f)
            for (float v = 0f; v <= 1f; v += 0.125f)
            {
                var s = road.Evaluate(0.25 + 0.35 * v);
                // u = 0.5 is the strip's middle, at -0.5; u = 0.05 gives -0.5 - 2.7 = -3.2. The
                // point floats 0.3 above the road to show that a small height does not alter the
                // result.
                var onStrip = s.Position + s.Right * (-0.5f + (u - 0.5f) * 6f) + s.Up * 0.3f;
                Assert.True(mapping.TryMap(onStrip, out var uv), $"({u}, {v}) missed");
                Assert.True(Vector2.Distance(new Vector2(u, v), uv) < 1e-3f, $"({u}, {v}) came back as {uv}");
            }

        var mesh = strip.Mesh!;
        // The odd stride alternates between left and right vertices, so points exactly on both
        // edges are tried. These must still count as on the strip.
        for (int i = 0; i < mesh.Vertices.Length; i += 7)
        {
            Assert.True(mapping.TryMap(strip.Transform.TransformPoint(mesh.Vertices[i]), out var uv), $"vertex {i} of {mesh.Vertices.Length} at {mesh.Uv[i]} missed");
            Assert.True(Vector2.Distance(mesh.Uv[i], uv) < 1e-3f, $"vertex {i} has {mesh.Uv[i]}, mapped {uv}");
        }
    }

    [Fact]
    public void Points_off_the_strip_do_not_map()
    {
        var world = NewWorld();
        var strip = PictureStrip(world);
        var mapping = new SplineStripMapping(strip);
        var road = strip.Spline!;
        var start = road.Evaluate(0.25);
        var middle = road.Evaluate(0.4);
        var end = road.Evaluate(0.6);
        // The sideways points lie 0.6 beyond the right edge at 2.5 and the left edge at 3.5. The
        // others are too high, or half a unit past either end.
        Vector3[] off =
        [
            middle.Position + middle.Right * 3.1f,
            middle.Position - middle.Right * 4.1f,
            middle.Position + middle.Up * 2f,
            start.Position - start.Forward * 0.5f,
            end.Position + end.Forward * 0.5f,
        ];
        foreach (var p in off) Assert.False(mapping.TryMap(p, out _), $"{p} should be off the strip");
        // Just inside the right edge at 2.5, which shows the misses above are not caused by a
        // strip measured too narrow.
        Assert.True(mapping.TryMap(middle.Position + middle.Right * 2.4f, out _));
    }

    [Fact]
    public void A_segment_the_strip_is_said_to_be_out_of_reach_of_has_no_point_that_maps()
    {
        var world = NewWorld();
        var strip = PictureStrip(world);
        var mapping = new SplineStripMapping(strip) { MaxHeight = 1.5f };
        var road = strip.Spline!;
        // The fixed seed makes each run draw the same strokes, so a failure can be repeated.
        var random = new Random(7);
        int skipped = 0;
        for (int n = 0; n < 3000; n++)
        {
            // Short strokes anywhere around the whole road, on, beside, above and past the strip's ends.
            var foot = road.Evaluate(random.NextDouble());
            var from = foot.Position + foot.Right * (float)(random.NextDouble() * 16 - 8) + foot.Up * (float)(random.NextDouble() * 5 - 2.5);
            var to = from + new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2f;
            // MayReach may answer true for a stroke that misses. Only a false is a promise, so
            // only those strokes are examined.
            if (mapping.MayReach(from, to)) continue;
            skipped++;
            // Tries 17 evenly spaced points, both ends included. A single one that maps would mean
            // a stroke on the strip had been skipped.
            for (int i = 0; i <= 16; i++)
                Assert.False(mapping.TryMap(Vector3.Lerp(from, to, i / 16f), out _), $"stroke {n} was skipped but touches the strip");
        }
        Assert.InRange(skipped, 300, 3000); // the box is not so loose that nothing is ever skipped

        // A re-clipped strip is measured again.
        var far = road.Evaluate(0.95).Position;
        Assert.False(mapping.MayReach(far, far));
        // There is no Rebuild call here: changing the setting alone must be enough for the mapping
        // to measure its bounds again.
        strip.ClipTo = 1.0;
        Assert.True(mapping.MayReach(far, far));
    }

    [Fact]
    public void A_position_mapped_before_the_strip_changed_is_mapped_anew()
    {
        var world = NewWorld();
        var strip = PictureStrip(world);
        var mapping = new SplineStripMapping(strip);
        var s = strip.Spline!.Evaluate(0.5);
        var point = s.Position + s.Up * 0.3f;
        Assert.True(mapping.TryMap(point, out var before));
        // Asking again for the same point with nothing changed must give exactly the same answer.
        Assert.True(mapping.TryMap(point, out var again));
        Assert.Equal(before, again);

        strip.ClipTo = 0.45; // the point now lies past the strip's end
        Assert.False(mapping.TryMap(point, out _));
        strip.ClipTo = 0.75;
        Assert.True(mapping.TryMap(point, out var stretched));
        // The clip now runs from 0.25 to 0.75, so the point at 0.5 moves from v = 0.25 / 0.35,
        // about 0.71, to 0.25 / 0.5 = 0.5.
        Assert.True(stretched.Y < before.Y, $"v was {before.Y}, now {stretched.Y} on a longer strip");
    }

    [Fact]
    public void A_rebuilt_road_maps_where_it_lies_now_and_no_longer_where_it_lay()
    {
        var world = NewWorld();
        var strip = PictureStrip(world);
        var mapping = new SplineStripMapping(strip);
        var road = strip.Spline!;
        var before = road.Evaluate(0.4).Position + road.Evaluate(0.4).Up * 0.3f;
        Assert.True(mapping.TryMap(before, out _));

        var shift = new Vector3(60f, 0f, 0f);
        // Only the nodes move; the strip's own transform stays. The road keeps its old shape until
        // Rebuild reads the nodes again.
        foreach (var node in (road.NodeParent ?? road.Transform).Children) node.Position += shift;
        road.Rebuild();
        // The shift of 60 is far more than the strip's width, so the old point cannot lie on the
        // moved strip by chance.
        Assert.False(mapping.TryMap(before, out _));
        Assert.True(mapping.TryMap(before + shift, out _));

        // A much wider strip takes what lay far past its old edge.
        var middle = road.Evaluate(0.4);
        var beyond = middle.Position + middle.Right * 15f;
        Assert.False(mapping.TryMap(beyond, out _));
        // The right edge moves from 2.5 to -0.5 + 20 = 19.5, which takes in the point 15 units to
        // the right that was refused a moment ago.
        strip.Width = 40f;
        Assert.True(mapping.TryMap(beyond, out _));
    }
}
