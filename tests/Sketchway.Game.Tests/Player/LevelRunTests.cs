/*
 * Plays six seconds of generated level 1 through a headless host with the pointer held down, then
 * checks that the pencil moved forward, swung sideways within its limit, lost height and left its
 * colour on the road strips.
 */
using System.Numerics;
using Sketchway.Game.Pencil;
using Sketchway.Platform.Paint;
using Sketchway.Platform;

namespace Sketchway.Game.Tests.Player;

public class LevelRunTests
{
    [Fact]
    public void Level_one_held_from_the_start_runs_on_the_road_wears_and_paints_the_strips()
    {
        // The generated level 1: no crayons in its first seconds, so the wear shows.
        var world = LevelWorlds.Build(1, handMadeStages: false);
        var pencil = world.Pencil();
        var follower = pencil.Follower;
        var bottom = pencil.pencilBodyElementsArray[0];
        float startHeight = bottom.Transform.LocalScale.Y;
        int startCount = pencil.GetPencilBodyElementsArrayCount();

        var host = new Sketchway.Platform.Hosting.HeadlessHost(world);
        // One held step comes before the start request, so the finger is already down when the run
        // begins.
        host.Step(held: true);
        world.Level().GameStartRequest();
        float maxOffset = 0f;
        double lastFraction = follower.Fraction;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            // Slide the finger far to the right and back, past the edge of the road.
            float x = 540f + 900f * MathF.Sin(frame / 40f);
            host.Step(new Sketchway.Platform.Input.PointerSample(true, new Vector2(x, 900f)));
            maxOffset = MathF.Max(maxOffset, MathF.Abs(follower.MotionOffset.X));
            Assert.True(follower.Fraction >= lastFraction);
            lastFraction = follower.Fraction;
        }

        Assert.InRange(maxOffset, 2.5f, pencil.maxXdistacneFromSpline);
        Assert.True(follower.Fraction > 0.1, $"the pencil ran only to {follower.Fraction}");
        // Multiplying the bottom element's height by the count gives the starting total only while
        // all elements begin equally tall.
        float worn = startHeight * startCount - TotalHeight(pencil);
        Assert.True(worn > 0.2f, $"wear took only {worn}");

        int painted = 0;
        // Strips without a PaintTexture, or whose texture is null, are skipped.
        foreach (var strip in world.Level().SplineParents.Transform.Children)
            if (strip.GameObject.GetComponent<PaintTexture>()?.Texture is { } texture) painted += CountPainted(texture, pencil.GetCurrentColor());
        Assert.True(painted > 100, $"only {painted} texels carry the pencil colour");
    }

    static float TotalHeight(Sketchway.Game.Pencil.Player pencil)
    {
        float sum = 0f;
        foreach (var element in pencil.pencilBodyElementsArray) sum += element.Transform.LocalScale.Y;
        return sum;
    }

    static int CountPainted(Sketchway.Platform.Rendering.Texture2D texture, Color colour)
    {
        int n = 0;
        // The small tolerance accepts texels whose stored colour differs slightly from the
        // pencil's.
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).RgbDistance(colour) < 0.05f) n++;
        return n;
    }
}
