using Sketchway.Platform.Hosting;

namespace Sketchway.Game.Tests.Bot;

public class PlayBotScreenTests
{
    [Fact]
    public void After_a_loss_the_bot_taps_no_thanks_to_replay_three_times_then_skips_the_level_and_starts_the_next()
    {
        var f = new LevelFixture(4);
        var host = new HeadlessHost(f.World);
        var bot = new PlayBot(f.World);
        var levelsShown = new List<int> { f.Gm.currentLevel };
        var gm = f.Gm;
        for (int frame = 0; frame < 60 * 60 && levelsShown.Count < 5; frame++)
        {
            host.Step(bot.Next());
            if (f.Gm != gm)
            {
                gm = f.Gm;
                levelsShown.Add(gm.currentLevel);
            }
            // Every run of level 4 dies a second into it, whatever the bot does.
            var pencil = gm.Player.GetComponent<Sketchway.Game.Player>()!;
            if (gm.currentLevel == 4 && gm.isPlaying && pencil.Enabled && pencil.Follower.Fraction > 0.02)
                while (pencil.GetPencilBodyElementsArrayCount() > 0) pencil.CutPencilAtTheBottom();
        }
        Assert.Equal([4, 4, 4, 4, 5], levelsShown);
        Assert.Equal(5, f.Store.GetInt(StoreKeys.Level, 0));
        // The next level starts on a fresh press, as after "No Thanks".
        for (int frame = 0; frame < 120; frame++) host.Step(bot.Next());
        Assert.True(gm.Pencil.Enabled && gm.Pencil.Follower.Fraction > 0.01, "the bot never started the level after the skip");
    }
}
