/*
 * Tests the mesh strip that SplineMesh lays along a road: its vertex layout, when it is rebuilt,
 * what settings it accepts and how thinning drops rows. Strip creates the object with its renderer
 * and assigns the road, after which a test changes settings and either calls Rebuild or lets a
 * HeadlessHost step pick up the change. Each row of the mesh is a pair of vertices, left then
 * right, so row r sits at indices 2r and 2r + 1, and v in the texture coordinates runs from 0 to 1
 * over the clipped range.
 */
using System.Numerics;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;
using static Sketchway.Platform.Tests.Splines.SplineFixture;

namespace Sketchway.Platform.Tests.Splines;

public class SplineMeshTests
{
    /// <summary>
    /// Does not build the mesh: callers finish the settings first, then rebuild or step a host.
    /// </summary>
    static SplineMesh Strip(World world, Spline road, Vector3 stripPosition)
    {
        var go = GameObject.Create(world, "strip", null, stripPosition);
        go.AddComponent<MeshRenderer>();
        var strip = go.AddComponent<SplineMesh>();
        strip.Spline = road;
        return strip;
    }

    [Fact]
    public void Strip_spans_its_clip_range_with_width_offsets_and_texture_coordinates()
    {
        var world = NewWorld();
        var road = Winding(world);
        // Placed away from the origin on purpose. Vertices are local to the strip, so the checks
        // below must go through TransformPoint to match the road.
        var strip = Strip(world, road, new Vector3(3, 1, 0));
        strip.Width = 2f;
        strip.LateralOffset = 1.5f;
        strip.HeightOffset = 0.1f;
        strip.ClipFrom = 0.2;
        strip.ClipTo = 0.7;
        strip.Rebuild();

        var mesh = strip.Mesh!;
        Assert.Same(mesh, strip.GetComponent<MeshRenderer>()!.Mesh);
        int rows = mesh.Vertices.Length / 2;
        // The clip range of 0.2 to 0.7 covers half the road, and the rows must lie no farther
        // apart than RowSpacing allows over that length.
        Assert.True(rows * strip.RowSpacing >= 0.5 * road.Length);
        for (int r = 0; r < rows; r++)
        {
            float v = mesh.Uv[2 * r].Y;
            // Turns v back into a road fraction: v = 0.4 gives 0.2 + 0.5 × 0.4 = 0.4.
            var s = road.Evaluate(0.2 + 0.5 * v);
            var centre = s.Position + s.Right * 1.5f + s.Up * 0.1f;
            // Width is 2, so each edge lies one unit of Right from the centre.
            Near(centre - s.Right, strip.Transform.TransformPoint(mesh.Vertices[2 * r]));
            Near(centre + s.Right, strip.Transform.TransformPoint(mesh.Vertices[2 * r + 1]));
            Assert.Equal(new Vector2(0f, v), mesh.Uv[2 * r]);
            Assert.Equal(new Vector2(1f, v), mesh.Uv[2 * r + 1]);
            Near(s.Up, mesh.Normals[2 * r], 1e-5f);
        }
        Assert.Equal(0f, mesh.Uv[0].Y);
        Assert.Equal(1f, mesh.Uv[^1].Y);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var b = mesh.Vertices[mesh.Triangles[t + 1]];
            var c = mesh.Vertices[mesh.Triangles[t + 2]];
            // The cross product gives the side the triangle faces. A triangle wound the wrong way
            // would make the dot product negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Triangles[t]]) > 0f);
        }
    }

    [Fact]
    public void New_clip_or_rebuilt_road_reshapes_the_strip_on_the_next_frame()
    {
        var world = NewWorld();
        var road = Road(world, new(0, 0, 0), new(0, 0, 10), new(0, 0, 20));
        var strip = Strip(world, road, Vector3.Zero);
        var host = new HeadlessHost(world);
        // Nothing has called Rebuild yet, so the first step has to build the mesh.
        host.Step();
        var mesh = strip.Mesh!;
        Assert.Equal(20f, mesh.Bounds().max.Z, 3);

        strip.ClipTo = 0.94;
        int version = mesh.Version;
        host.Step();
        // One change costs exactly one rebuild, and the clip at 0.94 of 20 units ends the strip at
        // 18.8.
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(18.8f, mesh.Bounds().max.Z, 3);

        // Moving the last node lengthens the road to 30 once it is rebuilt. The strip has to
        // notice that by itself on the next step.
        road.NodeParent!.GetChild(2).Position = new Vector3(0, 0, 30);
        road.Rebuild();
        host.Step();
        Assert.Equal(0.94f * 30f, mesh.Bounds().max.Z, 2);
        version = mesh.Version;
        host.Step();
        // A frame without changes must not rebuild the mesh.
        Assert.Equal(version, mesh.Version);

        // An empty clip range is valid and empties the existing mesh, unlike a reversed one, which
        // Rebuild refuses.
        strip.ClipFrom = strip.ClipTo;
        strip.Rebuild();
        Assert.Empty(mesh.Vertices);
    }

    [Fact]
    public void Copies_build_their_own_mesh_and_bad_settings_are_refused()
    {
        var world = NewWorld();
        var road = Road(world, new(0, 0, 0), new(0, 0, 10));
        var strip = Strip(world, road, Vector3.Zero);
        strip.Rebuild();
        var copy = world.Instantiate(strip.GameObject, new Vector3(5, 0, 0), Quaternion.Identity).GetComponent<SplineMesh>()!;
        // If the copy shared the source's mesh, this shorter clip would also cut the original,
        // which must still reach 10.
        copy.ClipTo = 0.5;
        copy.Rebuild();
        Assert.NotSame(strip.Mesh, copy.Mesh);
        Assert.Same(copy.Mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(10f, strip.Mesh!.Bounds().max.Z, 3);

        Assert.Throws<ArgumentOutOfRangeException>(() => strip.ClipTo = 1.2);
        // The setters accept a start beyond the end. The pair is judged only in Rebuild, which
        // throws and leaves the last good mesh in place.
        strip.ClipFrom = 0.8;
        strip.ClipTo = 0.3;
        Assert.Contains("past its end", Assert.Throws<InvalidOperationException>(strip.Rebuild).Message);
        Assert.Equal(10f, strip.Mesh.Bounds().max.Z, 3);
    }

    [Fact]
    public void Thinning_leaves_out_rows_only_where_the_strip_stays_within_its_deviation()
    {
        var world = NewWorld();
        var road = Winding(world);
        var full = Strip(world, road, Vector3.Zero);
        // The side offset takes the strip off the road's centre line, so thinning has to judge the
        // strip's own edges and not the road.
        full.LateralOffset = 3f;
        full.Rebuild();
        var thin = Strip(world, road, Vector3.Zero);
        thin.LateralOffset = 3f;
        thin.MaxDeviation = 0.002f;
        thin.Rebuild();

        var dense = full.Mesh!;
        var sparse = thin.Mesh!;
        int denseRows = dense.Vertices.Length / 2, sparseRows = sparse.Vertices.Length / 2;
        Assert.InRange(sparseRows, 3, denseRows * 3 / 4);
        // Two neighbouring rows are joined by two triangles, or 6 indices, also where rows between
        // them were left out.
        Assert.Equal((sparseRows - 1) * 6, sparse.Triangles.Length);
        Assert.Equal(dense.Uv[0], sparse.Uv[0]);
        Assert.Equal(dense.Uv[^1], sparse.Uv[^1]);
        // Every row of the full strip lies where the thinned strip draws that fraction of it.
        int span = 0;
        // Since v rises from row to row, span only moves forward. It stops at sparseRows - 2 so
        // that row span + 1 exists even for the last row, where v is 1.
        for (int r = 0; r < denseRows; r++)
        {
            float v = dense.Uv[2 * r].Y;
            while (span < sparseRows - 2 && sparse.Uv[2 * (span + 1)].Y <= v) span++;
            float v0 = sparse.Uv[2 * span].Y, v1 = sparse.Uv[2 * (span + 1)].Y;
            // How far the full row lies between the two thinned rows around it, from 0 to 1.
            float t = (v - v0) / (v1 - v0);
            for (int side = 0; side < 2; side++)
            {
                var drawn = Vector3.Lerp(sparse.Vertices[2 * span + side], sparse.Vertices[2 * span + 2 + side], t);
                // The limit is MaxDeviation of 0.002 plus a little room for float rounding.
                Assert.True(Vector3.Distance(drawn, dense.Vertices[2 * r + side]) <= 0.0021f, $"row {r} strays from the thinned strip");
            }
            // This strip covers the whole road, so dividing a distance by road.Length turns it
            // into a difference in v.
            Assert.True(v1 - v0 <= thin.MaxThinnedSpacing / road.Length + 1e-4f, "rows lie farther apart than culling allows");
        }
    }

    [Fact]
    public void A_straight_strip_thins_to_rows_the_longest_thinned_spacing_apart()
    {
        var world = NewWorld();
        var road = Road(world, new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 20));
        var strip = Strip(world, road, Vector3.Zero);
        strip.MaxDeviation = 0.002f;
        strip.Rebuild();

        var rows = strip.Mesh!.Vertices.Length / 2;
        // On a straight road only the longest allowed spacing keeps rows in. The road is 20 long,
        // so a spacing of 8, say, would need 3 gaps and thus 4 rows.
        Assert.Equal((int)MathF.Ceiling(road.Length / strip.MaxThinnedSpacing) + 1, rows);
    }
}
