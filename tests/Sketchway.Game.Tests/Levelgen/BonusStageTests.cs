/*
 * Checks the stages of the bonus levels (rainbow and clone-pencil), the pattern gates near the
 * finish, and that a level repeats exactly. Each test builds a LevelFixture for a real level,
 * reads the laid elements from gm.Plan.Stage, and measures them against the main road spline.
 * Positions are split into a part along the road (Forward) and a part across it (Right), so the
 * checks hold at any height of the road. Rainbow tests go through the Rainbow helper, because the
 * changers need some frames first.
 */
using Sketchway.Game.Flow;
using Sketchway.Game.Levelgen;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Splines;

namespace Sketchway.Game.Tests.Levelgen;

public class BonusStageTests
{
    /// <summary>
    /// Width of the road in world units that the strip texture spans. It turns a sideways offset
    /// into a texture column: an offset of 2.35 gives 2.35 / 8 + 0.5, about 0.79 of the way across.
    /// </summary>
    const float RoadContentWidth = 8f;

    /// <summary>A rainbow level a few frames in: its changers have stood up by then.</summary>
    static LevelFixture Rainbow(int level)
    {
        var f = new LevelFixture(level);
        f.Host.RunFrames(5);
        return f;
    }

    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    public void Rainbow_changers_stand_in_pairs_of_one_colour_at_road_points_4_to_12(int level)
    {
        var f = Rainbow(level);
        var gm = f.Gm;
        var road = gm.MainSplineRoad;
        var changers = gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.ColorChanger).ToList();
        Assert.Equal(10, changers.Count);
        // Pure red is added by hand to the crayon colours, as a changer may also give it.
        var possible = gm.CrayonMaterials.Select(m => m.Color).Append(new Color(1f, 0f, 0f, 1f)).ToList();
        for (int i = 0; i < 5; i++)
        {
            // The two changers of pair i are neighbours in the element list, at 2i and 2i + 1, so
            // this test also relies on the order in which the stage lists them.
            var (a, b) = (changers[2 * i].Object.GetComponentInParent<ColorChanger>()!, changers[2 * i + 1].Object.GetComponentInParent<ColorChanger>()!);
            Assert.Equal(a.color, b.color);
            Assert.Same(b.GameObject, a.linkedColorChanger);
            Assert.Contains(possible, c => GameManager.CompareColors(c, a.color));
            var point = road.EvaluateAtPoint(2 * i + 4).Position;
            // Only the distance along the road counts. The two changers stand apart sideways, and
            // that part drops out of the product with Forward. Pair 0 belongs at road point 4 and
            // pair 4 at point 12.
            float along = Vector3.Dot(a.Transform.Position - point, road.EvaluateAtPoint(2 * i + 4).Forward);
            Assert.True(MathF.Abs(along) < 0.01f, $"changer {i} stands {along} off road point {2 * i + 4}");
        }
    }

    /// <summary>
    /// Level 10 starts green and its changers give green, blue, red, yellow, blue: each strip shows a
    /// picture of the set painted in its colour (green the meadow, yellow the sunset), never the set
    /// of the palette entry that happens to share the colour's index.
    /// </summary>
    [Fact]
    public void Each_rainbow_strip_shows_the_picture_set_of_its_colour()
    {
        var f = Rainbow(10);
        var gm = f.Gm;
        var sets = new (Color Colour, Texture2D[] Set, string Name)[]
        {
            (new Color(0.12f, 0.47f, 1f), gm.RainBowSprites_B, "sea"),
            (new Color(0.01244189f, 0.75f, 0f), gm.RainBowSprites_G, "meadow"),
            (new Color(1f, 0.6703613f, 0f), gm.RainBowSprites_O, "sunset"),
            (new Color(1f, 0f, 0f), gm.RainBowSprites_R, "berries"),
        };
        // The strip paints on a copy of its picture, so the set is told by its mean colour.
        static Color Mean(Texture2D t)
        {
            var sum = new Color(0f, 0f, 0f, 0f);
            // Sampling each fourth pixel both ways reads one pixel in 16, hence the factor 16 /
            // (width × height) below. A 64 × 64 picture gives 256 samples, and 16 / 4096 is 1 /
            // 256.
            for (int y = 0; y < t.Height; y += 4)
                for (int x = 0; x < t.Width; x += 4) sum += t.GetPixel(x, y);
            return sum * (16f / (t.Width * t.Height));
        }
        string SetShown(int strip)
        {
            var shown = Mean(gm.SplineParents.Transform.GetChild(strip).GameObject.GetComponent<Sketchway.Platform.Paint.PaintTexture>()!.Texture!);
            // A set is as near as its nearest picture, so the strip may show whichever picture of
            // the set was picked.
            return sets.MinBy(s => s.Set.Min(picture => Mean(picture).RgbDistance(shown))).Name;
        }
        // Single makes the lookup throw when a colour matches no set, or more than one.
        string SetFor(Color colour) => sets.Single(s => GameManager.CompareColors(s.Colour, colour)).Name;

        Assert.Equal("meadow", SetFor(gm.Plan.StartColor));
        Assert.Equal(["meadow", "meadow"], new[] { SetShown(0), SetShown(1) });
        var colours = gm.Plan.Stage.ChangerColours;
        Assert.Equal(["meadow", "sea", "berries", "sunset", "sea"], colours.Select(SetFor));
        // The first two strips keep the start colour, so strip k follows changer k - 2: strip 2
        // shows the meadow and strip 3 the sea.
        for (int k = 2; k < RainbowBonusStage.PictureStrips; k++) Assert.Equal(SetFor(colours[k - 2]), SetShown(k));
    }

    [Fact]
    public void The_guide_and_the_money_lead_into_each_picture_s_lane_and_the_painter_rides_the_guide()
    {
        var f = Rainbow(10);
        var gm = f.Gm;
        var road = gm.MainSplineRoad;
        var guide = gm.ZigZagObject.GetComponent<SplineProjector>()!;
        Assert.True(gm.ZigZagObject.ActiveInHierarchy);
        Assert.Same(gm.ZigZagObject.Transform, gm.Pencil.ZigZagFollowerPaint.Transform.Parent);
        Assert.Equal(0.675f, gm.Pencil.bufferOntrack);

        var strips = gm.SplineParents.Transform;
        for (int k = 2; k < RainbowBonusStage.PictureStrips; k++)
        {
            var mesh = strips.GetChild(k).GameObject.GetComponent<SplineMesh>()!;
            // The strip covers the stretch from ClipFrom to ClipTo of the road, and its middle is
            // where guide, blank band and coin are compared.
            double middle = (mesh.ClipFrom + mesh.ClipTo) / 2d;
            float offset = guide.Offsets.Evaluate(middle).X;
            // The guide has five lanes 1.175 apart, and must sit in one of them at the middle of
            // the strip.
            Assert.Contains(offset, new[] { 2.35f, 1.175f, 0f, -1.175f, -2.35f }.Where(o => MathF.Abs(o - offset) < 1e-3f));
            // The picture on the strip leaves its blank band where the guide runs (u across, v along).
            var paint = strips.GetChild(k).GameObject.GetComponent<Sketchway.Platform.Paint.PaintTexture>()!.Texture!;
            var blank = paint.GetPixel((int)((offset / RoadContentWidth + 0.5f) * paint.Width), paint.Height / 2);
            Assert.True(blank.r > 0.97f && blank.g > 0.97f && blank.b > 0.97f, $"strip {k}: {blank} under the guide at {offset}");
            // The coins in the strip's middle stand in the same lane.
            var coin = gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Money)
                .OrderBy(e => Math.Abs(road.Project(e.Object.Transform.Position) - middle)).First();
            // Projecting the coin onto the road and evaluating there gives the local Right axis,
            // along which its lane is measured. The comparison below is to one decimal place.
            var s = road.Evaluate(road.Project(coin.Object.Transform.Position));
            Assert.Equal(offset, Vector3.Dot(coin.Object.Transform.Position - s.Position, s.Right), 1);
        }

        // Held in the centre, the pencil enters the guide on the first strips, where the guide runs straight.
        f.Host.Step(held: true);
        gm.GameStartRequest();
        f.Host.RunSeconds(3f, held: true);
        Assert.True(gm.Pencil.onTracker);
        // The limit is the same 0.675 as bufferOntrack above: being on the track means being
        // nearer to the guide's follower than that.
        Assert.True(Vector3.Distance(gm.Pencil.ZigZagFollowerPaint.Transform.Position, gm.Pencil.Transform.Position) < 0.675f);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(35)]
    public void Clone_rows_wave_within_two_of_their_line_and_obstacles_fill_the_gaps(int level)
    {
        var gm = new LevelFixture(level).Gm;
        var road = gm.MainSplineRoad;
        var clones = gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.ClonePencil).ToList();
        Assert.InRange(clones.Count, 30, 80);
        foreach (var clone in clones)
        {
            var s = road.Evaluate(road.Project(clone.Object.Transform.Position));
            float side = Vector3.Dot(clone.Object.Transform.Position - s.Position, s.Right);
            // The line of the clones runs 1 to the right of the road's middle and the wave swings
            // 2 either way, so the sides run from -1 to 3, with a little room for rounding.
            Assert.InRange(side, 1f - 2f - 1e-3f, 1f + 2f + 1e-3f);
            Assert.False(clone.Object.GetComponent<WaitingTurn>()!.Enabled);
        }
        // Steps count from 0, so the highest step plus one is the number of groups.
        int groups = clones.Max(c => c.Step) + 1;
        var obstacles = gm.Plan.Stage.Elements.Where(e => e.Kind == StageElementKinds.Obstacle).ToList();
        // At least one obstacle for each gap between groups, and at most two per group: 6 groups
        // allow 5 to 12.
        Assert.InRange(obstacles.Count, groups - 1, 2 * groups);
        Assert.All(obstacles, o => Assert.True(o.AfterStep));
        Assert.Empty(gm.Plan.Stage.ClonePencils); // rainbow clones keep their colours: the start tint passes them by
    }

    [Fact]
    public void End_pattern_gates_from_level_6_never_show_the_same_pattern()
    {
        foreach (int level in new[] { 6, 7, 12, 26, 33, 47 })
        {
            var gm = new LevelFixture(level).Gm;
            var gates = gm.Plan.Stage.SpiralGates;
            Assert.Equal(2, gates.Count);
            Assert.NotEqual(gates[0].patternNumber, gates[1].patternNumber);
            // Both gates stand at 93 percent of the road's length, to two decimals, so the player
            // meets them together.
            Assert.All(gates, g => Assert.Equal(0.93, gm.MainSplineRoad.Project(g.Transform.Position), 2));
        }
        // Level 4 comes before the first level with these gates, and level 10 is a rainbow level,
        // which has none.
        Assert.Empty(new LevelFixture(4).Gm.Plan.Stage.SpiralGates);
        Assert.Empty(new LevelFixture(10).Gm.Plan.Stage.SpiralGates);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(8)]
    public void The_same_level_gives_the_same_stage_every_time(int level)
    {
        static string Stage(int level)
        {
            var f = new LevelFixture(level);
            f.Host.RunFrames(5);
            // Kind and position of each element are joined in list order, so a change of order
            // fails too. Each call builds its own world, so nothing carries over from the first
            // run.
            return string.Join("\n", f.Gm.Plan.Stage.Elements.Select(e => $"{e.Kind} {e.Object.Transform.Position}"));
        }
        Assert.Equal(Stage(level), Stage(level));
    }
}
