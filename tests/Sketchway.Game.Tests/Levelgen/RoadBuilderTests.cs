/*
 * Checks the road laid for a level: node positions and heights, finish, theme, fog, decorations
 * and paintable strips. Most tests load a level through LevelFixture and compare the node
 * positions with a formula on the node index, while the last two call RoadShape directly. Roads
 * begin at z = -10 and their node spacing comes from the path size.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Tests.Levelgen;

public class RoadBuilderTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1, 4.5f)]
    [InlineData(6, 10f)]
    [InlineData(8, 10f)]
    public void Without_variations_the_road_runs_straight_along_z(int level, float spacing)
    {
        var f = new LevelFixture(level);
        var nodes = f.NodePositions();
        // Node i stands at -10 + i × spacing, so node 3 is at z = 3.5 on level 1 and at z = 20 on
        // level 6.
        for (int i = 0; i < nodes.Length; i++) Near(new Vector3(0f, 0f, -10f + i * spacing), nodes[i]);
        foreach (var node in f.Gm.SplineNodesParent.Transform.Children) Assert.True(Rotations.Angle(Quaternion.Identity, node.Rotation) < 0.01f);
        // The finish lies 0.01 above the last node.
        Near(nodes[^1] + new Vector3(0f, 0.01f, 0f), f.Gm.FinishObject.Transform.Position);
        // On a straight road the spline is as long as the distance between its end nodes.
        Assert.Equal(nodes[^1].Z - nodes[0].Z, f.Gm.MainSplineRoad.Length, 1);
    }

    [Fact]
    public void Every_road_starts_straight_and_level_and_ends_level()
    {
        for (int level = 11; level <= 60; level++)
        {
            var nodes = new LevelFixture(level).NodePositions();
            // Bonus levels take the normal spacing whatever their number; the others go by the
            // path size of the level.
            float spacing = RoadShape.For(LevelRules.IsBonusLevel(level) ? PathSizes.Normal : LevelRules.PathSize(level)).NodeSpacing;
            for (int i = 0; i < 4; i++) Near(new Vector3(0f, 0f, -10f + i * spacing), nodes[i]);
            Assert.Equal(nodes[^2].Y, nodes[^1].Y, 4);
            for (int i = 1; i < nodes.Length; i++)
            {
                // The spacing is measured on the ground plane. With Y included, a climb would make
                // the step longer than the spacing.
                float step = Vector2.Distance(new Vector2(nodes[i].X, nodes[i].Z), new Vector2(nodes[i - 1].X, nodes[i - 1].Z));
                Assert.Equal(spacing, step, 2); // turns keep one spacing between nodes
            }
        }
    }

    [Theory]
    [InlineData(10, new[] { 0f, 4f })]         // rainbow: odd nodes high
    [InlineData(15, new[] { 4f, 2f, 0f, 2f })] // clone-pencil: 4, 2, 0, 2 from node 1
    public void Bonus_roads_take_their_heights_from_the_node_index(int level, float[] pattern)
    {
        var nodes = new LevelFixture(level).NodePositions();
        for (int i = 0; i < 4; i++) Assert.Equal(0f, nodes[i].Y, 4);
        // The height pattern covers node 4 up to the last but one. The first four nodes stay at 0,
        // and the last one repeats the height before it, so the road ends level.
        for (int j = 4; j <= nodes.Length - 2; j++)
        {
            // On level 10, node 4 takes entry 0 (height 0) and node 5 entry 1 (height 4). On level
            // 15, node 4 takes entry 3 (height 2) and node 5 entry 0 (height 4).
            float expected = pattern.Length == 2 ? pattern[j % 2] : pattern[(j - 1) % 4];
            Assert.Equal(expected, nodes[j].Y, 4);
        }
        Assert.Equal(nodes[^2].Y, nodes[^1].Y, 4);
        Assert.All(nodes, n => Assert.Equal(0f, n.X, 4));
    }

    /// <summary>
    /// Each theme lasts ten levels and the six themes repeat after level 60: level 40 gives 39 / 10
    /// = 3, and level 91 gives 90 / 10 = 9, which wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(10, 0, false)]
    [InlineData(11, 1, false)]
    [InlineData(31, 3, true)]
    [InlineData(40, 3, true)]
    [InlineData(41, 4, false)]
    [InlineData(60, 5, false)]
    [InlineData(61, 0, false)]
    [InlineData(91, 3, true)]
    public void Theme_and_fog_follow_the_level_number(int level, int theme, bool fog)
    {
        Assert.Equal(theme, GameManager.ThemeIndex(level));
        // Past level 60 only the theme number is checked, without building a world.
        if (level > 60) return;
        var f = new LevelFixture(level);
        Assert.Equal(fog, f.World.Render.Fog);
        var themes = f.Gm.EnvironmentParentObj.Transform;
        for (int i = 0; i < themes.ChildCount; i++) Assert.Equal(i == theme, themes.GetChild(i).GameObject.ActiveSelf);
        // The Rotate child of the active theme is expected at the finish, wherever the road ends.
        var rotate = themes.GetChild(theme).Find(ChildNames.Rotate)!;
        Near(f.Gm.FinishObject.Transform.Position, rotate.Position);
    }

    [Fact]
    public void Level_one_always_uses_the_first_decoration_and_the_first_extra_road()
    {
        var gm = new LevelFixture(1).Gm;
        var decorations = gm.ExtraRoadObject.Transform.GetChild(0);
        var roads = gm.ExtraRoadObject.Transform.GetChild(1);
        Assert.True(decorations.GetChild(0).GameObject.ActiveSelf);
        Assert.True(roads.GetChild(0).GameObject.ActiveSelf);
        // The extra road's mesh stops at 90 percent of its spline.
        Assert.Equal(0.9, roads.GetChild(0).GameObject.GetComponent<SplineMesh>()!.ClipTo, 6);
        var colour = roads.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        Assert.Contains(gm.CrayonMaterials, m => GameManager.CompareColors(m.Color, colour));
    }

    [Fact]
    public void Road_strips_become_paintable_at_level_start()
    {
        var gm = new LevelFixture(2).Gm;
        // Painting needs both components on each strip, so both must be enabled once the level has
        // started.
        foreach (var strip in gm.SplineParents.Transform.Children)
        {
            Assert.True(strip.GameObject.GetComponent<Platform.Paint.PaintTexture>()!.Enabled);
            Assert.True(strip.GameObject.GetComponent<Platform.Paint.Paintable>()!.Enabled);
        }
    }

    [Fact]
    public void Heading_is_the_full_angle_to_forward_signed_by_x()
    {
        Assert.Equal(0f, RoadShape.Heading(Vector3.UnitZ), 4);
        Assert.Equal(90f, RoadShape.Heading(Vector3.UnitX), 4);
        Assert.Equal(-90f, RoadShape.Heading(-Vector3.UnitX), 4);
        Assert.Equal(45f, RoadShape.Heading(new Vector3(0f, 1f, 1f)), 3); // a climb alone still turns
        // A zero vector has no direction, so the heading must be exactly 0 and not NaN.
        Assert.Equal(0f, RoadShape.Heading(Vector3.Zero));
    }

    [Fact]
    public void Path_size_table_with_unknown_names_building_like_normal()
    {
        Assert.Equal(new RoadShape(6f, 5f / 2.3f, 2.5f / 3f, 0.9355357), RoadShape.For("Short"));
        Assert.Equal(new RoadShape(13f, 7.5f, 3.75f, 0.9623214), RoadShape.For("Long"));
        // An unknown name gives the normal spacing of 10, and null where Short and Long carry a
        // number.
        Assert.Equal(new RoadShape(10f, 5f, 2.5f, null), RoadShape.For("normal"));
    }
}
