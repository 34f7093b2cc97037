using Sketchway.Game.Scenes;
using Sketchway.Game.Tests.Player;
using Sketchway.Platform.Hosting;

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
}
