/*
 * Checks what the game tells the publisher's service about a level, and that play waits for the
 * reply. BridgeFixture runs the game from the set-up scene; UntilLevel steps it to the start
 * screen. With HoldNotices the service keeps its reply until ContinueHeldNotices is called, which
 * lets a test look at the paused state in between. Without it the flow goes on by itself, and the
 * tests read the recorded calls in order afterwards.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Flow;
using Sketchway.Game.Progress;
using Sketchway.Platform.Services;
using static Sketchway.Platform.Services.PublisherOperation;

namespace Sketchway.Game.Tests.Publisher;

public class LevelNoticeTests
{
    /// <summary>
    /// Looks the level up on every call, so it gives the current level's pencil even after a
    /// reload, and throws when no level is loaded.
    /// </summary>
    static Sketchway.Game.Pencil.Player Pencil(BridgeFixture f) => f.Level.Player.GetComponent<Sketchway.Game.Pencil.Player>()!;

    [Theory]
    [InlineData(1, 1f)]
    // "Music" off: every resume leaves the game silent.
    [InlineData(0, 0f)]
    public void The_start_notice_holds_the_game_paused_and_silent_until_the_service_replies(int music, float volumeAfter)
    {
        // Both callbacks run before the world is created, so the music setting is in the store
        // when the game starts.
        var f = new BridgeFixture(s => s.HoldNotices = true, store => store.SetInt(StoreKeys.Music, music)).UntilLevel();
        Assert.True(f.Service.CrossPromotionVisible);

        f.TapToStart();
        Assert.Equal([NotifyLevelStarted], f.Notices);
        Assert.Equal(f.Level.currentLevel, f.Service.Calls.Last(c => c.Operation == NotifyLevelStarted).Level);
        // A reply that never comes keeps the level on its start screen, frozen and silent.
        f.RunSeconds(3f);
        Assert.True(f.Paused);
        Assert.Equal(0f, f.Volume);
        Assert.True(f.Level.MainMenuUI.ActiveSelf);
        Assert.False(Pencil(f).Enabled);

        f.Service.ContinueHeldNotices();
        // One frame is stepped so that the resumed game can act on the reply before the state is
        // read.
        f.Host.Step();
        Assert.False(f.Paused);
        Assert.Equal(volumeAfter, f.Volume);
        Assert.False(f.Level.MainMenuUI.ActiveSelf);
        Assert.True(Pencil(f).Enabled);
        Assert.False(f.Service.CrossPromotionVisible);
    }

    [Fact]
    public void An_interstitial_during_a_notice_pauses_and_resumes_and_hands_no_reward_on()
    {
        var f = new BridgeFixture(s => s.InterstitialWithNotices = true).UntilLevel();
        var paused = new List<bool>();
        // The listeners note the pause state at the moment of each event, which a check after the
        // run could not see.
        f.Service.AddAdOpenedListener(_ => paused.Add(f.Paused));
        f.Service.AddAdClosedListener(_ => paused.Add(f.Paused));
        // As after a watched video: the flag stays set and the placement recorded.
        f.Bridge.rewardedVideoClaimed = true;
        f.Bridge.placementName = Placements.UpgradeSize;

        f.TapToStart();
        f.Host.Step();
        // Paused when the ad opens and already running when this listener hears it close.
        Assert.Equal([true, false], paused);
        Assert.False(f.Paused);
        Assert.True(Pencil(f).Enabled);
        // The size upgrade is still at 1. Had the closing interstitial been taken for a rewarded
        // video, the claimed flag and placement set above would have bought one.
        Assert.Equal(1, f.Store.GetInt(StoreKeys.PowerUp("size"), 1));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(20, 1)]
    [InlineData(4, 0)]
    [InlineData(19, 0)]
    public void A_win_is_reported_before_it_is_granted_and_levels_3_and_20_ask_for_a_review(int level, int reviews)
    {
        var f = new BridgeFixture(s => s.HoldNotices = true, store => store.SetInt(StoreKeys.Level, level)).UntilLevel();
        var gm = f.Level;
        gm.GameFinished(true);
        Assert.Equal([NotifyLevelCompleted], f.Notices);
        Assert.True(f.Paused);
        // While the reply is held the stored level must not move, so the win is not granted before
        // it is reported.
        Assert.Equal(level, f.Store.GetInt(StoreKeys.Level, 1));

        f.Service.ContinueHeldNotices();
        f.Host.Step();
        Assert.Equal(level + 1, f.Store.GetInt(StoreKeys.Level, 1));
        Assert.Equal(reviews, f.Review.RequestCount);
        // Launches match requests here because the review service reports no error; the next test
        // covers the refusal.
        Assert.Equal(reviews, f.Review.LaunchCount);
    }

    [Fact]
    public void A_refused_review_request_launches_nothing()
    {
        // Level 3 is one that asks for a review, so the request is sure to be made and only the
        // launch is in question.
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.Level, 3)).UntilLevel();
        f.Review.ErrorCode = 3;
        f.Level.GameFinished(true);
        f.RunSeconds(0.5f);
        Assert.Equal(1, f.Review.RequestCount);
        Assert.Equal(0, f.Review.LaunchCount);
    }

    [Fact]
    public void No_thanks_on_the_lost_screen_reports_the_declined_video_and_the_failure_then_replays_the_level()
    {
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.Level, 8)).UntilLevel();
        var gm = f.Level;
        gm.GameFinished(false);
        // Tap fails on a control that is not active, so the lost screen gets time to show its
        // refusal button first.
        f.RunSeconds(1.1f);
        f.Tap(gm.ResultLostUI.Transform.Find(ChildNames.NoThanks)!.GameObject);
        f.UntilReloaded(gm);
        // Order matters: the declined video is reported before the failure.
        Assert.Equal([NotifyVideoDeclined, NotifyLevelFailed], f.Notices);
        // Still level 8, so the reload is a replay and not an advance.
        Assert.Equal(8, f.Level.currentLevel);
        Assert.False(f.Paused);
    }

    [Fact]
    public void A_skipped_level_is_reported_failed_then_completed_before_the_next_level_loads()
    {
        var f = new BridgeFixture(store: s => s.SetInt(StoreKeys.Level, 8)).UntilLevel();
        var gm = f.Level;
        gm.GameFinished(false);
        f.RunSeconds(0.2f);
        f.Tap(gm.ResultLostUI.Transform.Find(ChildNames.SkipLevel)!.GameObject);
        // Gives up after 600 frames and then fails, so a skip that never loads a level can't hang
        // the test.
        f.UntilReloaded(gm);
        Assert.Equal([NotifyLevelFailed, NotifyLevelCompleted], f.Notices);
        // Both notices must name the skipped level, 8, even though the level loaded next is 9.
        Assert.All(f.Service.Calls.Where(c => c.Operation is NotifyLevelFailed or NotifyLevelCompleted), c => Assert.Equal(8, c.Level));
        Assert.Equal(9, f.Level.currentLevel);
        // The skip is paid for with exactly one rewarded video, shown under its own placement.
        Assert.Equal([Placements.SkipLevel], f.Service.Calls.Where(c => c.Operation == ShowRewardedVideo).Select(c => c.Placement));
    }

    [Fact]
    public void The_privacy_control_opens_the_publishers_page()
    {
        var f = new BridgeFixture().UntilLevel();
        f.Tap(f.Level.MainMenuUI.Transform.Find("Privacy")!.GameObject);
        Assert.Equal(1, f.Count(OpenPrivacyPage));
        // The press was the privacy control's, not a start.
        Assert.True(f.Level.MainMenuUI.ActiveSelf);
        // A press that fell through to the start control would have sent a start notice.
        Assert.Equal(0, f.Count(NotifyLevelStarted));
    }
}
