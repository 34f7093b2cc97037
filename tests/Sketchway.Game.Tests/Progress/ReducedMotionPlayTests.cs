using Sketchway.Game.Bot;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Tests.Progress;

/// <summary>Reduced motion changes what is drawn, never the play: the same level plays out the same.</summary>
public class ReducedMotionPlayTests
{
    static (bool Won, int Money, Vector3 Pencil, float Length, int Hits, bool Reduced) PlayBot(int level, bool reduced)
    {
        var f = new LevelFixture(level, store => { if (reduced) store.SetInt(StoreKeys.ReducedMotion, 1); });
        var gm = f.Gm;
        var bot = new PlayBot(f.World);
        for (int frame = 0; frame < 120 * 60 && gm.isPlaying; frame++) f.Host.Step(bot.Next());
        f.RunSeconds(3f);
        var p = gm.Pencil;
        return (p.hasWon, f.Store.GetInt(StoreKeys.TotalMoney, 0), p.Transform.Position, p.Transform.LocalScale.Y, p.Tally.ObstacleHits, f.World.Tweens.ReducedMotion);
    }

    [Theory]
    // The fever lesson, and a longer level with gates and obstacles.
    [InlineData(4)]
    [InlineData(16)]
    public void A_level_the_bot_plays_ends_the_same_with_reduced_motion(int level)
    {
        var moving = PlayBot(level, reduced: false);
        var still = PlayBot(level, reduced: true);

        Assert.False(moving.Reduced);
        Assert.True(still.Reduced);
        Assert.True(moving.Won, $"level {level} was lost");
        Assert.Equal(moving with { Reduced = true }, still);
    }
}
