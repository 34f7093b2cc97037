/*
 * Checks the booster that stands on the road at the start of some levels: when it is offered, how
 * its mode shows, and what running into it gives. The first class uses plain levels without a
 * bridge, where the boost comes with no video to watch. The second goes through the bridge with a
 * bot and also checks the calls the publisher service receives.
 */
using Sketchway.Game.Bot;
using Sketchway.Game.Economy;
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;
using Sketchway.Game.Progress;
using Sketchway.Platform.Rendering;
using Sketchway.Platform.Services;

namespace Sketchway.Game.Tests.Economy;

public class StartUpBoosterTests
{
    /// <summary>
    /// 10 and 11 sit on either side of the limit; 15 and 20 are above it but still get no booster.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(10, false)]
    [InlineData(15, false)]
    [InlineData(20, false)]
    [InlineData(11, true)]
    [InlineData(24, true)]
    public void Only_normal_levels_above_10_offer_the_booster(int level, bool offered)
    {
        var f = new LevelFixture(level);
        // The offer is not there from the first frame, so the level runs a little over a second
        // before it is read.
        f.RunSeconds(1.1f);
        Assert.Equal(offered, f.Gm.StartUpVideoBooster.ActiveSelf);
    }

    [Fact]
    public void The_booster_shows_its_mode_in_its_picture_and_label()
    {
        var modes = new HashSet<int>();
        for (int level = 11; level <= 19 && modes.Count < 2; level++)
        {
            // Level 15 has no booster, as the theory above shows, so there would be no mode to
            // read.
            if (level == 15) continue;
            var f = new LevelFixture(level);
            f.RunSeconds(1.1f);
            var booster = f.Gm.StartUpVideoBooster.GetComponent<StartUpRewarded>()!;
            modes.Add(booster.Mode);
            var pictures = booster.SpriteParentObject.Transform;
            Assert.True(pictures.GetChild(booster.Mode).GameObject.ActiveSelf);
            // There are two modes, 0 and 1, so 1 - Mode is the picture that must stay hidden.
            Assert.False(pictures.GetChild(1 - booster.Mode).GameObject.ActiveSelf);
            Assert.Equal(booster.Mode == StartUpRewarded.SizeMode ? "Size" : "Fever", booster.GetComponentInChildren<TextLabel3D>()!.Text);
            Assert.Equal(booster.Mode == StartUpRewarded.SizeMode ? Placements.PowerupSizeX100 : Placements.PowerupFever, booster.Placement);
            // The same level draws the same booster.
            var again = new LevelFixture(level);
            again.RunSeconds(1.1f);
            Assert.Equal(booster.Mode, again.Gm.StartUpVideoBooster.GetComponent<StartUpRewarded>()!.Mode);
        }
        // The loop stops once both modes have been seen; a single one across levels 11 to 19 fails
        // here, because half the checks above would not have run.
        Assert.Equal(2, modes.Count);
    }

    [Fact]
    public void Without_a_bridge_running_into_the_size_booster_grows_the_pencil_five_steps_later()
    {
        LevelFixture? f = null;
        StartUpRewarded? booster = null;
        // The mode depends on the level, so levels are tried upwards from 11 until one draws size.
        // The fixture kept in f is then that same level's.
        for (int level = 11; booster == null; level++)
        {
            if (LevelRules.IsBonusLevel(level)) continue;
            f = new LevelFixture(level);
            f.RunSeconds(1.1f);
            var candidate = f.Gm.StartUpVideoBooster.GetComponent<StartUpRewarded>()!;
            if (candidate.Mode == StartUpRewarded.SizeMode) booster = candidate;
        }
        var gm = f!.Gm;
        var scale = gm.Pencil.GetComponent<PlayerActualScale>()!;
        // Stood right in the pencil's way, so the run meets it.
        var pencilAt = gm.Player.Transform.Position;
        // The booster is moved before the start request, 3 units along the player's forward
        // direction, so the run reaches it without steering.
        booster.Transform.Position = pencilAt + gm.Player.Transform.Forward * 3f;
        f.Host.Step(held: true);
        gm.GameStartRequest();
        (float width, float height) before = (0f, 0f);
        for (int i = 0; i < 300 && !gm.Powerup_SizeX100VFX!.ActiveSelf; i++)
        {
            // The size is noted before each step while the booster's collider is still on. Once
            // contact switches it off the value freezes, leaving the size from just before the
            // boost.
            if (booster.GetComponentInChildren<Sketchway.Platform.Physics.Collider>()!.Enabled) before = (scale.ScaleX, scale.ScaleY);
            f.Host.Step(held: true);
        }
        Assert.True(gm.Powerup_SizeX100VFX!.ActiveSelf, "the pencil never got the boost");
        // The boost multiplies the noted size, height by 10 and width by 3.25, so a change of the
        // starting scale does not break the test.
        Assert.Equal(before.height * 10f, scale.ScaleY, 3);
        Assert.Equal(before.width * 3.25f, scale.ScaleX, 3);
        // Only some stages lay crayons at the start. Where they do, each must match the pencil's
        // current colour, inactive ones included.
        if (gm.Plan.Stage.InitialPencilCollection is { } crayons)
            foreach (var group in crayons.Transform.Children)
                foreach (var crayon in group.Children)
                    Assert.True(gm.Pencil.CompareColors(gm.Pencil.GetCurrentColor(), crayon.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material.Color));
    }
}

public class StartUpBoosterOnTheRoadTests
{
    /// <summary>
    /// From the set-up scene, with the bridge: the bot that takes videos waits for the offer, starts
    /// the level, steers into the booster and watches its video. The level was started once (one
    /// start notice), the boost comes, and the pencil runs on to the result.
    /// </summary>
    [Theory]
    [InlineData(11, Placements.PowerupSizeX100)]
    [InlineData(17, Placements.PowerupFever)]
    public void The_bot_runs_into_the_booster_its_video_gives_the_boost_and_the_level_starts_once(int level, string placement)
    {
        var f = new Publisher.BridgeFixture(store: s => s.SetInt(StoreKeys.Level, level)).UntilLevel();
        var gm = f.Level;
        var bot = new PlayBot(f.World) { Videos = BotVideos.Watch };
        // Gives the bot up to 1800 steps to reach the booster and finish its video;
        // StartUpBoostGiven stays null until the boost is granted.
        for (int i = 0; i < 60 * 30 && gm.StartUpBoostGiven == null; i++) f.Host.Step(bot.Next());
        Assert.Equal(placement, gm.StartUpBoostGiven);
        // Comparing the whole list proves that one rewarded video was shown and that it had the
        // expected placement.
        Assert.Equal([placement], f.Service.Calls.Where(c => c.Operation == PublisherOperation.ShowRewardedVideo).Select(c => c.Placement));
        for (int i = 0; i < 60 * 120 && gm.isPlaying; i++) f.Host.Step(bot.Next());
        Assert.True(gm.hasWon, "the boosted level was not won");
        // Starting the level and returning from the video must not both announce it, so exactly
        // one start notice may carry this level's number.
        Assert.Equal(1, f.Service.Calls.Count(c => c.Operation == PublisherOperation.NotifyLevelStarted && c.Level == level));
    }
}
