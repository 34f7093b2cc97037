using Sketchway.Game.Bot;
using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Tests.Bot;

/// <summary>How the bot runs the road: what it times, what it goes for.</summary>
public class PlayBotRoadTests
{
    /// <summary>
    /// Levels that open with a spinner straight after the start, while the pencil is still a few
    /// elements short, and that a bot holding the finger down through the arms lost: cut again and
    /// again as they rubbed it, the pencil died within seconds. Timed, the spinner costs at most one
    /// cut and the level is won; on 916 the way across is shut as the pencil comes up to it, and the
    /// bot waits short of the arms with the finger up until it opens.
    /// </summary>
    [Theory]
    [InlineData(141, false)]
    [InlineData(376, false)]
    [InlineData(578, false)]
    [InlineData(916, true)]
    [InlineData(966, true)]
    [InlineData(974, false)]
    public void The_bot_times_a_spinner_at_the_start_and_wins_the_level(int level, bool waitsForIt)
    {
        var f = new LevelFixture(level);
        var gm = f.Gm;
        var first = gm.Plan.Stage.Elements[0];
        Assert.Equal(ObstacleTypes.Spinning, first.ObstacleType);
        var spinner = first.Object.Transform.Position;
        var bot = new PlayBot(f.World);
        bool waitedShort = false;
        int hitsAtSpinner = -1;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying; frame++)
        {
            var pointer = bot.Next();
            f.Host.Step(pointer);
            var pencil = gm.Pencil;
            float ahead = Vector3.Dot(spinner - pencil.Transform.Position, pencil.Transform.Forward);
            // Stopped with the finger up, short of the post by more than the arms reach across the lane it waits in.
            if (pencil.Enabled && !pointer.Held && !pencil.Follower.Enabled && ahead > 2f && ahead < 8f) waitedShort = true;
            if (hitsAtSpinner < 0 && ahead < -4f) hitsAtSpinner = pencil.Tally.ObstacleHits;
        }
        if (waitsForIt) Assert.True(waitedShort, "the bot never lifted the finger in front of the spinner");
        Assert.InRange(hitsAtSpinner, 0, 1);
        Assert.True(gm.Pencil.hasWon, $"level {level} was lost");
    }

    /// <summary>Level 12 teaches the clone pencils: one in the middle, then a pair; the bot runs into them.</summary>
    [Fact]
    public void On_the_clone_lesson_the_bot_runs_into_the_clone_pencils()
    {
        var f = new LevelFixture(12);
        var gm = f.Gm;
        var bot = new PlayBot(f.World);
        int most = 0;
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying && !gm.Pencil.alight; frame++)
        {
            f.Host.Step(bot.Next());
            most = Math.Max(most, gm.Pencil.clonedPencil.Count);
        }
        Assert.True(most >= 2, $"the bot took {most} clone pencils");
    }
}
