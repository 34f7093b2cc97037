using Sketchway.Game.Bot;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Tests.Bot;

/// <summary>With one-touch running the pencil runs on a tap and stops on the next; the bot plays that way through the pointer.</summary>
public class PlayBotOneTouchTests
{
    /// <summary>Level 14 has spinners: the bot stops the run in front of one with a tap and starts it again with another.</summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(16, false)]
    [InlineData(14, true)]
    public void The_bot_wins_a_level_by_taps_alone_steering_with_the_pointer_up(int level, bool stopsOnTheWay)
    {
        var f = new LevelFixture(level, s => s.SetInt(StoreKeys.OneTouchRunning, 1));
        var gm = f.Gm;
        var bot = new PlayBot(f.World);
        int longestHold = 0, run = 0, presses = 0, framesRunningUp = 0, stops = 0;
        bool wasHeld = false, wasRunning = false;
        float firstOffset = float.NaN, widestSwing = 0f;
        for (int frame = 0; frame < 60 * 120 && !gm.Pencil.hasWon; frame++)
        {
            var sample = bot.Next();
            f.Host.Step(sample);
            run = sample.Held ? run + 1 : 0;
            longestHold = Math.Max(longestHold, run);
            if (sample.Held && !wasHeld) presses++;
            wasHeld = sample.Held;
            var pencil = gm.Pencil;
            if (wasRunning && !pencil.hasTouched && !pencil.alight) stops++;
            wasRunning = pencil.hasTouched;
            if (!sample.Held && pencil.Enabled && pencil.Follower.Enabled && !pencil.alight)
            {
                framesRunningUp++;
                float offset = pencil.Follower.MotionOffset.X;
                if (float.IsNaN(firstOffset)) firstOffset = offset;
                widestSwing = MathF.Max(widestSwing, MathF.Abs(offset - firstOffset));
            }
        }

        Assert.True(gm.Pencil.hasWon, "the bot never reached the drawing");
        Assert.True(stopsOnTheWay ? stops > 0 : stops == 0, $"{stops} stops on the way");
        Assert.Equal(1, longestHold);
        // One tap starts the run, one stops the finish meter; the run itself goes on with the finger up.
        Assert.True(presses >= 2, $"only {presses} taps");
        Assert.True(framesRunningUp > 60 * 5, $"the pencil ran only {framesRunningUp} frames with the finger up");
        Assert.True(widestSwing > 0.5f, "the pencil was never steered while running with the finger up");
        Assert.True(gm.Pencil.hasTouched, "the drawing should go on from the run without another tap");
    }
}
