using Sketchway.Game.Bot;
using Sketchway.Game.Flow;
using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;
using Sketchway.Platform.Paint;

namespace Sketchway.Game.Tests.Content;

public class FinishDrawingTests
{
    /// <summary>
    /// The finish is the payoff whatever the pencil brings: level 41's bot arrives with one element,
    /// level 22's with 27. Both draw for 6 to 20 s, wind at least one full turn and keep the spiral
    /// (with the width of its line) inside the picture.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(22)]
    public void A_won_level_draws_for_6_to_20_seconds_and_keeps_its_spiral_inside_the_picture(int level)
    {
        var world = LevelWorlds.Build(level);
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = world.Level();
        var pencil = world.Pencil();
        double? drawStart = null;
        float reach = 0f;
        for (int frame = 0; frame < 300 * 60 && gm.isPlaying; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.hasWon) continue;
            drawStart ??= world.Clock.Time;
            reach = MathF.Max(reach, pencil.XvalueForCircleAfterFinish + pencil.p3DPaintSphere.Radius);
        }

        Assert.True(gm.hasWon, $"level {level} was not won");
        double seconds = world.Clock.Time - drawStart!.Value;
        Assert.InRange(seconds, 6.0, 20.0);
        // The radius grows by half a unit each full turn.
        Assert.True(2f * pencil.XvalueForCircleAfterFinish >= 1f, $"{2f * pencil.XvalueForCircleAfterFinish} turns");
        Assert.True(reach <= FinishContent.PictureSize / 2f, $"the spiral reached {reach} from the centre");
    }

    /// <summary>
    /// On level 10 the bot reaches the finish in fever, so the spiral is painted in the rainbow while
    /// the end multipliers add elements. Every place the tip passed over the picture shows paint: no
    /// stretch of the line came out in the white the new elements fade in from.
    /// </summary>
    [Fact]
    public void The_rainbow_spiral_is_one_unbroken_line_while_the_end_multipliers_add_elements()
    {
        var world = LevelWorlds.Build(10);
        var host = new HeadlessHost(world);
        var bot = new PlayBot(world);
        var gm = world.Level();
        var pencil = world.Pencil();
        var drawing = gm.FinishObject.Transform.Find(ChildNames.ActualDrawing)!.GameObject;
        var mapping = drawing.GetComponent<Paintable>()!.Mapping!;
        var tips = new List<Vector3>();
        bool feverWhileDrawing = false;
        for (int frame = 0; frame < 300 * 60 && gm.isPlaying; frame++)
        {
            host.Step(bot.Next());
            if (!pencil.hasWon || !pencil.p3DPaintSphere.IsActiveAndEnabled) continue;
            feverWhileDrawing |= pencil.inFeverMode;
            tips.Add(pencil.p3DPaintSphere.Transform.Position);
        }

        Assert.True(feverWhileDrawing, "the bot's pencil was not in fever at the finish");
        var picture = drawing.GetComponent<PaintTexture>()!.Texture!;
        int blank = 0, mapped = 0;
        foreach (var tip in tips)
        {
            if (!mapping.TryMap(tip, out var uv)) continue;
            mapped++;
            var texel = picture.GetPixel(Math.Min((int)(uv.X * picture.Width), picture.Width - 1), Math.Min((int)(uv.Y * picture.Height), picture.Height - 1));
            if (MathF.Abs(texel.r - Palette.Canvas.r) + MathF.Abs(texel.g - Palette.Canvas.g) + MathF.Abs(texel.b - Palette.Canvas.b) < 0.1f) blank++;
        }
        Assert.True(mapped > 200, $"only {mapped} tip positions over the picture");
        Assert.Equal(0, blank);
    }

    /// <summary>
    /// Levels 13 and 23 climb into their last flat stretch, so the road rises a little over the near
    /// part of the picture: its grey edges must not show through the canvas there.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(23)]
    [InlineData(40)]
    public void The_road_edges_end_at_the_picture_frame_and_never_rise_through_the_canvas(int level)
    {
        var world = LevelWorlds.Build(level);
        new HeadlessHost(world).RunFrames(2);
        var picture = world.Level().FinishObject.Transform;
        var canvas = picture.Find(ChildNames.ActualDrawing)!;
        var edges = world.Scenes.Current!.RootObjects.Single(o => o.Name == "RoadEdges").Transform.Children.ToList();
        Assert.Equal(2, edges.Count);
        int nearFrame = 0;
        foreach (var edge in edges)
        {
            var mesh = edge.GameObject.GetComponent<Sketchway.Platform.Rendering.MeshRenderer>()!.Mesh!;
            foreach (var vertex in mesh.Vertices)
            {
                var local = picture.InverseTransformPoint(edge.TransformPoint(vertex));
                bool overFrame = MathF.Abs(local.Z) < FinishContent.PictureFrameHalf && MathF.Abs(local.X) < FinishContent.PictureFrameHalf;
                Assert.False(overFrame, $"an edge vertex lies over the picture at {local}, {edge.TransformPoint(vertex).Y - canvas.Position.Y:F3} from the canvas");
                if (local.Z > -FinishContent.PictureFrameHalf - 1f) nearFrame++;
            }
        }
        // The edges run right up to the frame.
        Assert.True(nearFrame >= 2, "the road edges stop well short of the picture");
    }
}
