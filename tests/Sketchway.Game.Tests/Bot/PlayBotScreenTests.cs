using Sketchway.Game.Bot;
using Sketchway.Game.Economy;
using Sketchway.Game.Progress;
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
            var pencil = gm.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;
            if (gm.currentLevel == 4 && gm.isPlaying && pencil.Enabled && pencil.Follower.Fraction > 0.02)
                while (pencil.GetPencilBodyElementsArrayCount() > 0) pencil.CutPencilAtTheBottom();
        }
        Assert.Equal([4, 4, 4, 4, 5], levelsShown);
        Assert.Equal(5, f.Store.GetInt(StoreKeys.Level, 0));
        // The next level starts on a fresh press, as after "No Thanks".
        for (int frame = 0; frame < 120; frame++) host.Step(bot.Next());
        Assert.True(gm.Pencil.Enabled && gm.Pencil.Follower.Fraction > 0.01, "the bot never started the level after the skip");
    }

    /// <summary>
    /// A bot that takes videos waits on the skin reward screen while no video is available, as on
    /// the won screen, instead of leaving by "NoThanks" as soon as that shows.
    /// </summary>
    [Fact]
    public void A_bot_taking_videos_waits_on_the_skin_reward_for_a_video_and_takes_its_step()
    {
        var f = new Publisher.BridgeFixture(store: s => s.SetInt(StoreKeys.Level, 3)).UntilLevel();
        var gm = f.Level;
        var bot = new PlayBot(f.World) { Videos = BotVideos.Watch };
        for (int i = 0; i < 60 * 120 && gm.RewardUIObject is not { ActiveInHierarchy: true }; i++) f.Host.Step(bot.Next());
        Assert.True(gm.RewardUIObject!.ActiveInHierarchy, "the skin reward did not show");
        f.Service.RewardedVideoAvailable = false;
        for (int i = 0; i < 60 * 5; i++) f.Host.Step(bot.Next());
        Assert.True(f.LevelOrNull == gm, "the bot left the skin reward without waiting for a video");
        f.Service.RewardedVideoAvailable = true;
        for (int i = 0; i < 60 * 10 && f.LevelOrNull == gm; i++) f.Host.Step(bot.Next());
        Assert.Contains(f.Service.Calls, c => c.Operation == Sketchway.Platform.Services.PublisherOperation.ShowRewardedVideo && c.Placement == Placements.SkinProgression);
        Assert.NotSame(gm, f.LevelOrNull);
    }
}
